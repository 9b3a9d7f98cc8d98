/*
 * Checks which music themes start, stop or run on as a player moves between the home, map, hangar,
 * mission and results screens. MenuGame presses buttons by name against a running game whose audio
 * host records play and stop events. ForgetSounds sets the point from which Plays, Stops and Music
 * count, so it has to come after the setup and before the press under test. Playing reports the
 * current state and still holds after that reset.
 */
using Rotorfront.GameData;
using Rotorfront.Platform.Audio;

namespace Rotorfront.Tests.Ui;

public class MusicTests
{
    [Fact]
    public void GoingFromTheResultsToTheMapStopsTheMenuThemeAndStartsTheMapTheme()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Fly(1);
        game.Crash();
        game.AwaitResults();
        Assert.True(game.Playing("menuTheme"));
        Assert.False(game.Playing("mapTheme"));
        game.ForgetSounds();

        game.Go("ResultsOkButton");

        Assert.Equal(1, game.Stops("menuTheme"));
        Assert.False(game.Playing("menuTheme"));
        Assert.Equal(1, game.Plays("mapTheme"));
        Assert.True(game.Playing("mapTheme"));
        Assert.Equal(0, game.Plays("click"));
    }

    [Fact]
    public void GoingBackFromTheHangarToTheMapLeavesTheMapThemePlaying()
    {
        MenuGame game = MenuGame.Start();
        game.ToHangar(1);
        Assert.True(game.Playing("mapTheme"));
        game.ForgetSounds();

        game.Go("HangarBackButton");

        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.True(game.Playing("mapTheme"));
        // Playing alone would also pass if the theme were stopped and started again; the empty
        // event list proves it ran on undisturbed.
        Assert.Empty(game.Music());
        Assert.Equal(1, game.Plays("click"));
    }

    [Fact]
    public void HomeStopsTheMapThemeAndStartsTheMenuThemeAndAMissionStopsBoth()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("StartButton");
        Assert.False(game.Playing("menuTheme"));
        Assert.True(game.Playing("mapTheme"));

        game.Go("MapHomeButton");
        Assert.True(game.Playing("menuTheme"));
        Assert.False(game.Playing("mapTheme"));

        game.Go("TutorialButton");
        Assert.True(game.Playing("menuTheme"));
        game.Press("TutorialPage0");
        game.Press("TutorialPage1");
        game.Press("TutorialPage2");
        game.Go("TutorialPage3");
        game.Press("Mission1");
        game.Go("PlayButton");
        // Leaving the tutorial starts the map theme without stopping the menu theme, so both are
        // expected to play until DoneButton stops them together.
        Assert.True(game.Playing("menuTheme"));
        Assert.True(game.Playing("mapTheme"));

        game.Go("DoneButton");
        Assert.False(game.Playing("menuTheme"));
        Assert.False(game.Playing("mapTheme"));
        Assert.False(game.Playing("gameplayTheme"));

        // DoneButton leaves the mission without music; the gameplay theme needs a held touch and a
        // step that processes it.
        game.Host.HoldTouch();
        game.Host.Step();
        Assert.True(game.Playing("gameplayTheme"));
    }

    /// <summary>
    /// Both 0 and 2 must behave as off, so code reading this switch cannot treat every non-zero
    /// value as on.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void WithMusicOffNoScreenChangePlaysOrStopsAnyMusic(int music)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.MUSIC, music);
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
        });

        game.Fly(1);
        game.Crash();
        game.AwaitResults();
        game.Go("ResultsOkButton");
        game.Go("MapHomeButton");
        game.Go("OptionsButton");
        game.Go("OptionsBackButton");

        Assert.True(game.Ui.homeScreen.ActiveSelf);
        Assert.Empty(game.Music());
        // Clicks in the same recording show that sounds were being captured, so the empty music
        // list above is a real result.
        Assert.True(game.Plays("click") > 0);
        Assert.Equal(game.Ui.uncheckSpr, game.Ui.musicCheckBox.Sprite);
    }

    [Fact]
    public void WithSoundOffTheMenusStaySilentButTheMusicGoesOn()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.SOUND, 2);
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
        });

        game.Go("StartButton");
        game.Press("Mission4");
        game.Press("UnlockOkButton");
        game.Press("Mission1");
        game.Go("PlayButton");
        game.Press("BuyArmorButton");
        game.Go("DoneButton");

        // Only play events are filtered, so a stop sent to an effects channel does not fail the
        // test.
        Assert.DoesNotContain(game.Host.Audio.Events, e => e.Kind == AudioEventKind.Play && e.Channel is not ("menuTheme" or "mapTheme" or "gameplayTheme"));
        Assert.True(game.Plays("mapTheme") > 0);
        Assert.Equal(game.Ui.uncheckSpr, game.Ui.soundCheckBox.Sprite);
    }
}
