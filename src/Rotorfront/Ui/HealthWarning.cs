using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// The low hit-point warning: while the hit-point bar shows less than a quarter (and more than
/// nothing), a red copy of the bar covers its fill and beats from deep to bright red, and a red
/// vignette pulses at the view's edges. It reads the bar the HUD already keeps, so it follows every
/// change of hit points. With the player's "reduced flashing" on, the beat stops: the bar shows a
/// steady mid red and the vignette a soft, still tint.
/// </summary>
public sealed class HealthWarning : Behaviour
{
    public UiRect hpBar = null!;
    public UiImage warnFill = null!;
    public UiImage vignette = null!;

    /// <summary>Share of hit points below which the warning shows.</summary>
    public float threshold = 0.25f;

    /// <summary>Pulses per second.</summary>
    public float rate = 2.2f;

    /// <summary>Vignette strength with reduced flashing: a soft tint, held still.</summary>
    public float softVignette = 0.35f;

    /// <summary>True while the warning shows.</summary>
    public bool IsWarning { get; private set; }

    protected override void OnActivate() => Show(0f, false);

    protected override void OnFrame()
    {
        float share = hpBar.Transform.LocalScale.X;
        bool warn = share > 0f && share < threshold;

        if (warn && PlayerPreferences.ReducedFlashing(Settings))
        {
            IsWarning = true;
            warnFill.Color = new Color(0.7f, 0.7f, 0.7f, 1f);
            vignette.Color = new Color(1f, 1f, 1f, softVignette);
            return;
        }

        // Real seconds, so the pulse keeps beating behind the pause menu.
        float beat = warn ? 0.5f + (0.5f * MathF.Sin((float)Time.UnscaledTime * rate * MathF.Tau)) : 0f;
        Show(beat, warn);
    }

    private void Show(float beat, bool warn)
    {
        IsWarning = warn;
        // The red copy hides the green whole (a half-seen copy over green reads brown): the beat is
        // in its brightness.
        float glow = 0.55f + (0.45f * beat);
        warnFill.Color = warn ? new Color(glow, glow, glow, 1f) : new Color(1f, 1f, 1f, 0f);
        vignette.Color = new Color(1f, 1f, 1f, warn ? 0.5f + (0.5f * beat) : 0f);
    }
}
