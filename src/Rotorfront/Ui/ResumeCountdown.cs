using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// The short count (3, 2, 1) between leaving the pause menu and the mission running again, so the
/// player has the helicopter back in hand before anything moves. Time stays stopped while it is
/// shown; it counts in unscaled time and starts the mission's time when it runs out. Pausing again
/// hides it, which ends the count.
/// </summary>
public sealed class ResumeCountdown : Behaviour
{
    private static readonly string[] Numbers = ["1", "2", "3"];

    public TextLabel number = null!;

    /// <summary>Seconds each number stays up.</summary>
    public float step = 0.6f;

    private float left;

    /// <summary>Seconds until the mission runs again.</summary>
    public float Left => left;

    protected override void OnActivate()
    {
        left = step * Numbers.Length;
        Time.TimeScale = 0f;
        Show();
    }

    protected override void OnFrame()
    {
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            SceneObject.SetActive(false);
            Time.TimeScale = 1f;
            return;
        }

        Show();
    }

    private void Show()
    {
        int shown = Math.Clamp((int)MathF.Ceiling(left / step), 1, Numbers.Length);
        number.Text = Numbers[shown - 1];

        // Each number lands big and settles, so the count reads as a beat.
        float phase = 1f - ((left - ((shown - 1) * step)) / step);
        float scale = 1f + (0.5f * MathF.Max(0f, 1f - (phase * 4f)));
        number.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
