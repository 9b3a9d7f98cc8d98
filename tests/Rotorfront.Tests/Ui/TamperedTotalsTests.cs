using Rotorfront.GameData;
using Rotorfront.Platform;

namespace Rotorfront.Tests.Ui;

/// <summary>
/// Coin and diamond totals and a best score stored below zero (a tampered file): every screen shows
/// them as none, they buy nothing, earnings and credits count up from zero, and the file keeps what
/// it held until the player changes it.
/// </summary>
public sealed class TamperedTotalsTests
{
    [Theory]
    [InlineData(-500f, -3f, -7)]
    [InlineData(float.MinValue, -1e30f, int.MinValue)]
    public void TotalsAndABestScoreStoredBelowZeroCountAsNone(float coins, float diamonds, int best)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetFloat(Const.COIN, coins);
            s.SetFloat(Const.DIAMOND, diamonds);
            s.SetInt(Const.BEST_SCORE, best);
        });
        game.Go("StartButton");
        Assert.Equal(("0", "0"), (game.Ui.totalCoinInMap.Text, game.Ui.totalDiamondInMap.Text));

        game.Press("Mission1");
        game.Go("PlayButton");
        Assert.Equal(("0", "0"), (game.Ui.totalCoinInHangar.Text, game.Ui.totalDiamondInHangar.Text));
        game.Press("BuyArmorButton");
        game.Press("BuyDronesButton");
        Assert.Equal(1, game.Settings.GetInt(Const.ARMOR_LEVEL, 1));
        Assert.Equal(0, game.Settings.GetInt(Const.DRONES_LEVEL, 0));
        Assert.Equal((coins, diamonds), (game.Coins, game.Diamonds));

        // A credit counts up from none, and what it credits can be spent.
        game.Press("HangarDiamondShopButton");
        game.Press("DiamondPack1");
        game.Press("CloseDiamondShopButton");
        Assert.Equal("10", game.Ui.totalDiamondInHangar.Text);
        game.Press("BuyDronesButton");
        Assert.Equal(1, game.Settings.GetInt(Const.DRONES_LEVEL, 0));
        Assert.Equal(9f, game.Diamonds);

        // A mission's coins are banked onto none; a score of nothing beats no best.
        game.Go("DoneButton");
        game.Host.HoldTouch();
        game.Host.Step();
        game.Host.ReleaseTouch();
        for (int i = 0; i < 3; i++)
        {
            game.Controller.UpdateCoin();
        }

        float earned = game.Controller.Coin;
        Assert.True(earned > 0f);
        game.Crash();
        game.AwaitResults();
        Assert.Equal(earned, game.Coins);
        Assert.Equal(NumberText.Float(earned), game.Ui.totalCoinInOver.Text);
        Assert.Equal("9", game.Ui.totalDiamondInOver.Text);
        Assert.Equal("0", game.Ui.bestScore.Text);
        Assert.False(game.Ui.newBest.ActiveSelf);
        Assert.Equal(best, game.Settings.GetInt(Const.BEST_SCORE, 0));
    }
}
