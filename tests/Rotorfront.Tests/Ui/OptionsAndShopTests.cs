/*
 * Checks the options tick boxes, the credit texts and the coin and diamond shops through the same
 * buttons a player presses. The tests compare three things that must agree after a press: the
 * stored setting or balance, the sprite or label on screen, and the recorded sounds. Go is used
 * for presses that change the screen, Press for those that stay on it.
 */
using Rotorfront.GameData;

namespace Rotorfront.Tests.Ui;

public class OptionsAndShopTests
{
    [Fact]
    public void TheTickBoxesStartFromTheStoredSwitchesAndAStoredMusicOffStartsSilent()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.MUSIC, 0);
            s.SetInt(Const.SOUND, 1);
        });

        Assert.Equal(game.Ui.uncheckSpr, game.Ui.musicCheckBox.Sprite);
        Assert.Equal(game.Ui.checkSpr, game.Ui.soundCheckBox.Sprite);
        Assert.Empty(game.Music());

        game.Go("OptionsButton");
        game.Press("MusicToggle");

        Assert.True(game.Playing("menuTheme"));
        // The fallback passed to GetInt is the opposite of the expected value, so a switch that
        // was never written fails the test.
        Assert.Equal(1, game.Settings.GetInt(Const.MUSIC, 0));
    }

    [Fact]
    public void TheMusicBoxSwitchesTheMenuThemeItselfAndClicksWhileSoundIsOn()
    {
        MenuGame game = MenuGame.Start();
        game.Go("OptionsButton");
        Assert.True(game.Ui.optionsScreen.ActiveSelf);
        game.ForgetSounds();

        game.Press("MusicToggle");
        Assert.Equal(game.Ui.uncheckSpr, game.Ui.musicCheckBox.Sprite);
        Assert.Equal(0, game.Settings.GetInt(Const.MUSIC, 1));
        Assert.False(game.Playing("menuTheme"));
        Assert.Equal(1, game.Plays("click"));

        game.Press("MusicToggle");
        Assert.Equal(game.Ui.checkSpr, game.Ui.musicCheckBox.Sprite);
        Assert.Equal(1, game.Settings.GetInt(Const.MUSIC, 0));
        Assert.True(game.Playing("menuTheme"));
        // The count runs on from ForgetSounds, so two means one click for each of the two presses.
        Assert.Equal(2, game.Plays("click"));
    }

    [Fact]
    public void SwitchingSoundOffIsSilentAndSwitchingItOnClicks()
    {
        MenuGame game = MenuGame.Start();
        game.Go("OptionsButton");
        game.ForgetSounds();

        game.Press("SoundToggle");
        Assert.Equal(game.Ui.uncheckSpr, game.Ui.soundCheckBox.Sprite);
        Assert.Equal(0, game.Settings.GetInt(Const.SOUND, 1));
        // The new switch value must apply before the click is considered: switching off silences
        // its own press, while switching on is already audible. The whole event list is empty, so
        // the music is not touched either.
        Assert.Empty(game.Host.Audio.Events);

        game.Press("MusicToggle");
        Assert.Equal(0, game.Plays("click"));

        game.Press("SoundToggle");
        Assert.Equal(game.Ui.checkSpr, game.Ui.soundCheckBox.Sprite);
        Assert.Equal(1, game.Settings.GetInt(Const.SOUND, 0));
        Assert.Equal(1, game.Plays("click"));
    }

    [Theory]
    [InlineData("OptionsBackButton")]
    [InlineData("OptionsHomeButton")]
    public void BothWaysOutOfTheOptionsLeadHome(string button)
    {
        MenuGame game = MenuGame.Start();
        game.Go("OptionsButton");
        game.ForgetSounds();

        game.Go(button);

        Assert.True(game.Ui.homeScreen.ActiveSelf);
        Assert.False(game.Ui.optionsScreen.ActiveSelf);
        Assert.Equal(1, game.Plays("click"));
        Assert.Equal(1, game.Plays("menuTheme"));
        // A stop is recorded although this path never visits the map: going home sends it whether
        // or not the map theme was started.
        Assert.Equal(1, game.Stops("mapTheme"));
    }

    /// <summary>
    /// The balances start at 100 coins and 5 diamonds, so C500 gives 600 and D10 gives 15. The
    /// letter may follow the number, as in 500C. C5D7 credits just its first pair, 100 + 5 = 105,
    /// and leaves the diamonds at 5. Lower case, a longer word, a space or a missing number credits
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("C500", 600f, 5f)]
    [InlineData("D10", 100f, 15f)]
    [InlineData("500C", 600f, 5f)]
    [InlineData("C5D7", 105f, 5f)]
    [InlineData("c500", 100f, 5f)]
    [InlineData("Coins500", 100f, 5f)]
    [InlineData("C 500", 100f, 5f)]
    [InlineData("C", 100f, 5f)]
    public void ACreditTextCreditsItsFirstNumberOnlyWhenItsLettersAreExactlyCOrD(string content, float coins, float diamonds)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetFloat(Const.COIN, 100f);
            s.SetFloat(Const.DIAMOND, 5f);
        });
        var totals = new[] { game.Ui.totalCoinInMap, game.Ui.totalCoinInHangar, game.Ui.totalCoinInOver, game.Ui.totalDiamondInMap, game.Ui.totalDiamondInHangar, game.Ui.totalDiamondInOver };
        // A placeholder goes into the six labels so that a label the purchase did not write can be
        // told from one rewritten with the same total.
        foreach (var total in totals)
        {
            total.Text = "-";
        }

        game.Ui.Purchase(content);

        Assert.Equal(coins, game.Coins);
        Assert.Equal(diamonds, game.Diamonds);
        // An unchanged balance means its labels must still show the placeholder. For D10 the three
        // coin labels stay "-" and the three diamond labels read 15.
        string coinText = coins == 100f ? "-" : Rotorfront.Platform.NumberText.Float(coins);
        string diamondText = diamonds == 5f ? "-" : Rotorfront.Platform.NumberText.Float(diamonds);
        Assert.Equal([coinText, coinText, coinText, diamondText, diamondText, diamondText], totals.Select(t => t.Text).ToArray());
        Assert.DoesNotContain(game.Host.Audio.Events, e => e.Channel != "menuTheme");
    }

    [Fact]
    public void TheCoinShopOpensOverTheMapAndItsPacksShowOnTheMapAtOnce()
    {
        MenuGame game = MenuGame.Start();
        game.Go("StartButton");
        game.ForgetSounds();

        game.Press("OpenCoinShopButton");
        Assert.True(game.Ui.popupCoin.ActiveSelf);
        Assert.Equal(1, game.Plays("click"));

        game.Press("CoinPack1");
        game.Press("CoinPack2");
        Assert.Equal(2500f, game.Coins);
        Assert.Equal("2500", game.Ui.totalCoinInMap.Text);

        game.Press("CloseCoinShopButton");
        Assert.False(game.Ui.popupCoin.ActiveSelf);
        // The count goes from one to two across two pack purchases and the close, so buying a pack
        // makes no click of its own.
        Assert.Equal(2, game.Plays("click"));
        Assert.True(game.Ui.mapScreen.ActiveSelf);
    }

    [Fact]
    public void TheDiamondShopOpensInTheHangarAndWhatItCreditsCanBeSpentThere()
    {
        MenuGame game = MenuGame.Start();
        game.ToHangar(1);

        game.Press("HangarDiamondShopButton");
        Assert.True(game.Ui.popupDiamond.ActiveSelf);
        game.Press("DiamondPack1");
        Assert.Equal("10", game.Ui.totalDiamondInHangar.Text);
        game.Press("DiamondPack1");
        game.Press("CloseDiamondShopButton");
        game.Press("BuyDronesButton");
        game.Press("BuyDronesButton");

        // One diamond for the first drone, ten for the second.
        Assert.Equal(2, game.Settings.GetInt(Const.DRONES_LEVEL, 0));
        // One pack brought the total to 10 and the second to 20; the two drones cost 1 + 10, which
        // leaves 9.
        Assert.Equal(9f, game.Diamonds);
        Assert.Equal("9", game.Ui.totalDiamondInHangar.Text);
    }

    [Fact]
    public void WhileAShopIsOpenEnterCannotActOnTheScreenBeneathAndEscapeClosesIt()
    {
        MenuGame game = MenuGame.Start();
        game.ToHangar(1);
        game.Press("HangarCoinShopButton");

        game.Host.Scene.Input.Key(Rotorfront.Platform.Ui.ControlKey.Confirm);
        game.Host.Step();
        // An active fade screen would mean that Confirm had reached a hangar button and begun a
        // screen change.
        Assert.False(game.Ui.fadeScreen.ActiveSelf);
        Assert.True(game.Ui.popupCoin.ActiveSelf);

        game.Host.Scene.Input.Key(Rotorfront.Platform.Ui.ControlKey.Back);
        game.Host.Step();
        Assert.False(game.Ui.popupCoin.ActiveSelf);
        Assert.True(game.Ui.hangar.ActiveSelf);
        // Back is used up by closing the popup; it must not also leave the hangar in the same
        // press.
        Assert.False(game.Ui.fadeScreen.ActiveSelf);
    }
}
