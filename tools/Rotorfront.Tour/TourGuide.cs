using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tour;

/// <summary>
/// Walks the game through a list of steps, one every <see cref="StepFrames"/> frames: each presses
/// a control by name, holds or releases the touch area, or runs a small action. The host saves
/// screenshots as it is told (at the end of every step unless a tour asks for more).
/// </summary>
public sealed class TourGuide : Behaviour
{
    public const int StepFrames = 60;

    public List<(string Label, Action<Scene> Act)> steps = [];
    public int stepFrames = StepFrames;
    public bool autopilot;

    private int frame;
    private int next;

    protected override void OnFrame()
    {
        if (autopilot && holding && (!GameController.Instance.StartFire || GameController.Instance.GameOver))
        {
            // The mission is over: let go, so the next one starts at its first touch.
            holding = false;
            Scene.Input.HoldUp(HoldSource.Script);
        }
        else if (autopilot && GameController.Instance.StartFire && !GameController.Instance.GameOver)
        {
            // Bob up and down through the middle of the view so the guns sweep the enemies.
            float y = PlayerController().Transform.Position.Y;
            bool hold = y < (MathF.Sin(frame / 70f) * 2.5f) + 0.5f;
            if (hold != holding)
            {
                holding = hold;
                if (hold)
                {
                    Scene.Input.HoldDown(HoldSource.Script);
                }
                else
                {
                    Scene.Input.HoldUp(HoldSource.Script);
                }
            }
        }

        if (frame++ % stepFrames != 10 || next >= steps.Count)
        {
            return;
        }

        (string label, Action<Scene> act) = steps[next++];
        Log.Write($"tour step {next}: {label}");
        act(Scene);
    }

    private bool holding;

    private static Player.PlayerController PlayerController() => Player.PlayerController.Instance;
}
