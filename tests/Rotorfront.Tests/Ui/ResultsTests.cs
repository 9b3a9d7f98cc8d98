/*
 * Checks what the results screen shows and stores once a mission has ended, whether by a crash, a
 * victory or the training flight. A typical test seeds the settings before the game starts, flies
 * a mission, puts bonuses or coins straight into the controller, ends the flight with Crash or
 * Victory and waits for the results. Texts, sprites, sounds and stored settings are read after
 * that wait, because the screen comes up behind a fade. Rect and Span serve the layout tests by
 * finding where a box or a drawn text lies. The last test looks at the in-flight hit point bar
 * instead.
 */
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Ui;

/// <summary>
/// The seeded FIRST_TIME_PLAY decides which mission is flown: with 0 the game enters the mission
/// that was picked, while with 1 or no stored value the first entry goes to training mission 0,
/// even after Fly(1) or ToHangar(1).
/// </summary>
public class ResultsTests
{
    [Fact]
    public void AMissionLostByDeathBanksItsCoinsAndStillShowsItsBonusesAndScore()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetFloat(Const.COIN, 100f);
            s.SetFloat(Const.DIAMOND, 3f);
        });
        game.Fly(1);
        // One UpdateCoin call is worth 5 coins, so seven calls earn 35 and the bank goes from 100
        // to 135.
        for (int i = 0; i < 7; i++)
        {
            game.Controller.UpdateCoin();
        }

        // The score is the sum of the bonuses: 40 for enemies, 0 for the boss and 20 for the
        // rescue make 60. No best is stored beforehand, so 60 becomes the best score too.
        game.Controller.EnemyBonus = 40;
        game.Controller.RescueBonus = 20;

        game.Crash();
        game.AwaitResults();

        Assert.Equal(135f, game.Coins);
        Assert.Equal("135", game.Ui.totalCoinInOver.Text);
        Assert.Equal("+35", game.Ui.coinsEarned.Text);
        Assert.Equal("3", game.Ui.totalDiamondInOver.Text);
        Assert.Equal("MISSION FAILED!", game.Ui.missionResult.Text);
        Assert.Equal("40", game.Ui.enemyKillBonus.Text);
        Assert.Equal("0", game.Ui.bossBonus.Text);
        Assert.Equal("20", game.Ui.rescueBonus.Text);
        Assert.Equal("60", game.Ui.score.Text);
        Assert.Equal("60", game.Ui.bestScore.Text);
        Assert.Equal(60, game.Settings.GetInt(Const.BEST_SCORE, 0));
        Assert.True(game.Ui.notifyNormalLevel.ActiveSelf);
        Assert.False(game.Ui.notifyLevel_0.ActiveSelf);
        Assert.False(game.Ui.inGame.ActiveSelf);
        // A medal slot that has not been earned carries starSpr. Fresh settings hold no medals and
        // this mission was lost, so the three slots must match it.
        Assert.All([game.Ui.killBossMedal, game.Ui.rescueMedal, game.Ui.killAllMedal], medal => Assert.Equal(game.Ui.starSpr, medal.Sprite));
        // Exact counts rather than mere presence: opening the results twice for one crash would
        // ask for a second advertisement and log the line again.
        Assert.Equal(1, game.Host.Advertising.Requests);
        Assert.Equal(1, game.Host.Log.Lines.Count(l => l == "Gameoverscene"));
        Assert.Contains("gameover otherscene", game.Host.Log.Lines);
        Assert.True(game.Playing("menuTheme"));
    }

    [Fact]
    public void AMissionWonShowsTheVictoryBannerThenTheMedalsTheVictoryStored()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            // Mission 2 has to be unlocked before the map lets it be flown; a fresh store has just
            // mission 1 open.
            s.SetInt(Keys.UnlockedLevel(2), 1);
        });
        game.Fly(2);
        // The three medal conditions are met by hand before Victory is called, since the medals
        // follow from these values: mission 2 has five parachutists, the kill count equals the
        // number of enemies, and a boss bonus is present.
        game.Controller.parachutistAmount = 5;
        game.Controller.KilledEnemy = game.Controller.enemyAmount;
        game.Controller.BossBonus = 100;

        game.Controller.Victory();
        // The banner comes up while the mission screen is still shown, so the test stops here
        // first; waiting straight for the results would skip past that state, as the banner is
        // hidden again by then.
        game.Host.StepUntil(() => game.Ui.victory.ActiveSelf, 300, "the victory banner");
        Assert.True(game.Ui.inGame.ActiveSelf);
        game.AwaitResults();

        Assert.False(game.Ui.victory.ActiveSelf);
        Assert.Equal("MISSION SUCCESSFUL!", game.Ui.missionResult.Text);
        Assert.Equal("100", game.Ui.score.Text);
        Assert.Equal(game.Ui.killBossSpr, game.Ui.killBossMedal.Sprite);
        Assert.Equal(game.Ui.rescueSpr, game.Ui.rescueMedal.Sprite);
        Assert.Equal(game.Ui.killAllSpr, game.Ui.killAllMedal.Sprite);
        // Winning mission 2 unlocks mission 3. The fallback of 0 makes the check fail if nothing
        // was stored.
        Assert.Equal(1, game.Settings.GetInt(Keys.UnlockedLevel(3), 0));
    }

    [Fact]
    public void AFailedMissionStillShowsTheMedalsEarnedInEarlierRunsEachAtItsSpritesSize()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            // One medal from an earlier run is stored for mission 1, so the results have both a
            // medal sprite and two star sprites to place after the crash.
            s.SetInt(Keys.RescueMedal(1), 1);
        });
        UiImage[] medals = [game.Ui.killBossMedal, game.Ui.rescueMedal, game.Ui.killAllMedal];

        // Slots left at a size no sprite has, so only the results' own sizing can bring them right.
        foreach (UiImage medal in medals)
        {
            medal.SceneObject.GetComponent<UiRect>()!.Size = new Vector2(10f, 20f);
        }

        game.Fly(1);

        game.Crash();
        game.AwaitResults();

        Assert.Equal(game.Ui.starSpr, game.Ui.killBossMedal.Sprite);
        Assert.Equal(game.Ui.rescueSpr, game.Ui.rescueMedal.Sprite);
        Assert.Equal(game.Ui.starSpr, game.Ui.killAllMedal.Sprite);
        // The expected size is read from whichever sprite the slot ended up with, so this holds
        // for the earned medal and for the stars alike. A slot the results had not resized would
        // still measure 10 by 20.
        Assert.All(medals, m => Assert.Equal(new Vector2(m.Sprite!.Width, m.Sprite.Height), m.SceneObject.GetComponent<UiRect>()!.Size));
    }

    /// <summary>
    /// The results compare with this mission's own best on this difficulty, and show it; the
    /// game-wide "bestScore" still rises whenever any mission scores more than it.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 40, 50, 50)]
    [InlineData(50, 50, 50, 50, 50)]
    [InlineData(50, 50, 60, 60, 60)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(680, 0, 120, 120, 680)]
    [InlineData(30, 200, 100, 200, 100)]
    public void TheResultsCelebrateOnlyABeatenBestOfThisMissionAndTheGameWideBestRisesAsBefore(int storedGame, int storedMission, int missionScore, int shown, int gameAfter)
    {
        // The two bests are stored apart so that they can disagree. With 680 game-wide and no
        // mission best, a score of 120 is a new mission best while 680 stays. With 30 game-wide
        // and 200 for the mission, a score of 100 lifts the game-wide best to 100 but celebrates
        // nothing.
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Const.BEST_SCORE, storedGame);
            s.SetInt(MissionRecords.Key(MissionRecords.BEST_SCORE, Difficulty.Normal, 1), storedMission);
        });
        game.Fly(1);
        game.Controller.EnemyBonus = missionScore;
        // Drops the sounds heard on the way into the mission, so the count of levelMapSelect below
        // belongs to the results alone.
        game.ForgetSounds();

        game.Crash();
        game.AwaitResults();

        Assert.Equal(Rotorfront.Platform.NumberText.Int(missionScore), game.Ui.score.Text);
        Assert.Equal(Rotorfront.Platform.NumberText.Int(shown), game.Ui.bestScore.Text);
        Assert.Equal(gameAfter, game.Settings.GetInt(Const.BEST_SCORE, 0));
        Assert.Equal(shown, MissionRecords.Read(game.Settings, 1, Difficulty.Normal).BestScore);
        // The comparison is strict: equalling the best, 50 against 50, is no new best, and neither
        // is a score of 0 when nothing has been stored. Badge, sound and animation must agree on
        // this one condition.
        bool beaten = missionScore > storedMission;
        Assert.Equal(beaten, game.Ui.newBest.ActiveSelf);
        Assert.Equal(beaten ? 1 : 0, game.Plays("levelMapSelect"));
        Assert.Equal(beaten, game.Ui.newBest.GetComponent<Rotorfront.Platform.Animation.Animator>()!.IsPlaying);
    }

    [Fact]
    public void ANewBestIsNotCelebratedAgainOnTheNextResultsThatDoNotBeatIt()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Fly(1);
        game.Controller.EnemyBonus = 80;
        game.Crash();
        game.AwaitResults();
        Assert.True(game.Ui.newBest.ActiveSelf);
        game.Go("ResultsOkButton");

        // The second flight starts from the map in the same game, so the badge object still
        // carries its state from the first results. A score of 30 against the stored 80 must hide
        // it again.
        game.FlyFromMap(1);
        game.Controller.EnemyBonus = 30;
        game.Crash();
        game.AwaitResults();

        Assert.False(game.Ui.newBest.ActiveSelf);
        // The second flight caught no coins, so nothing is reported as earned.
        Assert.Equal("+0", game.Ui.coinsEarned.Text);
    }

    /// <summary>
    /// Coins keep dropping onto the helicopter through its last frames, the hand-over and the fade
    /// to the results: the results count exactly the coins that reached the bank.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CoinsCaughtInTheLastFramesBeforeTheResultsAreTheCoinsBanked(bool won)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetFloat(Const.COIN, 100f);
        });
        game.Fly(1);
        if (won)
        {
            game.Controller.Victory();
        }
        else
        {
            game.Crash();
        }

        // Stays at -1 until the fade is first seen, then holds the coin count of that frame. A
        // value above 0 later proves that coins really were being caught, without which the
        // comparison could pass with nothing earned.
        int shownAtBanking = -1;
        // Runs until the results are up and the fade has gone. The limit of 600 frames keeps a
        // screen that does not come from hanging the test; the check after the loop then reports
        // it.
        for (int frame = 0; frame < 600 && !(game.Ui.overScreen.ActiveSelf && !game.Ui.fadeScreen.ActiveSelf); frame++)
        {
            // A bounty is dropped on the helicopter's own position before each frame, so there are
            // coins to catch right through the explosion or banner and the fade.
            game.Controller.SpawnBounty(1, game.Player.Transform.Position);
            game.Host.Step();
            if (shownAtBanking < 0 && game.Ui.fadeScreen.ActiveSelf)
            {
                shownAtBanking = (int)game.Controller.Coin;
            }
        }

        Assert.True(game.Ui.overScreen.ActiveSelf, "the results came up");
        Assert.True(shownAtBanking > 0, "coins were caught before the hand-over");
        // The bank started at 100, so the difference is what this mission paid in. The text shown
        // and the controller's own counter must both equal it, though coins kept falling after the
        // hand-over.
        float banked = game.Coins - 100f;
        Assert.Equal("+" + Rotorfront.Platform.NumberText.Float(banked), game.Ui.coinsEarned.Text);
        Assert.Equal(game.Controller.Coin, banked);

        // Coins touching the helicopter under the results screen change nothing either.
        for (int frame = 0; frame < 30; frame++)
        {
            game.Controller.SpawnBounty(1, game.Player.Transform.Position);
            game.Host.Step();
        }

        Assert.Equal(banked, game.Coins - 100f);
        Assert.Equal("+" + Rotorfront.Platform.NumberText.Float(banked), game.Ui.coinsEarned.Text);
    }

    /// <summary>The training notice and the campaign block, with everything drawn in them, lie inside the results panel's border.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheResultsContentStaysInsideThePanelsBorder(int mission)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            // Mission 0 is reached through the first-run flag and not by its number, so the flag
            // is set to 1 for that case; Fly(1) below is the same call for both.
            s.SetInt(Const.FIRST_TIME_PLAY, mission == 0 ? 1 : 0);
            s.SetInt(Keys.KillBossMedal(1), 1);
        });
        game.Fly(1);
        game.Controller.EnemyBonus = 10;
        game.Controller.Victory();
        game.AwaitResults();

        // The panel's painted border is about 14 canvas pixels wide.
        const float border = 14f;
        WorldRect panel = Rect(game, "OverPanel");
        // Moves the corner in by one border and takes two borders off the size, so the far edges
        // come in by 14 as well: a panel from 0 to 400 leaves 14 to 386.
        WorldRect inside = new(panel.Min + new System.Numerics.Vector2(border), panel.Size - new System.Numerics.Vector2(2f * border));
        SceneObject shown = mission == 0 ? game.Ui.notifyLevel_0 : game.Ui.notifyNormalLevel;
        Assert.True(shown.ActiveSelf);
        // Walks the UiRects of the shown block and compares their resolved rectangles, so a nested
        // part that sticks out is caught even when the block itself fits. The message names the
        // part.
        foreach (UiRect part in shown.GetComponentsInChildren<UiRect>())
        {
            WorldRect rect = part.Resolve().Rect;
            Assert.True(rect.Min.X >= inside.Min.X && rect.Min.Y >= inside.Min.Y && rect.Max.X <= inside.Max.X && rect.Max.Y <= inside.Max.Y, $"{part.SceneObject.Name} at {rect} leaves the panel's inside {inside}");
        }
    }

    /// <summary>
    /// Resolves the rectangle at the moment of the call, so callers get the present layout and must
    /// ask again once something has moved. An object without a UiRect makes this throw.
    /// </summary>
    private static WorldRect Rect(MenuGame game, string name) => game.Host.Find(name).GetComponent<UiRect>()!.Resolve().Rect;

    /// <summary>
    /// A new best is told on the score's own row: through a whole beat the badge's text stays on that
    /// row and keeps a gap from the row's caption and from its number, short or seven digits long.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(1234567)]
    public void TheNewBestBadgeSitsOnTheScoreRowClearOfItsCaptionAndNumber(int score)
    {
        const float gap = 8f;
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Fly(1);
        game.Controller.EnemyBonus = score;
        game.Crash();
        game.AwaitResults();
        Assert.True(game.Ui.newBest.ActiveSelf);
        WorldRect row = Rect(game, "Score");

        // The draw list and Span share one measure, so the widths worked out here agree with those
        // used to build the list.
        var measure = new EvenTextMeasure();
        var list = new UiDrawList(measure);
        // The badge is animated, so the layout is measured anew after each of the 48 frames; a
        // clash at the widest point of the beat would be missed by a single look.
        for (int frame = 0; frame < 48; frame++)
        {
            game.Host.Step();
            list.Build(game.Host.Scene, UiRect.CanvasWidth, UiRect.CanvasHeight);
            (float Left, float Right, float Middle) badge = Span(list, measure, c => c.Text.Span.SequenceEqual("NEW BEST!"));
            (float Left, float Right, float Middle) caption = Span(list, measure, c => c.Rect == Rect(game, "ScoreCaption"));
            (float Left, float Right, float Middle) number = Span(list, measure, c => c.Rect == row);

            // Being on the row means that the middle of the badge's text lies in the central half
            // of the row's height: for a row 40 high, within 10 of its centre.
            Assert.InRange(badge.Middle, row.Center.Y - (row.Height / 4f), row.Center.Y + (row.Height / 4f));
            // Both gaps are measured between the text itself and not between the boxes, which may
            // be much wider than what is written in them. The seven-digit score is the tight case
            // on the right.
            Assert.True(badge.Left - caption.Right >= gap, $"frame {frame}: the badge starts at {badge.Left:0}, \"SCORE\" ends at {caption.Right:0}");
            Assert.True(number.Left - badge.Right >= gap, $"frame {frame}: the badge ends at {badge.Right:0}, \"{score}\" starts at {number.Left:0}");
        }
    }

    /// <summary>Where a drawn text's characters lie across, and its box's middle height.</summary>
    private static (float Left, float Right, float Middle) Span(UiDrawList list, EvenTextMeasure measure, Func<UiDrawCommand, bool> which)
    {
        // Returns the first text command that satisfies the predicate, so the predicate has to
        // single out one text by its wording or its rectangle.
        foreach (UiDrawCommand c in list.Commands)
        {
            if (c.Kind != UiDrawKind.Text || !which(c))
            {
                continue;
            }

            float width = measure.LineWidth(c.Text.Span, c.FontSize, c.Spacing);
            // The text's left edge depends on its alignment inside the box. For a box from 100 to
            // 300 and a text 60 wide, left alignment gives 100, right gives 240 and centred gives
            // 170.
            float left = c.Align switch
            {
                TextAlign.Left => c.Rect.Min.X,
                TextAlign.Right => c.Rect.Max.X - width,
                _ => c.Rect.Center.X - (width / 2f),
            };
            return (left, left + width, c.Rect.Center.Y);
        }

        // Failing loudly matters here: a default of zeros would give the gap checks meaningless
        // positions for a text that is missing from the frame.
        throw new InvalidOperationException("the text is not drawn");
    }

    [Fact]
    public void TheIntroductoryMissionsResultsShowItsNoticeAndLeaveTheCampaignBlockUntouched()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetFloat(Const.COIN, 10f));
        game.ToHangar(1);
        game.Go("DoneButton");
        game.Host.HoldTouch();
        game.Host.Step();
        // A bonus of 500 would show up in the campaign texts and in the stored best if the
        // training results touched them, so the unchanged texts below mean something.
        game.Controller.EnemyBonus = 500;
        game.Controller.UpdateCoin();
        string[] before = [game.Ui.enemyKillBonus.Text, game.Ui.bossBonus.Text, game.Ui.rescueBonus.Text, game.Ui.score.Text, game.Ui.bestScore.Text];

        game.Controller.Victory();
        game.AwaitResults();

        Assert.True(game.Ui.notifyLevel_0.ActiveSelf);
        Assert.False(game.Ui.notifyNormalLevel.ActiveSelf);
        string[] after = [game.Ui.enemyKillBonus.Text, game.Ui.bossBonus.Text, game.Ui.rescueBonus.Text, game.Ui.score.Text, game.Ui.bestScore.Text];
        Assert.Equal(before, after);
        Assert.False(game.Settings.HasKey(Const.BEST_SCORE));
        Assert.Equal("TRAINING COMPLETE!", game.Ui.missionResult.Text);
        // Coins are banked in training as in other missions: 10 stored and one coin worth 5 make
        // 15.
        Assert.Equal("15", game.Ui.totalCoinInOver.Text);
        Assert.Equal("+5", game.Ui.coinsEarned.Text);
        Assert.Equal(1, game.Settings.GetInt(Keys.KillBossMedal(0), 0));

        // The hangar has been shown beneath the whole time; the map entry finally hides it.
        Assert.True(game.Ui.hangar.ActiveSelf);
        Assert.False(game.Host.IsShown("HangarBackButton"));
        game.Go("ResultsOkButton");
        Assert.False(game.Ui.hangar.ActiveSelf);
        Assert.False(game.Ui.overScreen.ActiveSelf);
        Assert.True(game.Ui.mapScreen.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTrainingFlightEndsAsTrainingWhetherTheHelicopterOrTheBigBossFell(bool shotDown)
    {
        // Nothing is seeded, so this is a first run and the flight is mission 0. Its results must
        // read the same for both endings, although the helicopter is dead in just one of them.
        MenuGame game = MenuGame.Start();
        game.ToHangar(1);
        game.Go("DoneButton");
        game.Host.HoldTouch();
        game.Host.Step();
        if (shotDown)
        {
            game.Crash();
        }
        else
        {
            game.Controller.Victory();
        }

        game.AwaitResults();

        Assert.Equal(shotDown, game.Player.Dead);
        Assert.Equal("TRAINING COMPLETE!", game.Ui.missionResult.Text);
        Assert.True(game.Ui.notifyLevel_0.ActiveSelf);
    }

    [Fact]
    public void AfterTheIntroductionsResultsTheNextMissionsResultsShowTheCampaignNoticeAgain()
    {
        MenuGame game = MenuGame.Start();
        game.ToHangar(1);
        game.Go("DoneButton");
        game.Host.HoldTouch();
        game.Host.Step();
        game.Controller.Victory();
        game.AwaitResults();
        Assert.False(game.Ui.notifyNormalLevel.ActiveSelf);
        game.Go("ResultsOkButton");

        // The training results hid the campaign block and showed their own notice; the results of
        // mission 1 have to swap the two back in the same game.
        game.FlyFromMap(1);
        game.Controller.Victory();
        game.AwaitResults();

        Assert.True(game.Ui.notifyNormalLevel.ActiveSelf);
        Assert.False(game.Ui.notifyLevel_0.ActiveSelf);
    }

    [Fact]
    public void ResultsForMissionZeroLeaveTheCampaignBlockAsTheLastResultsLeftIt()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Fly(1);
        game.Controller.EnemyBonus = 70;
        game.Crash();
        game.AwaitResults();

        // Only the very first entry plays mission 0, so its results are never reached after campaign
        // results in one run; the switch itself is asked for them here.
        game.Controller.mapLevel = 0;
        game.Controller.EnemyBonus = 500;
        // Called without a fade or a new flight, so the campaign block still holds the texts of
        // the earlier results. Both notices end up shown, and the score stays at 70 despite the
        // bonus of 500.
        game.Ui.SwitchToGameOver();

        Assert.True(game.Ui.notifyLevel_0.ActiveSelf);
        Assert.True(game.Ui.notifyNormalLevel.ActiveSelf);
        Assert.Equal("70", game.Ui.enemyKillBonus.Text);
        Assert.Equal("70", game.Ui.score.Text);
        Assert.Equal(70, game.Settings.GetInt(Const.BEST_SCORE, 0));
    }

    [Fact]
    public void OkReturnsToTheMapWhichSelectsTheStoredLastMissionAgain()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Keys.UnlockedLevel(3), 1);
        });
        game.Fly(3);
        game.Crash();
        game.AwaitResults();

        // Press is used in place of Go to look at the state before the fade ends: the mission
        // number is back at 1 here, and it becomes 3 when the map comes up and reads the last
        // mission from the settings.
        game.Press("ResultsOkButton");
        Assert.Equal(1, game.Controller.mapLevel);
        game.AwaitFade();

        Assert.Equal(3, game.Controller.mapLevel);
        Assert.Equal("MISSION 3", game.Ui.missionName.Text);
        Assert.True(game.Ui.mapScreen.ActiveSelf);
    }

    [Fact]
    public void EscapeOnTheResultsCannotReachTheHangarBeneathThem()
    {
        MenuGame game = MenuGame.Start();
        game.ToHangar(1);
        game.Go("DoneButton");
        game.Crash();
        game.AwaitResults();
        // Forgets the clicks made on the way here, so that a count of zero shows the key press had
        // no effect.
        game.ForgetSounds();

        game.Host.Scene.Input.Key(Rotorfront.Platform.Ui.ControlKey.Back);
        game.Host.Step();

        Assert.False(game.Ui.fadeScreen.ActiveSelf);
        Assert.False(game.Ui.ToMap);
        Assert.True(game.Ui.overScreen.ActiveSelf);
        Assert.Equal(0, game.Plays("click"));
    }

    [Fact]
    public void TheHitPointBarFollowsTheHelicoptersHitPoints()
    {
        MenuGame game = MenuGame.Start();

        // The bar's horizontal scale is the share of hit points left: 125 of 250 gives 0.5. A
        // negative value is held at 0, as otherwise the bar would be drawn mirrored.
        game.Ui.SetPlayerHP(125, 250);
        Assert.Equal(new System.Numerics.Vector3(0.5f, 1f, 1f), game.Ui.hpBar.Transform.LocalScale);
        game.Ui.SetPlayerHP(-10, 250);
        Assert.Equal(new System.Numerics.Vector3(0f, 1f, 1f), game.Ui.hpBar.Transform.LocalScale);
        game.Ui.SetPlayerHP(250, 250);
        Assert.Equal(new System.Numerics.Vector3(1f, 1f, 1f), game.Ui.hpBar.Transform.LocalScale);

        // The bar shrinks towards its left end: its pivot is the left edge.
        (Rotorfront.Platform.Drawing.WorldRect full, _) = game.Ui.hpBar.Resolve();
        game.Ui.SetPlayerHP(125, 250);
        (Rotorfront.Platform.Drawing.WorldRect half, _) = game.Ui.hpBar.Resolve();
        // Scaling about the left edge keeps the left side where it was while the width halves;
        // both are compared to three decimals because they are floats.
        Assert.Equal(full.Min.X, half.Min.X, 3);
        Assert.Equal(full.Width / 2f, half.Width, 3);
    }
}
