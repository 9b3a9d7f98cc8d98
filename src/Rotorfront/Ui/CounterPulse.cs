using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// Makes a HUD counter swell briefly whenever its number changes (a coin caught, a parachutist
/// rescued), its icon with it, so the player sees what just counted. It watches the label's
/// version, which goes up with every change of what it shows (and reading it makes no string):
/// whoever writes the number needs to know nothing of it.
/// </summary>
public sealed class CounterPulse : Behaviour
{
    private TextLabel? label;
    private int shown;
    private bool settingUp;
    private float age = float.MaxValue;

    /// <summary>Seconds the swell lasts.</summary>
    public float duration = 0.3f;

    /// <summary>Extra scale at the height of the swell.</summary>
    public float swell = 0.4f;

    /// <summary>The counter's icon, swelled with it, or null.</summary>
    public SceneObject? icon;

    /// <summary>True while the counter is swollen.</summary>
    public bool IsPulsing => age < duration;

    protected override void OnCreate() => label = SceneObject.GetComponent<TextLabel>();

    protected override void OnActivate()
    {
        // A number written while the HUD was hidden, or in the frame it came up in (a mission being
        // set up writes its counters back to 0 after showing them), is not news.
        shown = label?.Version ?? 0;
        settingUp = true;
        age = float.MaxValue;
        SetScale(1f);
    }

    protected override void OnFrame()
    {
        if (label is null)
        {
            return;
        }

        if (settingUp)
        {
            settingUp = false;
            shown = label.Version;
        }

        if (label.Version != shown)
        {
            shown = label.Version;
            age = 0f;
        }
        else if (!IsPulsing)
        {
            return;
        }
        else
        {
            // Real seconds, so a swell caught by the pause menu settles behind it.
            age += Time.UnscaledDeltaTime;
        }

        // Up fast, down slower: the peak comes at a quarter of the swell.
        float t = Math.Clamp(age / duration, 0f, 1f);
        float k = t < 0.25f ? t / 0.25f : 1f - ((t - 0.25f) / 0.75f);
        SetScale(1f + (swell * k));
    }

    private void SetScale(float s)
    {
        var scale = new Vector3(s, s, 1f);
        Transform.LocalScale = scale;
        if (icon is not null)
        {
            icon.Transform.LocalScale = scale;
        }
    }
}
