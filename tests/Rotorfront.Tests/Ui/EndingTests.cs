/*
 * Plays the last mission to its end and follows the way from the results to the map. A first win,
 * stored as KillBossMedal(6) being 0 before the flight, passes through the ending screen; a later
 * win or a loss goes straight to the map. WinLastMission brings a game to the results, and the
 * tests then press OK and step the host through fades and timed text. The campaignComplete mark on
 * the map is checked on these routes too.
 */
using Rotorfront.GameData;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

public class EndingTests
{
    /// <summary>
    /// The medal is stored before the flight because it decides whether the ending follows. The
    /// game is returned with the results showing and OK not yet pressed.
    /// </summary>
    private static MenuGame WinLastMission(bool wonBefore)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Keys.UnlockedLevel(6), 1);
            s.SetInt(Keys.KillBossMedal(6), wonBefore ? 1 : 0);
        });
        game.Fly(6);
        game.Controller.Victory();
        game.AwaitResults();
        return game;
    }

    [Fact]
    public void TheFirstWinOfTheLastMissionLeadsThroughTheFinaleAndCreditsToTheMapMarkedComplete()
    {
        MenuGame game = WinLastMission(wonBefore: false);

        game.Go("ResultsOkButton");

        Assert.True(game.Ui.endingScreen.ActiveSelf);
        Assert.False(game.Ui.overScreen.ActiveSelf);
        Assert.False(game.Ui.mapScreen.ActiveSelf);
        Assert.Equal("ui.title", game.Host.Find("CreditsTitle").GetComponent<UiImage>()!.Sprite!.Id);
        Assert.Equal("THE ROTORFRONT TEAM", game.Host.Find("CreditsMakers").GetComponent<TextLabel>()!.Text);
        Assert.Equal("VERSION " + Rotorfront.Hosting.GameVersion.Number, game.Host.Find("CreditsVersion").GetComponent<TextLabel>()!.Text);

        // The finale first, then the credits.
        game.Host.StepSeconds(2f);
        // Two seconds in, the finale line is nearly opaque and the credits nearly invisible. Six
        // seconds later the two have swapped, while the ending screen is still active.
        Assert.True(Alpha(game, "EndingLine1") > 0.9f && Alpha(game, "CreditsMakers") < 0.1f);
        game.Host.StepSeconds(6f);
        Assert.True(Alpha(game, "EndingLine1") < 0.1f && Alpha(game, "CreditsMakers") > 0.9f);
        Assert.True(game.Ui.endingScreen.ActiveSelf);

        // Waits for the fade to finish as well as for the map, so the checks below see the settled
        // screen.
        game.Host.StepUntil(() => game.Ui.mapScreen.ActiveSelf && !game.Ui.fadeScreen.ActiveSelf, 600, "the map after the credits");
        Assert.False(game.Ui.endingScreen.ActiveSelf);
        Assert.True(game.Ui.campaignComplete!.ActiveSelf);
        Assert.Equal("MISSION 6", game.Ui.missionName.Text);

        // There is no mission after the last to lead on to, though its victory stored the unlock of a seventh.
        Assert.Equal(1, game.Settings.GetInt(Keys.UnlockedLevel(7), 0));
        // LAST_LEVEL has to stay at 6 although level 7 is now stored as unlocked; otherwise the
        // map would lead on to a mission that does not exist.
        Assert.Equal(6, game.Settings.GetInt(Const.LAST_LEVEL, 1));
        Assert.All(game.Ui.unlockFlourish, f => Assert.False(f.ActiveSelf));
        Assert.True(game.Playing("mapTheme"));
        Assert.False(game.Playing("menuTheme"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickOrEscSkipsTheEndingToTheMap(bool escape)
    {
        MenuGame game = WinLastMission(wonBefore: false);
        game.Go("ResultsOkButton");
        game.Host.StepSeconds(1f);

        if (escape)
        {
            game.Host.Scene.Input.Key(ControlKey.Back);
            game.Host.Step();
        }
        else
        {
            game.Press("EndingBackdrop");
        }

        game.AwaitFade();
        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.False(game.Ui.endingScreen.ActiveSelf);
        Assert.True(game.Ui.campaignComplete!.ActiveSelf);

        // The finale's own end no longer sends anyone anywhere.
        game.ForgetSounds();
        // Steps through the whole length of the ending after it was skipped. If its timed end were
        // still pending, it would start another fade or play a click within this time.
        game.Host.StepSeconds(Rotorfront.SceneBuilding.Screens.EndingScreen.Length);
        Assert.False(game.Ui.fadeScreen.ActiveSelf);
        Assert.Equal(0, game.Plays("click"));
    }

    /// <summary>
    /// A win here starts with the medal already stored, so it counts as a later one. The loss
    /// starts without it and leaves the map unmarked.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ALaterWinOrALossOfTheLastMissionGoesStraightToTheMap(bool won, bool complete)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Keys.UnlockedLevel(6), 1);
            s.SetInt(Keys.KillBossMedal(6), won ? 1 : 0);
        });
        game.Fly(6);
        if (won)
        {
            game.Controller.Victory();
        }
        else
        {
            game.Crash();
        }

        game.AwaitResults();
        game.Go("ResultsOkButton");

        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.False(game.Ui.endingScreen.ActiveSelf);
        Assert.Equal(complete, game.Ui.campaignComplete!.ActiveSelf);
    }

    /// <summary>
    /// Reads the alpha of the label's own colour, which is what the ending's text fades change.
    /// </summary>
    private static float Alpha(MenuGame game, string name) => game.Host.Find(name).GetComponent<TextLabel>()!.Color.A;
}
