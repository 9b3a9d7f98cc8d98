using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// Tells a player how to start a mission: shown, gently breathing, from the mission's entry until
/// the first touch (which sets the controller's StartFire), and never again in that mission.
/// </summary>
public sealed class StartPrompt : Behaviour
{
    private TextLabel[] labels = [];
    private Color[] colours = [];

    public SceneObject prompt = null!;

    /// <summary>The plate under the prompt, shown and hidden with it, or null.</summary>
    public SceneObject? plate;

    protected override void OnCreate()
    {
        // The prompt's line may be in parts around a pad glyph: each part breathes.
        labels = [.. prompt.GetComponentsInChildren<TextLabel>(includeInactive: true)];
        colours = [.. labels.Select(l => l.Color)];
    }

    protected override void OnFrame()
    {
        GameController controller = GameController.Instance;
        bool waiting = !controller.StartFire && !controller.GameOver;
        if (prompt.ActiveSelf != waiting)
        {
            prompt.SetActive(waiting);
            plate?.SetActive(waiting);
        }

        if (waiting)
        {
            float breathe = 0.8f + (0.2f * MathF.Sin((float)Time.UnscaledTime * 3f));
            for (int i = 0; i < labels.Length; i++)
            {
                labels[i].Color = colours[i] with { A = colours[i].A * breathe };
            }
        }
    }
}
