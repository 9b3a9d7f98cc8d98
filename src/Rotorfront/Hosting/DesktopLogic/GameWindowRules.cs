using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// What the game does about the window: a mission in play pauses itself (through its own pause
/// control, so the pause menu shows) when the window loses focus or the gamepad goes away. The host
/// has already queued the release of every hold by then.
/// </summary>
public static class GameWindowRules
{
    /// <summary>The control a mission in play is paused with.</summary>
    public const string PauseControl = "PauseButton";

    /// <summary>The count shown between the pause menu and the mission running again.</summary>
    public const string ResumeCountdownControl = "ResumeCountdown";

    /// <summary>Subscribes the scene to the window's events.</summary>
    public static void Attach(DesktopEvents events, Scene scene)
    {
        events.FocusLost += () => PauseMission(scene);
        events.GamepadDisconnected += _ => PauseMission(scene);
    }

    /// <summary>Presses the pause control if a mission is in play and not paused yet; true when it did.</summary>
    public static bool PauseMission(Scene scene)
    {
        Scene.Current = scene;
        // Only a pause button a click would reach: under the fade of a screen change (the way to the
        // results, into or out of a mission) there is nothing to pause, and the change finishes first.
        Control? pause = scene.Input.ReachableControlNamed(PauseControl);

        // Time also stands still during the count after a resume; that count must not run out
        // while the window is away, so it is paused like the mission itself.
        bool counting = scene.Input.ReachableControlNamed(ResumeCountdownControl) is not null;
        if (pause is null || (scene.Time.TimeScale == 0f && !counting))
        {
            return false;
        }

        pause.Click();
        return true;
    }
}
