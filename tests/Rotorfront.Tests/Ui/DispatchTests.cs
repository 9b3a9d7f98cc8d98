/*
 * Checks how the UI manager turns requests into screen changes. A button sets a request flag and
 * shows the fade screen; during the fade the manager handles the flags in a fixed order, clears
 * them and lets the fade end. Tests either press the real button or set the flags themselves, then
 * wait for the fade and compare the active screens. The later tests cover what entering a mission
 * must leave untouched, effects that switch themselves off, and one-of-a-kind objects that refuse
 * a second copy.
 */
using System.Numerics;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Player;
using Rotorfront.Tests.Support;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Ui;

/// <summary>The fade requests: which ones click, how one fade handles several, and what the entries leave alone.</summary>
public class DispatchTests
{
    /// <summary>
    /// The number is the exact count of click sounds. StartButton and ResultsOkButton make none, so
    /// a click added to every request would break these rows.
    /// </summary>
    [Theory]
    [InlineData("home", "StartButton", 0, "map")]
    [InlineData("home", "TutorialButton", 1, "tutorials")]
    [InlineData("home", "OptionsButton", 1, "options")]
    [InlineData("options", "OptionsBackButton", 1, "home")]
    [InlineData("options", "OptionsHomeButton", 1, "home")]
    [InlineData("map", "MapHomeButton", 1, "home")]
    [InlineData("map", "MapTutorialButton", 1, "tutorials")]
    [InlineData("map", "PlayButton", 1, "hangar")]
    [InlineData("hangar", "HangarBackButton", 1, "map")]
    [InlineData("hangar", "DoneButton", 1, "mission")]
    [InlineData("results", "ResultsOkButton", 0, "map")]
    public void EachScreenRequestClicksOrNotAsItsButtonDemandsAndLeadsToItsScreen(string from, string control, int clicks, string to)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        switch (from)
        {
            case "options":
                game.Go("OptionsButton");
                break;
            case "map":
                game.Go("StartButton");
                // A mission is picked before PlayButton is tried, since that button leads on to
                // the hangar.
                game.Press("Mission1");
                break;
            case "hangar":
                game.ToHangar(1);
                break;
            case "results":
                game.Fly(1);
                game.Controller.Victory();
                game.AwaitResults();
                break;
        }

        // Reaching the screen may have clicked already; forgetting that leaves only the tested
        // button in the count.
        game.ForgetSounds();
        game.Press(control);
        Assert.True(game.Ui.fadeScreen.ActiveSelf, "the request shows the fade screen");
        Assert.Equal(clicks, game.Plays("click"));
        game.AwaitFade();

