/*
 * Turns the tutorial pages forward by their buttons and back with the Back key, with the tutorials
 * opened once from the home screen and once from the map. Each key press is followed by a host
 * step before the pages are read. Back on the first page leaves for the screen the tutorials were
 * opened from, and opening them again shows the first page.
 */
using Rotorfront.GameData;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

public sealed class TutorialBackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscTurnsBackAPageAndFromTheFirstLeavesToWhereTheTutorialsWereOpened(bool fromMap)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        if (fromMap)
        {
            game.Go("StartButton");
            game.Go("MapTutorialButton");
        }
        else
        {
            game.Go("TutorialButton");
        }

        game.Press("TutorialPage0");
        game.Press("TutorialPage1");
        game.Host.Step();
        Assert.True(game.Ui.tutorials[2].ActiveSelf);

        InputSystem input = game.Host.Scene.Input;
        input.Key(ControlKey.Back);
        game.Host.Step();
        Assert.Equal([false, true, false, false], game.Ui.tutorials.Select(p => p.ActiveSelf));
        input.Key(ControlKey.Back);
        game.Host.Step();
        Assert.Equal([true, false, false, false], game.Ui.tutorials.Select(p => p.ActiveSelf));

        input.Key(ControlKey.Back);
        game.Host.Step();
        // Leaving goes through a fade, so the screens are compared only after it.
        game.AwaitFade();
        Assert.False(game.Ui.tutorialsScreen.ActiveSelf);
        Assert.Equal(fromMap, game.Ui.mapScreen.ActiveSelf);
        Assert.Equal(!fromMap, game.Ui.homeScreen.ActiveSelf);

        // And in again: the tutorials open on their first page.
        game.Go(fromMap ? "MapTutorialButton" : "TutorialButton");
        Assert.Equal([true, false, false, false], game.Ui.tutorials.Select(p => p.ActiveSelf));
    }
}
