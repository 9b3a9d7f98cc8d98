/*
 * Drives a real mission into its pause menu and checks the two ways on from there: resuming
 * through a count, or leaving after a question. Time scale is the main evidence, since it must
 * stay 0 through the menu, the question and the count, and return to 1 when the mission runs again
 * or has been left. PausedMission builds the common starting state. GameWindowRules.PauseMission
 * stands for losing the window and returns true only when it actually paused a mission.
 */
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

/// <summary>The pause menu: the count before the mission runs again, and the question before leaving it.</summary>
public class PauseTests
{
    /// <summary>
    /// Starts mission 1, lets it run for a simulated second and opens the pause menu, so callers
    /// begin with time stopped. The coins argument is the stored balance before the flight, which
    /// lets a test see whether the mission changed it.
    /// </summary>
    private static MenuGame PausedMission(float coins = 100f)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetFloat(Const.COIN, coins);
        });
        game.Fly(1);
        game.Host.StepSeconds(1f);
        game.Press("PauseButton");
        return game;
    }

    private static SceneObject Countdown(MenuGame game) => game.Host.Find("ResumeCountdown");

    /// <summary>
    /// Reads the label afresh on each call, since its text changes while the count runs.
    /// </summary>
    private static string Number(MenuGame game) => game.Host.Find("ResumeCountdownNumber").GetComponent<TextLabel>()!.Text;

    [Fact]
    public void ResumingCountsThreeTwoOneWithTimeStoppedThenTheMissionRunsAgain()
    {
        MenuGame game = PausedMission();
        // Taken while already paused, so scene time must equal it exactly on every frame of the
        // count.
        double before = game.Host.Scene.Time.Time;

        game.Press("ResumeButton");

        Assert.False(game.Host.Find("PauseMenu").ActiveSelf);
        Assert.True(Countdown(game).ActiveSelf);
        var seen = new List<string>();
        var landed = new List<float>();
        var settled = new List<float>();
        Transform number = game.Host.Find("ResumeCountdownNumber").Transform;
        int frames = 0;
        // The frame limit ends the loop if the count never finishes; the range check on frames
        // then fails instead of the test hanging.
        while (Countdown(game).ActiveSelf && frames < 600)
        {
            // A changed text marks a new number. Its first scale is kept in landed, and a slot is
            // opened in settled.
            if (seen.Count == 0 || seen[^1] != Number(game))
            {
                seen.Add(Number(game));
                landed.Add(number.LocalScale.X);
                settled.Add(0f);
            }

            // Overwritten every frame, so each slot ends up holding the scale from the last frame
            // its number was shown.
            settled[^1] = number.LocalScale.X;

            Assert.Equal(0f, game.Host.Scene.Time.TimeScale);
            Assert.Equal(before, game.Host.Scene.Time.Time);
            game.Host.Step();
            frames++;
        }

        Assert.Equal(["3", "2", "1"], seen);

        // Each number lands half as big again and settles to its own size before the next.
        Assert.All(landed, scale => Assert.InRange(scale, 1.4f, 1.5f));
        Assert.All(settled, scale => Assert.Equal(1f, scale));
        Assert.InRange(frames, 60, 240);
        Assert.Equal(1f, game.Host.Scene.Time.TimeScale);
        game.Host.Step(10);
        Assert.True(game.Host.Scene.Time.Time > before);
        Assert.True(game.Controller.IsSequenceRunning("SetUpLevel_1"));
    }

    public static TheoryData<string> WaysToPauseAgain => ["escape", "pause button", "focus lost"];

    /// <summary>However the mission is paused during the count, the count ends and never starts the mission behind the menu.</summary>
    [Theory]
    [MemberData(nameof(WaysToPauseAgain))]
    public void PausingDuringTheCountBringsTheMenuBackAndTheCountStartsAfreshOnTheNextResume(string way)
    {
        MenuGame game = PausedMission();
        game.Press("ResumeButton");
        // Goes far enough into the count to show the second number, so a later "3" can only come
        // from a fresh start.
        game.Host.Step(50);
        Assert.Equal("2", Number(game));

        switch (way)
        {
            case "escape":
                game.Host.Scene.Input.Key(ControlKey.Back);
                game.Host.Step();
                break;
            case "pause button":
                game.Press("PauseButton");
                break;
            case "focus lost":
                Assert.True(GameWindowRules.PauseMission(game.Host.Scene));
                break;
        }

        Assert.True(game.Host.Find("PauseMenu").ActiveSelf);
        Assert.False(Countdown(game).ActiveSelf);
        // Gives a count that was hidden but still running time to finish; if it did, the time
        // scale would leave 0 behind the open menu.
        game.Host.StepSeconds(5f);
        Assert.Equal(0f, game.Host.Scene.Time.TimeScale);
        Assert.True(game.Host.Find("PauseMenu").ActiveSelf);

        // Paused already: losing the window again changes nothing.
        Assert.False(GameWindowRules.PauseMission(game.Host.Scene));

        game.Press("ResumeButton");
        Assert.Equal("3", Number(game));
        game.Host.StepUntil(() => game.Host.Scene.Time.TimeScale == 1f, 300, "the count after resuming");
    }

    [Fact]
    public void AClickDuringTheCountReachesNothingBeneathIt()
    {
        MenuGame game = PausedMission();
        game.Press("ResumeButton");

        game.Host.Scene.Input.PointerDown(new Vector2(640f, 400f));
        game.Host.Step();

        // The press lands in the middle of the play area, where it would otherwise steer the
        // player; the countdown's own control has to take it.
        Assert.False(game.Player.IsTouching);
        Assert.True(Countdown(game).ActiveSelf);
        Assert.Same(Countdown(game).GetComponent<Control>(), game.Host.Scene.Input.ControlAt(new Vector2(640f, 400f)));
        // The pause button has to stay reachable above the countdown, as pausing again during the
        // count depends on it.
        Assert.Same(game.Host.Find("PauseButton").GetComponent<Control>(), game.Host.Scene.Input.ControlAt(game.Host.Find("PauseButton").GetComponent<UiRect>()!.Resolve().Rect.Center));
    }

    [Fact]
    public void ExitMissionAsksFirstAndOnlyLeaveThrowsTheMissionsCoinsAway()
    {
        MenuGame game = PausedMission(coins: 100f);
        // Updates the mission's coins before leaving, so the final balance of 100 shows that
        // nothing from the flight was kept.
        game.Controller.UpdateCoin();
        // Reaching the pause menu may already have clicked, so the new click is measured against
        // this count.
        int clicks = game.Plays("click");

        game.Press("ExitMissionButton");

        Assert.True(game.Host.IsShown("LeaveMissionButton"));
        Assert.Equal(clicks + 1, game.Plays("click"));
        Assert.True(game.Ui.inGame.ActiveSelf);
        Assert.False(game.Controller.GameOver);
        // Asking must not take the mission apart: its level sequence is still there to go on with
        // if the player stays.
        Assert.True(game.Controller.IsSequenceRunning("SetUpLevel_1"));
        Assert.Equal(0f, game.Host.Scene.Time.TimeScale);
        Assert.Contains("lost", game.Host.Find("ExitConfirmText").GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);

        // The question keeps the mission paused when the window goes away, and LEAVE still leaves.
        Assert.False(GameWindowRules.PauseMission(game.Host.Scene));
        game.Go("LeaveMissionButton");

        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.True(game.Controller.GameOver);
        Assert.Equal(100f, game.Coins);
        // Leaving has to undo the pause as well, or the map would be left with time stopped.
        Assert.Equal(1f, game.Host.Scene.Time.TimeScale);
    }

    /// <summary>
    /// Enter belongs here with the harmless choices: confirming without picking a button must not
    /// abandon the mission.
    /// </summary>
    public static TheoryData<string> WaysToStay => ["stay button", "escape", "enter", "tap beside"];

    [Theory]
    [MemberData(nameof(WaysToStay))]
    public void EveryWayButLeaveKeepsThePlayerInThePausedMission(string way)
    {
        MenuGame game = PausedMission();
        game.Press("ExitMissionButton");

        switch (way)
        {
            case "stay button":
                game.Press("StayInMissionButton");
                break;
            case "escape":
                game.Host.Scene.Input.Key(ControlKey.Back);
                game.Host.Step();
                break;
            case "enter":
                game.Host.Scene.Input.Key(ControlKey.Confirm);
                game.Host.Step();
                break;
            case "tap beside":
                // This point lies away from the question's buttons. Press and release are both
                // queued before the step, which makes it a complete tap.
                game.Host.Scene.Input.PointerDown(new Vector2(60f, 660f));
                game.Host.Scene.Input.PointerUp(new Vector2(60f, 660f));
                game.Host.Step();
                break;
        }

        Assert.False(game.Host.IsShown("LeaveMissionButton"));
        Assert.True(game.Host.IsShown("ResumeButton"));
        Assert.True(game.Ui.inGame.ActiveSelf);
        Assert.False(game.Controller.GameOver);
        Assert.Equal(0f, game.Host.Scene.Time.TimeScale);

        // Staying must leave a mission that can still be resumed, not just one that looks paused.
        game.Press("ResumeButton");
        game.Host.StepUntil(() => game.Host.Scene.Time.TimeScale == 1f, 300, "the count after resuming");
        Assert.True(game.Controller.IsSequenceRunning("SetUpLevel_1"));
    }

    [Fact]
    public void TheQuestionIsGoneTheNextTimeThePauseMenuOpens()
    {
        MenuGame game = PausedMission();
        game.Press("ExitMissionButton");
        // Leaves with the question still open, the state that could carry over into the next
        // mission's pause menu.
        game.Go("LeaveMissionButton");

        game.Press("Mission1");
        game.Go("PlayButton");
        game.Go("DoneButton");
        game.Press("PauseButton");

        Assert.True(game.Host.IsShown("ResumeButton"));
        Assert.False(game.Host.Find("ExitConfirm").ActiveSelf);
        // Looks up the control at the button's own centre, because a leftover question layer could
        // cover Resume even while it counts as shown.
        Assert.Same(game.Host.Find("ResumeButton").GetComponent<Control>(), game.Host.Scene.Input.ControlAt(game.Host.Find("ResumeButton").GetComponent<UiRect>()!.Resolve().Rect.Center));
    }
}
