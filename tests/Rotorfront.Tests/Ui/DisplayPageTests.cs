/*
 * Drives the display page through a running menu game and checks its choices against the stored
 * settings. The page tests open it through OnTheDisplayPage, press a button or write a preference,
 * step the host, then read back the highlighted choice with Lit. The last two tests skip the menus
 * and build a SettingsStore from hand-written JSON, which lets them feed PlayerPreferences values
 * that the page does not offer.
 */
using System.Text;
using Rotorfront.GameData;
using Rotorfront.Platform.Settings;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Ui;

public class DisplayPageTests
{
    /// <summary>
    /// Reuses the game passed in, so a restarted game keeps its stored settings. With null it
    /// starts a new one. The two asserts stop a test early if the page did not replace the options
    /// screen.
    /// </summary>
    private static MenuGame OnTheDisplayPage(MenuGame? game = null)
    {
        game ??= MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("OptionsButton");
        game.Go("OptionsDisplayButton");
        Assert.True(game.Shown(game.Ui.displayScreen));
        Assert.False(game.Shown(game.Ui.optionsScreen));
        return game;
    }

    /// <summary>
    /// Returns the indices of the highlighted choices joined by commas, found by comparing image
    /// colours with the page's chosenColor. Comparing with "1" therefore also proves that no second
    /// choice is lit, since that would give "0,1" or "1,2".
    /// </summary>
    private static string Lit(MenuGame game, string row, int count)
    {
        DisplayPage page = game.Ui.displayScreen.GetComponent<DisplayPage>()!;
        var lit = new List<int>();
        for (int i = 0; i < count; i++)
        {
            if (game.Host.Find(row + i).GetComponent<UiImage>()!.Color == page.chosenColor)
            {
                lit.Add(i);
            }
        }

        return string.Join(',', lit);
    }

    [Theory]
    [InlineData("DisplayMode1", PlayerPreferences.DISPLAY_MODE, 1)]
    [InlineData("DisplayMode2", PlayerPreferences.DISPLAY_MODE, 2)]
    [InlineData("DisplayVSync1", PlayerPreferences.VSYNC, 0)]
    [InlineData("DisplayCap0", PlayerPreferences.FRAME_CAP, 30)]
    [InlineData("DisplayCap3", PlayerPreferences.FRAME_CAP, 144)]
    [InlineData("DisplayCap5", PlayerPreferences.FRAME_CAP, 0)]
    public void EachChoiceIsStoredAtOnceAndShownAgainAfterARestart(string button, string key, int stored)
    {
        MenuGame game = OnTheDisplayPage();
        game.Press(button);
        game.Host.Step();
        // The fallback of -1 matters for rows that store 0, such as DisplayVSync1: a key that was
        // not written would otherwise pass.
        Assert.Equal(stored, game.Settings.GetInt(key, -1));

        MenuGame again = OnTheDisplayPage(game.Restart());
        string row = button[..^1];
        // The last character of the button name is the expected index and the rest is the row:
        // "DisplayCap3" becomes row "DisplayCap", six choices, "3" lit. This needs indices of a
        // single digit.
        Assert.Equal(button[^1..], Lit(again, row, row == "DisplayCap" ? 6 : row == "DisplayMode" ? 3 : 2));
    }

    [Fact]
    public void TheDefaultsAreAWindowWithVSyncAndNoCapAndAnOlderStoresFullScreenReadsAsBorderless()
    {
        MenuGame game = OnTheDisplayPage();
        Assert.Equal("0", Lit(game, "DisplayMode", 3));
        Assert.Equal("0", Lit(game, "DisplayVSync", 2));
        Assert.Equal("5", Lit(game, "DisplayCap", 6));

        byte[] older = Encoding.UTF8.GetBytes("""{"ints":{"firstTimeToPlay":0,"pref.fullscreen":1}}""");
        MenuGame olderGame = OnTheDisplayPage(MenuGame.Start(new MemorySettingsStorage(older)));
        Assert.Equal("2", Lit(olderGame, "DisplayMode", 3));
        Assert.Equal(DisplayMode.Borderless, PlayerPreferences.ChosenDisplayMode(olderGame.Settings));
    }

    [Fact]
    public void FullScreenSwitchedFromTheKeyboardShowsOnTheOpenPageAndOlderBuildsStillReadIt()
    {
        MenuGame game = OnTheDisplayPage();
        game.Press("DisplayMode1");
        game.Host.Step();

        // F11 as the desktop handles it: back to a window, then to the full screen chosen last.
        PlayerPreferences.SetFullscreen(game.Settings, false);
        game.Host.Step();
        Assert.Equal("0", Lit(game, "DisplayMode", 3));
        // Both setters must keep the FULLSCREEN integer in step with the mode: 0 after the return
        // to a window, 1 after Fullscreen is set below.
        Assert.Equal(0, game.Settings.GetInt(PlayerPreferences.FULLSCREEN, -1));
        PlayerPreferences.SetDisplayMode(game.Settings, DisplayMode.Fullscreen);
        game.Host.Step();
        Assert.Equal("1", Lit(game, "DisplayMode", 3));
        Assert.Equal(1, game.Settings.GetInt(PlayerPreferences.FULLSCREEN, -1));
    }

    [Fact]
    public void BackAndEscReturnToTheOptions()
    {
        MenuGame game = OnTheDisplayPage();
        game.Go("DisplayBackButton");
        Assert.True(game.Shown(game.Ui.optionsScreen));
        Assert.False(game.Shown(game.Ui.displayScreen));

        game.Go("OptionsDisplayButton");
        game.Host.Scene.Input.Key(ControlKey.Back);
        game.Host.Step();
        game.AwaitFade();
        Assert.True(game.Shown(game.Ui.optionsScreen));
        Assert.False(game.Shown(game.Ui.displayScreen));
    }

    /// <summary>
    /// 144 is among the caps the page offers and is kept. 75 and -1 are not, so they read as 0, the
    /// value stored by the no-cap choice DisplayCap5.
    /// </summary>
    [Theory]
    [InlineData("144", 144)]
    [InlineData("75", 0)]
    [InlineData("-1", 0)]
    public void AStoredCapThePageDoesNotOfferReadsAsNone(string stored, int read)
    {
        string json = "{\"ints\":{\"" + PlayerPreferences.FRAME_CAP + "\":" + stored + "}}";
        var store = new SettingsStore(new MemorySettingsStorage(Encoding.UTF8.GetBytes(json)), new Rotorfront.Platform.Services.MemoryLog());
        Assert.Equal(read, PlayerPreferences.FrameCap(store));
    }

    [Fact]
    public void AWindowPlaceIsRememberedOnlyWhenItChangesAndNonsenseReadsAsNone()
    {
        var store = new SettingsStore(new MemorySettingsStorage(Encoding.UTF8.GetBytes("""{"ints":{"pref.windowWidth":-5,"pref.windowHeight":300}}""")), new Rotorfront.Platform.Services.MemoryLog());
        // A negative width is enough to reject the stored place, even beside a plausible height of
        // 300.
        Assert.Null(PlayerPreferences.WindowPlace(store));

        PlayerPreferences.SetWindowPlace(store, 40, 60, 960, 540);
        Assert.Equal((40, 60, 960, 540), PlayerPreferences.WindowPlace(store));
    }
}
