/*
 * Checks the upgrade hangar: prices, bought pips, gain texts, refusals and the models shown for
 * the armour, main gun and drone levels. A test usually stores levels and money, enters with
 * ToHangar, presses a BUY button, then compares the settings with what the UI displays. Armour and
 * gun start at level 1 and cost 250 coins times the current level; drones start at 0 and cost one
 * diamond, then ten times the level. All three tracks end at level 10. Two tests go on into the
 * mission to confirm that it uses the bought levels.
 */
using Rotorfront.GameData;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Ui;

public class HangarTests
{
    [Fact]
    public void OnEntryTheHangarShowsWholePricesTrailsAndModelsForTheStoredLevels()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.ARMOR_LEVEL, 3);
            s.SetInt(Const.PLAYER_GUN_LEVEL, 5);
            s.SetInt(Const.DRONES_LEVEL, 4);
            s.SetFloat(Const.COIN, 1234.5f);
            s.SetFloat(Const.DIAMOND, 12f);
        });

        game.ToHangar(1);

        // The price comes from the current level: armour 3 x 250 = 750, gun 5 x 250 = 1250, drones
        // 4 x 10 = 40.
        Assert.Equal("750", game.Ui.armorPriceTxt.Text);
        Assert.Equal("1250", game.Ui.mainGunPriceTxt.Text);
        Assert.Equal("40", game.Ui.dronesPriceTxt.Text);
        // The last line logged on entry is the armour price, so logging anything after it while
        // the hangar opens would break this check.
        Assert.Equal("750", game.Host.Log.Lines[^1]);
        Assert.Equal("1234.5", game.Ui.totalCoinInHangar.Text);
        Assert.Equal("12", game.Ui.totalDiamondInHangar.Text);
        // Armour and gun begin at level 1, so their pips number one less than the level: 3 gives 2
        // and 5 gives 4. Drones begin at 0, so level 4 gives 4.
        Assert.Equal(2, Bought(game.Ui, game.Ui.armorTrail));
        Assert.Equal(4, Bought(game.Ui, game.Ui.mainGunTrail));
        Assert.Equal(4, Bought(game.Ui, game.Ui.dronesTrail));
        Assert.True(game.Ui.helicopper1.ActiveSelf);
        Assert.True(game.Ui.normalSideGun.ActiveSelf);
        Assert.False(game.Ui.mainGun.ActiveSelf);
        Assert.True(game.Ui.drones1.ActiveSelf);
        Assert.False(game.Ui.drones2.ActiveSelf);
    }

    /// <summary>The helicopter in the bay idles with its rotor turning: over a turn its blade narrows well below full width and widens again.</summary>
    [Fact]
    public void TheHangarHelicoptersRotorTurns()
    {
        MenuGame game = MenuGame.Start();
        game.ToHangar(1);
        UiRect rotor = game.Host.Find("HangarRotor").GetComponent<UiRect>()!;
        // The full width is taken from the rect's size before any step, while the samples below
        // come from the resolved rect, where the turning shows.
        float full = rotor.Size.X;
        var widths = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            game.Host.Step();
            widths.Add(rotor.Resolve().Rect.Width);
        }

        Assert.True(widths.Min() < full * 0.5f, $"narrowest {widths.Min():0} of {full:0}");
        Assert.True(widths.Max() > full * 0.9f, $"widest {widths.Max():0} of {full:0}");
    }

    [Fact]
    public void AFreshHangarShowsTheFirstPricesAndNothingBought()
    {
        MenuGame game = MenuGame.Start();

        game.ToHangar(1);

        Assert.Equal("250", game.Ui.armorPriceTxt.Text);
        Assert.Equal("250", game.Ui.mainGunPriceTxt.Text);
        Assert.Equal("1", game.Ui.dronesPriceTxt.Text);
        // Nine pips take armour and gun from level 1 to 10; the drones need ten because they start
        // from 0.
        Assert.Equal((9, 9, 10), (game.Ui.armorTrail.Count, game.Ui.mainGunTrail.Count, game.Ui.dronesTrail.Count));
        // Counts cannot be negative, so a sum of zero proves that each of the three trails is
        // empty.
        Assert.Equal(0, Bought(game.Ui, game.Ui.armorTrail) + Bought(game.Ui, game.Ui.mainGunTrail) + Bought(game.Ui, game.Ui.dronesTrail));
        Assert.All(
            [game.Ui.helicopper1, game.Ui.helicopper2, game.Ui.helicopper3, game.Ui.mainGun, game.Ui.normalSideGun, game.Ui.upgradedSideGun, game.Ui.drones1, game.Ui.drones2],
            model => Assert.False(model.ActiveSelf, model.Name));
    }

    [Theory]
    [InlineData(249f, false)]
    [InlineData(250f, true)]
    public void ArmourCostsTwoHundredFiftyCoinsAtLevelOne(float coins, bool bought)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetFloat(Const.COIN, coins));
        game.ToHangar(1);
        // Drops the sounds made on the way into the hangar, so the counts below, including the
        // total number of events, start from the press.
        game.ForgetSounds();

        game.Press("BuyArmorButton");

        Assert.Equal(bought ? 0f : 249f, game.Coins);
        Assert.Equal(bought ? 2 : 1, game.Settings.GetInt(Const.ARMOR_LEVEL, 1));
        // The purchase from level 1 to 2 fills pip 0; a refusal leaves that pip with the empty
        // sprite.
        Assert.Equal(bought ? game.Ui.upgradedSpr : game.Ui.emptySpr, game.Ui.armorTrail[0].Sprite);
        Assert.Equal(bought ? "500" : "250", game.Ui.armorPriceTxt.Text);
        Assert.Equal(bought ? "0" : "249", game.Ui.totalCoinInHangar.Text);
        Assert.Equal(1, game.Plays("hangarUpdate"));

        // A refusal is heard (the "no" of a locked mission) and seen (the row says why).
        Assert.Equal(bought ? 0 : 1, game.Plays("needToUnlock"));
        // The total also rules out stray sounds: a purchase makes hangarUpdate alone, a refusal
        // makes hangarUpdate and needToUnlock.
        Assert.Equal(bought ? 1 : 2, game.Host.Audio.Events.Count);
        Assert.Equal(!bought, game.Host.Find("ArmorRefusal").ActiveSelf);
    }

    /// <summary>
    /// Pairs an exact payment with one just short of it at levels 0, 1 and 2, whose prices are 1,
    /// 10 and 20 diamonds. The 19.5 row shows that a fraction is not rounded up to the price.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(0, 0f, false)]
    [InlineData(1, 10f, true)]
    [InlineData(1, 9f, false)]
    [InlineData(2, 20f, true)]
    [InlineData(2, 19.5f, false)]
    public void DronesCostOneDiamondFirstThenTenPerLevel(int level, float diamonds, bool bought)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.DRONES_LEVEL, level);
            s.SetFloat(Const.DIAMOND, diamonds);
        });
        game.ToHangar(1);

        game.Press("BuyDronesButton");

        Assert.Equal(bought ? 0f : diamonds, game.Diamonds);
        Assert.Equal(bought ? level + 1 : level, game.Settings.GetInt(Const.DRONES_LEVEL, 0));
        Assert.Equal(bought ? level + 1 : level, Bought(game.Ui, game.Ui.dronesTrail));
        if (bought)
        {
            // The row moves on to the price of the level after the one just bought: buying from 0
            // shows 10, buying from 2 shows 30.
            Assert.Equal(((level + 1) * 10).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Ui.dronesPriceTxt.Text);
            Assert.True(game.Ui.drones1.ActiveSelf);
        }

        Assert.Equal(1, game.Plays("hangarUpdate"));
    }

    /// <summary>
    /// Buying from 8 reaches level 9, which still shows one drone. Buying from 9 reaches level 10,
    /// which adds the second while the first stays.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void OnlyTheTenthDroneLevelShowsTheSecondDrone(int level, bool second)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.DRONES_LEVEL, level);
            s.SetFloat(Const.DIAMOND, 1000f);
        });
        game.ToHangar(1);

        game.Press("BuyDronesButton");

        Assert.True(game.Ui.drones1.ActiveSelf);
        Assert.Equal(second, game.Ui.drones2.ActiveSelf);
    }

    [Fact]
    public void AtTheLastDroneLevelTheBuyButtonOnlySounds()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.DRONES_LEVEL, 10);
            // With 1000 diamonds in hand, a missing purchase must come from the level cap and not
            // from lack of money.
            s.SetFloat(Const.DIAMOND, 1000f);
        });
        game.ToHangar(1);
        string price = game.Ui.dronesPriceTxt.Text;

        game.Press("BuyDronesButton");

        Assert.Equal(1000f, game.Diamonds);
        Assert.Equal(10, game.Settings.GetInt(Const.DRONES_LEVEL, 0));
        Assert.Equal(price, game.Ui.dronesPriceTxt.Text);
        Assert.Equal(10, Bought(game.Ui, game.Ui.dronesTrail));
        Assert.True(game.Ui.drones2.ActiveSelf);
        Assert.Equal(1, game.Plays("hangarUpdate"));
        Assert.Equal(0, game.Plays("needToUnlock"));
        Assert.False(game.Host.Find("DronesRefusal").ActiveSelf);
    }

    /// <summary>Each row says what its next level gives, read from the numbers the helicopter flies with.</summary>
    [Theory]
    [InlineData(Const.ARMOR_LEVEL, 1, "Armor", "+150 HIT POINTS (400 IN ALL)")]
    [InlineData(Const.ARMOR_LEVEL, 9, "Armor", "+150 HIT POINTS (1600 IN ALL)")]
    [InlineData(Const.PLAYER_GUN_LEVEL, 1, "Gun", "FASTER FIRE: 3.6 SHOTS/S, 11 DAMAGE")]
    [InlineData(Const.PLAYER_GUN_LEVEL, 9, "Gun", "FASTER FIRE: 8.3 SHOTS/S, 24 DAMAGE")]
    [InlineData(Const.DRONES_LEVEL, 0, "Drones", "AN ESCORT DRONE THAT FIRES ON ITS OWN")]
    [InlineData(Const.DRONES_LEVEL, 1, "Drones", "DRONE FIRES FASTER: 1.8 SHOTS/S")]
    [InlineData(Const.DRONES_LEVEL, 9, "Drones", "A SECOND ESCORT DRONE")]
    [InlineData(Const.DRONES_LEVEL, 10, "Drones", "FULLY UPGRADED")]
    [InlineData(Const.ARMOR_LEVEL, 10, "Armor", "FULLY UPGRADED")]
    public void EachRowSaysWhatItsNextLevelGives(string key, int level, string track, string gain)
    {
        // The armour rows follow 250 hit points plus 150 for each level above the first. At level
        // 1 the next level gives 250 + 150 = 400, and at level 9 it gives 250 + 9 x 150 = 1600.
        MenuGame game = MenuGame.StartWith(s => s.SetInt(key, level));

        game.ToHangar(1);

        Assert.Equal(gain, game.Host.Find(track + "Gain").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void TheArmourTextMatchesTheHitPointsTheNextMissionStartsWith()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetFloat(Const.COIN, 250f);
        });
        game.ToHangar(1);
        // Read before buying, because the row then moves on and describes level 3 instead of the
        // level the mission will start with.
        string promised = game.Host.Find("ArmorGain").GetComponent<TextLabel>()!.Text;

        game.Press("BuyArmorButton");
        game.Go("DoneButton");

        Assert.Contains($"({game.Player.StartHitPoints} IN ALL)", promised, StringComparison.Ordinal);
    }

    /// <summary>At the top level a track shows MAX instead of a price, and its BUY looks spent, caption greyed.</summary>
    [Theory]
    [InlineData("Armor", Const.ARMOR_LEVEL, 9, Const.COIN, 2250f)]
    [InlineData("Drones", Const.DRONES_LEVEL, 9, Const.DIAMOND, 90f)]
    public void BuyingTheLastLevelTurnsThePriceIntoMax(string track, string key, int level, string currency, float price)
    {
        // The money is exactly the price of the last level, 9 x 250 = 2250 coins or 9 x 10 = 90
        // diamonds. The balance is then zero, so the second press further down shows that the top
        // level is checked ahead of the money: an unpayable price would have raised a refusal.
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(key, level);
            s.SetFloat(currency, price);
        });
        game.ToHangar(1);
        // The button image and its caption are tinted separately, so both are read before and
        // after the purchase.
        UiImage buy = game.Host.Find("Buy" + track + "Button").GetComponent<UiImage>()!;
        Assert.True(game.Host.Find(track + "PriceRow").ActiveSelf);
        Assert.False(game.Host.Find(track + "Max").ActiveSelf);
        TextLabel caption = game.Host.Find("Buy" + track + "ButtonCaption").GetComponent<TextLabel>()!;
        Assert.Equal(1f, buy.Color.A);
        Assert.True(caption.Color.R > 0.9f, $"BUY on sale is captioned {caption.Color}");

        game.Press("Buy" + track + "Button");

        Assert.False(game.Host.Find(track + "PriceRow").ActiveSelf);
        Assert.True(game.Host.Find(track + "Max").ActiveSelf);
        Assert.True(buy.Color.R < 0.6f && buy.Color.A < 1f, $"BUY at the top level is tinted {buy.Color}");
        Assert.True(caption.Color.R < 0.6f, $"BUY at the top level is captioned {caption.Color}");

        // Pressed again it only sounds, as it always did: no refusal, since nothing is for sale.
        game.ForgetSounds();
        game.Press("Buy" + track + "Button");
        Assert.False(game.Host.Find(track + "Refusal").ActiveSelf);
        Assert.Equal(0, game.Plays("needToUnlock"));
    }

    [Fact]
    public void ARefusalShakesTheRowThenSettlesItBackWhereItWas()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetFloat(Const.DIAMOND, 0f));
        game.ToHangar(1);
        UiRect row = game.Host.Find("DronesTrack").GetComponent<UiRect>()!;
        // The resting position is taken before the press, since the shake moves this same
        // Position.
        System.Numerics.Vector2 home = row.Position;

        game.Press("BuyDronesButton");
        Assert.True(game.Host.Find("DronesRefusal").ActiveSelf);
        Assert.False(game.Host.Find("DronesGain").ActiveSelf);
        Assert.Equal("NOT ENOUGH DIAMONDS", game.Host.Find("DronesRefusal").GetComponent<TextLabel>()!.Text);
        float widest = 0f;
        for (int i = 0; i < 10; i++)
        {
            game.Host.Step();
            // Keeps the largest sideways offset of the ten steps; a single sample could fall where
            // the row crosses its resting place.
            widest = MathF.Max(widest, MathF.Abs(row.Position.X - home.X));
        }

        Assert.True(widest > 2f, "the row did not shake");
        game.Host.StepSeconds(2f);
        // Exact equality requires the shake to put the row back on its starting position. A small
        // leftover would add up over repeated refusals.
        Assert.Equal(home, row.Position);
        Assert.False(game.Host.Find("DronesRefusal").ActiveSelf);
        Assert.True(game.Host.Find("DronesGain").ActiveSelf);
    }

    /// <summary>Armour and main gun share the coins: buying one can leave the other unpayable, and its price turns red at once.</summary>
    [Fact]
    public void APriceTheCoinsCannotPayReadsRedAndFollowsEveryPurchase()
    {
        // 300 coins pay for armour or gun at 250, but not for both: after the armour 50 are left.
        // No diamonds are stored, so the drone price is unpayable from the start and serves as the
        // sample of the red colour.
        MenuGame game = MenuGame.StartWith(s => s.SetFloat(Const.COIN, 300f));
        game.ToHangar(1);
        TextLabel gunPrice = game.Ui.mainGunPriceTxt;
        TextLabel dronesPrice = game.Ui.dronesPriceTxt;
        Color payable = gunPrice.Color;
        Assert.NotEqual(payable, dronesPrice.Color);

        game.Press("BuyArmorButton");

        Assert.Equal(dronesPrice.Color, gunPrice.Color);
        // The armour's own next price is now 500, which the remaining 50 coins cannot pay either.
        Assert.NotEqual(payable, game.Ui.armorPriceTxt.Color);
    }

    [Theory]
    [InlineData(250f, true)]
    [InlineData(249.5f, false)]
    public void APriceReadsPayableFromExactlyItsCost(float coins, bool payable)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetFloat(Const.COIN, coins));
        game.ToHangar(1);
        TrackRow armour = game.Host.Find("ArmorTrack").GetComponent<TrackRow>()!;

        Assert.Equal(payable ? armour.priceColor : armour.shortColor, game.Ui.armorPriceTxt.Color);
        // Keeps the check above meaningful: if both colours were equal, it would pass whichever
        // one the row had picked.
        Assert.NotEqual(armour.priceColor, armour.shortColor);
    }

    /// <summary>Every BUY keeps clear of its row's edge and of the last pip, the drones' ten included.</summary>
    [Theory]
    [InlineData("Armor")]
    [InlineData("Gun")]
    [InlineData("Drones")]
    public void EachBuyButtonHasRoomFromTheRowsEdgeAndItsPips(string track)
    {
        MenuGame game = MenuGame.Start();
        game.ToHangar(1);
        WorldRect row = Rect(game, track + "Track");
        WorldRect buy = Rect(game, "Buy" + track + "Button");
        List<UiImage> trail = track switch { "Armor" => game.Ui.armorTrail, "Gun" => game.Ui.mainGunTrail, _ => game.Ui.dronesTrail };
        // The last pip is the one nearest to BUY, so its gap decides whether the trail fits.
        WorldRect lastPip = trail[^1].SceneObject.GetComponent<UiRect>()!.Resolve().Rect;

        const float room = 24f;
        Assert.True(row.Max.X - buy.Max.X >= room, $"BUY is {row.Max.X - buy.Max.X:0} from the right edge");
        Assert.True(row.Max.Y - buy.Max.Y >= 16f, $"BUY is {row.Max.Y - buy.Max.Y:0} from the bottom edge");
        Assert.True(buy.Min.X - lastPip.Max.X >= room, $"BUY is {buy.Min.X - lastPip.Max.X:0} from the last pip");
        // Compares neighbouring pips, so a longer trail cannot gain its room by letting them
        // touch.
        for (int k = 1; k < trail.Count; k++)
        {
            WorldRect a = trail[k - 1].SceneObject.GetComponent<UiRect>()!.Resolve().Rect;
            WorldRect b = trail[k].SceneObject.GetComponent<UiRect>()!.Resolve().Rect;
            Assert.True(b.Min.X - a.Max.X >= 3f, $"pips {k - 1} and {k} touch");
        }
    }

    private static WorldRect Rect(MenuGame game, string name) => game.Host.Find(name).GetComponent<UiRect>()!.Resolve().Rect;

    /// <summary>
    /// The level in a row is the one before the purchase. Levels 2 to 6 show the normal side guns,
    /// level 7 replaces them with the upgraded ones, and from level 8 the main gun joins those.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(5, true, false, false)]
    [InlineData(6, false, true, false)]
    [InlineData(7, false, true, true)]
    [InlineData(8, false, true, true)]
    public void BuyingMainGunLevelsTwoSevenAndEightChangesTheGunModels(int level, bool sideGuns, bool upgradedSideGuns, bool mainGun)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.PLAYER_GUN_LEVEL, level);
            s.SetFloat(Const.COIN, 10000f);
        });
        game.ToHangar(1);

        game.Press("BuyGunButton");

        Assert.Equal(level + 1, game.Settings.GetInt(Const.PLAYER_GUN_LEVEL, 1));
        // The cost uses the level before the purchase: from level 8 it is 8 x 250 = 2000, leaving
        // 8000 coins.
        Assert.Equal(10000f - (level * 250f), game.Coins);
        // Pips count from 0 and the gun from level 1, so leaving level 1 fills pip 0 and leaving
        // level 8 fills pip 7.
        Assert.Equal(game.Ui.upgradedSpr, game.Ui.mainGunTrail[level - 1].Sprite);
        Assert.Equal(sideGuns, game.Ui.normalSideGun.ActiveSelf);
        Assert.Equal(upgradedSideGuns, game.Ui.upgradedSideGun.ActiveSelf);
        Assert.Equal(mainGun, game.Ui.mainGun.ActiveSelf);
    }

    /// <summary>
    /// One model shows at a time: the first for levels 3 to 5, the second from 6 and the third at
    /// 10. The rows on either side of a switch, such as 4 and 5, pin down where it happens.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, false)]
    [InlineData(4, true, false, false)]
    [InlineData(5, false, true, false)]
    [InlineData(8, false, true, false)]
    [InlineData(9, false, false, true)]
    [InlineData(3, true, false, false)]
    public void BuyingArmourLevelsThreeSixAndTenSwitchesTheHelicopterModelAtOnce(int level, bool first, bool second, bool third)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.ARMOR_LEVEL, level);
            s.SetFloat(Const.COIN, 10000f);
        });
        game.ToHangar(1);

        game.Press("BuyArmorButton");

        Assert.Equal(level + 1, game.Settings.GetInt(Const.ARMOR_LEVEL, 1));
        Assert.Equal(first, game.Ui.helicopper1.ActiveSelf);
        Assert.Equal(second, game.Ui.helicopper2.ActiveSelf);
        Assert.Equal(third, game.Ui.helicopper3.ActiveSelf);
    }

    [Theory]
    [InlineData("armor")]
    [InlineData("Armor")]
    [InlineData("ARMOUR")]
    [InlineData("")]
    public void ATrackNameThatIsNotExactlyRightBuysNothingButStillSounds(string type)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetFloat(Const.COIN, 10000f);
            s.SetFloat(Const.DIAMOND, 100f);
        });
        game.ToHangar(1);

        // Calls the handler directly, because the hangar's own buttons would not pass a misspelt
        // name. Money is plentiful, so the name alone must stop the purchase.
        game.Ui.UpgradeBtn_Onclick(type);

        // The fallbacks are the starting levels 1, 1 and 0, so the check holds whether the levels
        // are absent or stored at their start.
        Assert.Equal((1, 1, 0), (game.Settings.GetInt(Const.ARMOR_LEVEL, 1), game.Settings.GetInt(Const.PLAYER_GUN_LEVEL, 1), game.Settings.GetInt(Const.DRONES_LEVEL, 0)));
        Assert.Equal((10000f, 100f), (game.Coins, game.Diamonds));
        Assert.Equal(1, game.Plays("hangarUpdate"));
    }

    [Fact]
    public void TheLevelsBoughtAreWhatTheNextMissionFliesWith()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetFloat(Const.COIN, 250f);
            s.SetFloat(Const.DIAMOND, 1f);
        });
        game.ToHangar(1);
        game.Press("BuyArmorButton");
        game.Press("BuyDronesButton");

        game.Go("DoneButton");

        // Armour level 2 gives 250 + 150 = 400 hit points, the figure the hangar promised for it.
        Assert.Equal(400, game.Player.StartHitPoints);
        Assert.True(game.Player.drones1.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Levels below the start display as level 1, with no pips and a price of 250. Levels above the
    /// cap display as level 10, with nine pips and 10 x 250 = 2500. The extreme integers make sure
    /// that the price and pip sums do not overflow.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, "250")]
    [InlineData(0, 0, "250")]
    [InlineData(1000000, 9, "2500")]
    [InlineData(int.MaxValue, 9, "2500")]
    [InlineData(int.MinValue, 0, "250")]
    public void ABrokenStoredArmourLevelShowsTheNearestLevelTheHangarHasAndIsNotRewritten(int level, int bought, string price)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.ARMOR_LEVEL, level));

        game.ToHangar(1);

        Assert.True(game.Ui.hangar.ActiveSelf);
        // Showing a nearby level must leave the stored number alone; entering the hangar is not a
        // purchase.
        Assert.Equal(level, game.Settings.GetInt(Const.ARMOR_LEVEL, 1));
        Assert.Equal(bought, Bought(game.Ui, game.Ui.armorTrail));
        Assert.Equal(price, game.Ui.armorPriceTxt.Text);
        Assert.Equal(level >= 10, game.Ui.helicopper3.ActiveSelf);

        game.Press("BuyArmorButton");
        Assert.Equal(1, game.Plays("hangarUpdate"));
        // No coins were stored, so the low levels cannot be paid for and the high ones have
        // nothing to sell. The press therefore leaves both the balance and the odd level
        // unchanged.
        Assert.Equal(0f, game.Settings.GetFloat(Const.COIN, 0f));
        Assert.Equal(level, game.Settings.GetInt(Const.ARMOR_LEVEL, 1));
        game.Go("HangarBackButton");
        Assert.True(game.Ui.mapScreen.ActiveSelf);
    }

    /// <summary>
    /// The first purchase counts from the track's start, not from the stored number. Armour stored
    /// as 0 sells as level 1, so two purchases cost 250 + 500 = 750 and end at 3. Drones stored as
    /// -1 sell as level 0, costing 1 + 10 = 11 and ending at 2.
    /// </summary>
    [Theory]
    [InlineData("Armor", Const.ARMOR_LEVEL, Const.COIN, 0, 3, 750f)]
    [InlineData("Gun", Const.PLAYER_GUN_LEVEL, Const.COIN, -3, 3, 750f)]
    [InlineData("Drones", Const.DRONES_LEVEL, Const.DIAMOND, -1, 2, 11f)]
    [InlineData("Drones", Const.DRONES_LEVEL, Const.DIAMOND, int.MinValue, 2, 11f)]
    public void ATrackStoredBelowItsStartSellsFromItsStartAtThePricesShown(string track, string key, string currency, int level, int after, float paid)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(key, level);
            s.SetFloat(currency, 1e6f);
        });
        game.ToHangar(1);

        game.Press("Buy" + track + "Button");
        game.Press("Buy" + track + "Button");

        Assert.Equal(after, game.Settings.GetInt(key, 0));
        // Comparing floats exactly works here because these are whole numbers far below
        // 16,777,216, up to which a float holds every integer.
        Assert.Equal(1e6f - paid, game.Settings.GetFloat(currency, 0f));
    }

    /// <summary>
    /// Covers the cap itself and levels beyond it, which must neither be sold further nor be pulled
    /// back to 10. The start value serves as the fallback when the level is read.
    /// </summary>
    [Theory]
    [InlineData("Armor", Const.ARMOR_LEVEL, 1, Const.COIN, 10)]
    [InlineData("Gun", Const.PLAYER_GUN_LEVEL, 1, Const.COIN, 10)]
    [InlineData("Drones", Const.DRONES_LEVEL, 0, Const.DIAMOND, 10)]
    [InlineData("Armor", Const.ARMOR_LEVEL, 1, Const.COIN, int.MaxValue)]
    [InlineData("Drones", Const.DRONES_LEVEL, 0, Const.DIAMOND, 11)]
    public void ATrackAtOrAboveItsCapSellsNothingHoweverRichThePlayer(string track, string key, int start, string currency, int level)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(key, level);
            s.SetFloat(currency, 1e6f);
        });
        game.ToHangar(1);

        game.Press("Buy" + track + "Button");
        game.Press("Buy" + track + "Button");

        Assert.Equal(level, game.Settings.GetInt(key, start));
        Assert.Equal(1e6f, game.Settings.GetFloat(currency, 0f));
        // Both presses are heard although neither sells anything.
        Assert.Equal(2, game.Plays("hangarUpdate"));
    }

    /// <summary>
    /// Counts pips by the sprite they show, so the tests check what the player sees and not the
    /// stored level. It tells how many are filled, not which ones.
    /// </summary>
    private static int Bought(Rotorfront.Ui.UIManager ui, List<UiImage> trail) => trail.Count(pip => pip.Sprite == ui.upgradedSpr);
}
