/*
 * Checks how the player gets from screen to screen: home, map, hangar, tutorials, mission, pause
 * menu and the question before quitting. Buttons are pressed by name, and keys and pointer taps go
 * through the scene's input system, so the tests also show which layer answers when several lie on
 * top of each other. Most changes of screen run behind a fade, with a flag such as ToMap marking
 * the change that is waiting. Tests that look at the state in mid-fade therefore press and wait
 * separately, and the rest let the fade finish first. Click and Key at the end wrap the common
 * input steps.
 */
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

public class ScreenFlowTests
{
    [Fact]
    public void TheGameStartsOnTheHomeScreenWithEveryOtherScreenHidden()
    {
        MenuGame game = MenuGame.Start();

        Assert.True(game.Ui.homeScreen.ActiveSelf);
        // The screen's name is passed as the message, so a failure tells which one was left
        // showing.
        Assert.All(
            [game.Ui.optionsScreen, game.Ui.tutorialsScreen, game.Ui.mapScreen, game.Ui.hangar, game.Ui.inGame, game.Ui.overScreen, game.Ui.fadeScreen, game.Ui.popupCoin, game.Ui.popupDiamond],
            screen => Assert.False(screen.ActiveSelf, screen.Name));
        // Starting the game already stores mission 1 as unlocked, before anything is pressed.
        Assert.Equal(1, game.Settings.GetInt(Keys.UnlockedLevel(1), 0));
    }

    [Fact]
    public void OnTheFirstRunStartLeadsToTheMapAndDoneEntersTheIntroductoryMissionWithTheHangarStillShown()
    {
        MenuGame game = MenuGame.Start();

        game.Go("StartButton");
        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.False(game.Ui.homeScreen.ActiveSelf);

        game.Press("Mission1");
        game.Go("PlayButton");
        Assert.True(game.Ui.hangar.ActiveSelf);
        Assert.False(game.Ui.mapScreen.ActiveSelf);

        game.Go("DoneButton");
        // Mission 1 was picked on the map, yet the first run enters mission 0. Entering it also
        // clears the first-run flag, so the next entry goes to the chosen mission.
        Assert.Equal(0, game.Controller.mapLevel);
        Assert.Equal(0, game.Settings.GetInt(Const.FIRST_TIME_PLAY, 1));
        Assert.True(game.Ui.inGame.ActiveSelf);
        Assert.True(game.Ui.hangar.ActiveSelf);
        Assert.Equal("0/0", game.Ui.rescueText.Text);
        Assert.Equal(0, game.Plays("chopGoingLoop"));

        // The hangar stays shown beneath the mission, but none of its buttons answers.
        Assert.False(game.Host.IsShown("DoneButton"));
        Assert.False(game.Host.IsShown("BuyArmorButton"));
        Assert.True(game.Host.IsShown("PauseButton"));
    }