        // "mission" falls to the last case, the screen shown in flight.
        SceneObject screen = to switch
        {
            "map" => game.Ui.mapScreen,
            "tutorials" => game.Ui.tutorialsScreen,
            "options" => game.Ui.optionsScreen,
            "home" => game.Ui.homeScreen,
            "hangar" => game.Ui.hangar,
            _ => game.Ui.inGame,
        };
        Assert.True(screen.ActiveSelf, to);
        // Counted again after the fade, because handling the request must not add a second click.
        Assert.Equal(clicks, game.Plays("click"));
    }

    /// <summary>
    /// The first two names stand in dispatch order. Both requests are carried out, so the later one
    /// decides which screen remains: ToHome then ToMap ends on the map with the home screen hidden.
    /// </summary>
    [Theory]
    [InlineData("ToHome", "ToMap", "map", "home")]
    [InlineData("ToHome", "ToOptions", "options", "home")]
    [InlineData("ToTutorials", "ToMap", "map", "tutorials")]
    [InlineData("ToMap", "ToHangar", "hangar", "map")]
    public void TwoRequestsInOneFadeAreBothHandledInTheDispatchOrder(string first, string second, string shown, string hidden)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("StartButton");
        game.Press("Mission1");
        UIManager ui = game.Ui;

        // Set in the reverse order, to show that the dispatch keeps its own.
        ui.fadeScreen.SetActive(true);
        Request(ui, second);
        Request(ui, first);
        game.AwaitFade();

        Assert.True(Screen(ui, shown).ActiveSelf, shown);
        Assert.False(Screen(ui, hidden).ActiveSelf, hidden);
        // No request may outlive the fade, or the next fade would carry it out as well.
        Assert.False(ui.ToHome || ui.ToOptions || ui.ToTutorials || ui.ToGame || ui.ToMap || ui.ToHangar || ui.ToOver);
        Assert.False(ui.fadeScreen.ActiveSelf);
    }

    [Fact]
    public void GoingToTheMapRunsTheGameAtFullSpeedAgain()
    {
        MenuGame game = MenuGame.Start();
        // A slowed game stands in for a mission left at reduced speed; going to the map has to
        // restore it.
        game.Host.Scene.Time.TimeScale = 0.5f;

        game.Go("StartButton");

        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.Equal(1f, game.Host.Scene.Time.TimeScale);
    }

    [Fact]
    public void TheFirstTimeEntryKeepsTheHelicopterAsItsFirstFrameSetItUpAndTheCountersTexts()
    {
        // Nothing is seeded, so the settings still call for the first-time entry.
        MenuGame game = MenuGame.Start();
        int hitPoints = game.Player.StartHitPoints;
        game.ToHangar(1);

        // A set-up now would read the new armour and clear the texts.
        game.Settings.SetInt(Const.ARMOR_LEVEL, 5);
        // The texts serve as marks: they survive only if the entry does not set the counters up
        // again.
        game.Ui.coinText.Text = "35";
        game.Ui.scoreText.Text = "120";
        game.Go("DoneButton");

        // The hangar was opened for mission 1, yet the first-time entry flies level 0, the
        // training.
        Assert.Equal(0, game.Controller.mapLevel);
        Assert.Equal(hitPoints, game.Player.StartHitPoints);
        Assert.Equal("35", game.Ui.coinText.Text);
        Assert.Equal("120", game.Ui.scoreText.Text);
        Assert.False(game.Player.helicopter1.ActiveSelf);
    }

    /// <summary>
    /// The seconds are the length of each effect's animation. The check falls a tenth before and a
    /// tenth after it, so the notice must be on at 1.0 and off at 1.2.
    /// </summary>
    [Theory]
    [InlineData("rescue notice", 1.1f)]
    [InlineData("coin sparkle", 0.5f)]
    public void ShortLivedEffectsHideThemselvesWhenTheirAnimationEnds(string effect, float seconds)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        SceneObject shown;
        if (effect == "rescue notice")
        {
            // The notice is a lasting object of the player and only needs switching on, while the
            // sparkle below is made on request and kept in the controller's list.
            shown = game.Player.notifyRescued;
            shown.SetActive(true);
        }
        else
        {
            GameController c = game.Controller;
            c.CreateEffect(Const.COIN_EFFECT, c.effectCoinPrefab, c.effectCoinHolder, new Vector3(1f, 1f, 0f));
            // Single both demands that exactly one effect was made and returns it.
            shown = Assert.Single(c.effectCoinList);
        }

        game.StepSeconds(seconds - 0.1f);
        Assert.True(shown.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.False(shown.ActiveSelf);
    }

    [Theory]
    [InlineData("GameController")]
    [InlineData("Helicopter")]
    [InlineData("UIManager")]
    [InlineData("SoundManager")]
    public void ASecondCopyOfAOneOfAKindObjectRemovesItselfAndTheFirstStaysInCharge(string name)
    {
        MissionDriver game = MissionDriver.Start();
        SceneObject original = game.Host.Find(name);
        // Taken before the copy exists, so the comparison below can tell whether the copy took
        // over the shared instance.
        Behaviour before = Only(name);

        SceneObject copy = game.Scene.Clone(original, original.Transform.Position);
        // The copy needs a frame to run its start-up, find the place taken and remove itself.
        game.Step();

        Assert.True(copy.IsDestroyed);
        Assert.False(original.IsDestroyed);
        Assert.Same(before, Only(name));
        // Entering a mission shows that the first object still works and was not merely left in
        // place.
        game.Enter(1);
        Assert.True(UIManager.Instance.inGame.ActiveSelf);
    }

    /// <summary>
    /// Reads the static instance the rest of the game uses. A name without a case of its own gives
    /// the sound manager.
    /// </summary>
    private static Behaviour Only(string name) => name switch
    {
        "GameController" => GameController.Instance,
        "Helicopter" => PlayerController.Instance,
        "UIManager" => UIManager.Instance,
        _ => SoundManager.Instance,
    };

    /// <summary>
    /// Sets the flag alone, without the fade a button would show, so the caller has to activate the
    /// fade screen itself. A name not listed requests the hangar.
    /// </summary>
    private static void Request(UIManager ui, string flag)
    {
        switch (flag)
        {
            case "ToHome":
                ui.ToHome = true;
                break;
            case "ToOptions":
                ui.ToOptions = true;
                break;
            case "ToTutorials":
                ui.ToTutorials = true;
                break;
            case "ToMap":
                ui.ToMap = true;
                break;
            default:
                ui.ToHangar = true;
                break;
        }
    }

    /// <summary>
    /// Names follow the test rows; one without a case gives the hangar, so a misspelt row would
    /// check the wrong screen.
    /// </summary>
    private static SceneObject Screen(UIManager ui, string name) => name switch
    {
        "home" => ui.homeScreen,
        "options" => ui.optionsScreen,
        "tutorials" => ui.tutorialsScreen,
        "map" => ui.mapScreen,
        _ => ui.hangar,
    };
}