    [Fact]
    public void AfterTheFirstRunDoneEntersTheChosenMissionAndSetsTheHelicopterUp()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Keys.UnlockedLevel(2), 1);
            s.SetInt(Const.ARMOR_LEVEL, 2);
        });
        game.ToHangar(2);
        // Leaves texts behind as an earlier mission would. Without them, the zeros checked after
        // entering could simply be the starting texts.
        game.Ui.coinText.Text = "35";
        game.Ui.scoreText.Text = "120";

        game.Go("DoneButton");

        Assert.Equal(2, game.Controller.mapLevel);
        Assert.False(game.Ui.hangar.ActiveSelf);
        Assert.True(game.Ui.inGame.ActiveSelf);
        Assert.Equal("0", game.Ui.coinText.Text);
        Assert.Equal("0", game.Ui.scoreText.Text);
        Assert.Equal("0/5", game.Ui.rescueText.Text);
        // Armour level 2, stored before the start, gives the helicopter 400 hit points; this shows
        // that the stored upgrade reaches the helicopter on entry.
        Assert.Equal(400, game.Player.StartHitPoints);
        Assert.Equal(1, game.Plays("chopGoingLoop"));
        Assert.True(game.Playing("chopGoingLoop"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void TheLastTutorialPageLeadsIntoTheIntroductoryMissionOnlyOnTheFirstRun(int firstTime)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, firstTime));
        game.Go("TutorialButton");
        Assert.True(game.Ui.tutorialsScreen.ActiveSelf);
        Assert.False(game.Ui.homeScreen.ActiveSelf);

        // The first three pages change at once, without a fade. The fourth is left to Go below
        // because it leads out of the tutorials and does fade.
        for (int page = 0; page < 3; page++)
        {
            Assert.True(game.Ui.tutorials[page].ActiveSelf);
            game.Press("TutorialPage" + page);
            Assert.False(game.Ui.tutorials[page].ActiveSelf);
            Assert.False(game.Ui.fadeScreen.ActiveSelf);
        }

        game.Go("TutorialPage3");

        // One sound for each of the four pages, the last one included.
        Assert.Equal(4, game.Plays("nextStep"));
        Assert.All(game.Ui.tutorials, page => Assert.False(page.ActiveSelf));
        Assert.False(game.Ui.tutorialsScreen.ActiveSelf);
        // The same last page has two exits: on a first run it goes straight into mission 0, and
        // afterwards to the map.
        if (firstTime == 1)
        {
            Assert.True(game.Ui.inGame.ActiveSelf);
            Assert.Equal(0, game.Controller.mapLevel);
            Assert.False(game.Ui.mapScreen.ActiveSelf);
        }
        else
        {
            Assert.True(game.Ui.mapScreen.ActiveSelf);
            Assert.False(game.Ui.inGame.ActiveSelf);

            // Home was no longer shown when the map came up, so the menu theme plays on beside the map theme.
            Assert.True(game.Playing("menuTheme"));
            Assert.True(game.Playing("mapTheme"));
        }
    }

    [Fact]
    public void TheTutorialsOpenedFromTheMapStartAgainAtTheirFirstPage()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("TutorialButton");
        game.Press("TutorialPage0");
        game.Press("TutorialPage1");
        game.Press("TutorialPage2");
        game.Go("TutorialPage3");

        // By now the four pages have been hidden one after another, so opening the tutorials again
        // has to bring page 0 back and leave page 1 hidden.
        game.Go("MapTutorialButton");

        Assert.False(game.Ui.mapScreen.ActiveSelf);
        Assert.True(game.Ui.tutorials[0].ActiveSelf);
        Assert.False(game.Ui.tutorials[1].ActiveSelf);
    }

    [Fact]
    public void PauseHoldsGameTimeAndLogsTheDiamondsAndResumeLetsItRunAgain()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            // A fractional amount shows that the log line writes the decimals, as 7.5.
            s.SetFloat(Const.DIAMOND, 7.5f);
        });
        game.Fly(1);
        SceneObject pauseMenu = game.Host.Find("PauseMenu");

        game.Press("PauseButton");
        Assert.True(pauseMenu.ActiveSelf);
        Assert.Equal(0f, game.Host.Scene.Time.TimeScale);
        Assert.Equal("pause diamonds 7.5", game.Host.Log.Lines[^1]);
        // Frames still run during a pause, but with a time scale of 0 they add nothing to the
        // scene's time. Exact equality is therefore right here, even for a double.
        double before = game.Host.Scene.Time.Time;
        game.Host.Step(30);
        Assert.Equal(before, game.Host.Scene.Time.Time);

        game.Press("ResumeButton");
        Assert.False(pauseMenu.ActiveSelf);
        Assert.True(game.Ui.inGame.ActiveSelf);
        // Resuming hides the menu at once but does not start time at once: a count comes first, so
        // the scale has to be waited for.
        game.Host.StepUntil(() => game.Host.Scene.Time.TimeScale == 1f, 300, "the count after resuming");
    }

    [Fact]
    public void LeavingAMissionFromThePauseMenuStopsItAndReturnsToTheMapWithoutBankingAnything()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetFloat(Const.COIN, 100f);
        });
        game.Fly(1);
        for (int i = 0; i < 7; i++)
        {
            game.Controller.UpdateCoin();
        }

        // Confirms that the level sequence and the theme are running before leaving, so that
        // finding them stopped later is a real change.
        Assert.True(game.Controller.IsSequenceRunning("SetUpLevel_1"));
        Assert.True(game.Playing("gameplayTheme"));

        game.Press("PauseButton");
        game.Press("ExitMissionButton");
        // Two buttons have already clicked; forgetting them leaves the single click of
        // LeaveMissionButton to be counted.
        game.ForgetSounds();
        game.Go("LeaveMissionButton");

        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.False(game.Ui.inGame.ActiveSelf);
        Assert.False(game.Host.Find("PauseMenu").ActiveSelf);
        // The mission was left while paused, so the time scale must be put back to 1 or the map
        // would stand still.
        Assert.Equal(1f, game.Host.Scene.Time.TimeScale);
        Assert.True(game.Controller.GameOver);
        Assert.False(game.Controller.IsSequenceRunning("SetUpLevel_1"));
        Assert.Equal(BodyConstraints.FreezePosition, game.Player.rigid2D.Constraints);
        Assert.False(game.Playing("gameplayTheme"));
        Assert.False(game.Playing("chopGoingLoop"));
        Assert.Equal(1, game.Plays("click"));

        // Waits well past the fade, so a results screen or a payment that was merely delayed would
        // show up. The 35 coins caught in flight are dropped, and the bank stays at 100.
        game.Host.StepSeconds(5f);
        Assert.Equal(100f, game.Coins);
        Assert.Equal(0, game.Host.Advertising.Requests);
        Assert.False(game.Ui.overScreen.ActiveSelf);
        Assert.DoesNotContain("Gameoverscene", game.Host.Log.Lines);
    }

    [Fact]
    public void LeavingWhileTheHelicopterExplodesNeverOpensTheResultsOverTheMap()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetFloat(Const.COIN, 100f);
        });
        game.Fly(1);
        game.Controller.UpdateCoin();
        game.Crash();
        // Ten frames take the test into the explosion, when the step to the results is already on
        // its way. Leaving now must cancel it, which the four seconds waited below would reveal.
        game.Host.Step(10);

        game.Press("PauseButton");
        game.Press("ExitMissionButton");
        game.Go("LeaveMissionButton");
        game.Host.StepSeconds(4f);

        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.False(game.Ui.overScreen.ActiveSelf);
        Assert.Equal(100f, game.Coins);
        Assert.Equal(0, game.Host.Advertising.Requests);
    }

    [Fact]
    public void LeavingAfterTheVictoryBannerCameUpBanksNothingAndTheNextMissionStartsWithoutIt()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetFloat(Const.COIN, 100f);
        });
        game.Fly(1);
        game.Controller.UpdateCoin();
        game.Controller.Victory();
        game.Host.StepUntil(() => game.Ui.victory.ActiveSelf, 300, "the victory banner");

        game.Press("PauseButton");
        game.Press("ExitMissionButton");
        game.Go("LeaveMissionButton");
        game.Host.StepSeconds(4f);
        Assert.False(game.Ui.overScreen.ActiveSelf);
        Assert.Equal(100f, game.Coins);

        // The victory still counts: it was stored when the boss went down.
        Assert.Equal(1, game.Settings.GetInt(Keys.UnlockedLevel(2), 0));
        // Flies again from the map in the same game, since the banner was still showing when the
        // last mission was left and has to be cleared on entry.
        game.Press("Mission1");
        game.Go("PlayButton");
        game.Go("DoneButton");
        Assert.True(game.Ui.inGame.ActiveSelf);
        Assert.False(game.Ui.victory.ActiveSelf);
    }

    [Fact]
    public void ThePauseButtonAndThePauseMenuLieAboveTheTouchArea()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        // StartFire must still be false when the mission begins, because the checks after the two
        // taps read it as the sign that no touch reached the area below.
        game.ToHangar(1);
        game.Go("DoneButton");
        InputSystem input = game.Host.Scene.Input;

        // Real positions are used here, as pressing a button by name would not show which layer
        // receives the tap. This point lies on the pause button.
        Click(game, input, new Vector2(1220f, 52f));
        Assert.True(game.Host.Find("PauseMenu").ActiveSelf);
        Assert.False(game.Controller.StartFire);

        // A tap beside the pause panel resumes; it does not reach the touch area.
        Click(game, input, new Vector2(100f, 650f));
        Assert.False(game.Host.Find("PauseMenu").ActiveSelf);
        Assert.False(game.Controller.StartFire);

        // A press in the open middle is the counterpart: it does reach the touch area. The pointer
        // is held over a frame to see the touch, then lifted to see it end.
        input.PointerDown(new Vector2(640f, 400f));
        game.Host.Step();
        Assert.True(game.Controller.StartFire);
        Assert.True(game.Player.IsTouching);
        input.PointerUp(new Vector2(640f, 400f));
        game.Host.Step();
        Assert.False(game.Player.IsTouching);
    }

    [Fact]
    public void EnterAndEscapeDriveTheMenus()
    {
        MenuGame game = MenuGame.Start();
        InputSystem input = game.Host.Scene.Input;

        Key(game, input, ControlKey.Confirm);
        Assert.True(game.Ui.mapScreen.ActiveSelf);

        // The map enters with mission 1 selected, so Enter plays it at once.
        Key(game, input, ControlKey.Confirm);
        Assert.True(game.Ui.hangar.ActiveSelf);

        Key(game, input, ControlKey.Back);
        Assert.True(game.Ui.mapScreen.ActiveSelf);

        Key(game, input, ControlKey.Back);
        Assert.True(game.Ui.homeScreen.ActiveSelf);
        Assert.False(game.Ui.mapScreen.ActiveSelf);
    }

    [Fact]
    public void DuringTheFirstMissionEnterCannotReachTheHangarAndEscapePausesAndResumes()
    {
        MenuGame game = MenuGame.Start();
        game.ToHangar(1);
        game.Go("DoneButton");
        InputSystem input = game.Host.Scene.Input;

        // The hangar and its Done button are still active beneath the first mission. If Enter
        // reached them, a fade would begin and ToGame would be set.
        input.Key(ControlKey.Confirm);
        game.Host.Step();
        Assert.False(game.Ui.fadeScreen.ActiveSelf);
        Assert.False(game.Ui.ToGame);

        input.Key(ControlKey.Back);
        game.Host.Step();
        Assert.True(game.Host.Find("PauseMenu").ActiveSelf);
        Assert.Equal(0f, game.Host.Scene.Time.TimeScale);

        input.Key(ControlKey.Back);
        game.Host.Step();
        Assert.False(game.Host.Find("PauseMenu").ActiveSelf);
        game.Host.StepUntil(() => game.Host.Scene.Time.TimeScale == 1f, 300, "the count after resuming");
    }

    [Fact]
    public void KeysPressedDuringAFadeStartNoSecondChange()
    {
        MenuGame game = MenuGame.Start();
        game.Go("StartButton");
        game.Press("Mission1");

        game.Press("PlayButton");
        // Back on the map would normally lead home. Sent while the fade to the hangar is running,
        // it must be dropped, not kept for later, hence the check of ToHome after the fade.
        game.Host.Scene.Input.Key(ControlKey.Back);
        game.AwaitFade();

        Assert.True(game.Ui.hangar.ActiveSelf);
        Assert.False(game.Ui.homeScreen.ActiveSelf);
        Assert.False(game.Ui.ToHome);
    }

    [Fact]
    public void TheFadeRunsItsDispatchAfterAboutAThirdOfASecond()
    {
        MenuGame game = MenuGame.Start();

        game.Press("StartButton");
        Assert.True(game.Ui.fadeScreen.ActiveSelf);
        Assert.True(game.Ui.ToMap);
        // StepUntil gives the number of frames it took. A third of a second is 20 frames at 60 a
        // second, and the range of 15 to 25 leaves room around that.
        int frames = game.Host.StepUntil(() => !game.Ui.fadeScreen.ActiveSelf, 120);

        Assert.InRange(frames, 15, 25);
        // The flag marks a change that is still waiting, so it has to be cleared once the fade has
        // carried it out; otherwise a later fade could act on it again.
        Assert.False(game.Ui.ToMap);
        Assert.True(game.Ui.mapScreen.ActiveSelf);
    }

    [Theory]
    [InlineData("QUIT", "STAY")]
    [InlineData("QUIT", "Esc")]
    [InlineData("Esc", "Esc")]
    [InlineData("Esc", "Enter")]
    [InlineData("Esc", "beside")]
    public void LeavingTheGameAsksFirstAndEveryWayButQuitKeepsItOpen(string open, string keep)
    {
        MenuGame game = MenuGame.Start();
        InputSystem input = game.Host.Scene.Input;
        // Brings up the question in the way the test case names. It is called twice, so the second
        // round also shows that the question can be opened again after it was refused.
        void Open()
        {
            if (open == "QUIT")
            {
                game.Press("QuitButton");
            }
            else
            {
                Key(game, input, ControlKey.Back);
            }

            game.Host.Step();
        }

        Open();
        Assert.True(game.Host.IsShown("QuitGameButton"));
        // The question covers the home screen, whose Start button must not answer beneath it,
        // although the home screen itself stays active.
        Assert.False(game.Host.IsShown("StartButton"));
        Assert.False(game.Host.Application.QuitRequested);

        switch (keep)
        {
            case "STAY":
                game.Press("StayButton");
                break;
            case "beside":
                Click(game, input, new Vector2(40f, 40f));
                break;
            // Covers both Esc and Enter. Enter keeps the game open too, so confirming by habit
            // does not quit.
            default:
                input.Key(keep == "Enter" ? ControlKey.Confirm : ControlKey.Back);
                break;
        }

        game.Host.Step();
        Assert.False(game.Host.IsShown("QuitGameButton"));
        Assert.True(game.Host.IsShown("StartButton"));
        Assert.False(game.Host.Application.QuitRequested);
        Assert.True(game.Ui.homeScreen.ActiveSelf);

        Open();
        game.Press("QuitGameButton");
        // Just the quit button of the question makes the request; the checks above found it unset
        // both while asking and after staying.
        Assert.True(game.Host.Application.QuitRequested);
    }

    /// <summary>
    /// Presses and releases at one point, in canvas coordinates, before a single frame is stepped,
    /// so both events are handled in that frame. Tests that need a held touch send the two events
    /// themselves.
    /// </summary>
    private static void Click(MenuGame game, InputSystem input, Vector2 at)
    {
        input.PointerDown(at);
        input.PointerUp(at);
        game.Host.Step();
    }

    /// <summary>
    /// Sends a key, steps a frame so that it is handled, then waits out the fade it may have
    /// started. Tests that must see the state before a fade ends, or show that none begins, use the
    /// input system directly.
    /// </summary>
    private static void Key(MenuGame game, InputSystem input, ControlKey key)
    {
        input.Key(key);
        game.Host.Step();
        game.AwaitFade();
    }
}
