/*
 * Checks what a victory stores, shows and logs, and when a boss kill must not count as one. Each
 * test starts a game with MissionDriver, enters a mission, and then either calls the controller
 * directly or shoots a boss down and steps frames until the outcome shows. Stored medals and
 * unlocks are read back through StoredMedalAndUnlockKeys, which turns the settings into a sorted
 * list, so a missing key and a surplus one both fail. Log lines, sounds and settings that exist
 * before the tested event are captured first and left out of the comparison.
 */
using Rotorfront.Enemies;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;
using Rotorfront.Platform.Settings;
using Rotorfront.Tests.Support;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Mission;

public class VictoryTests
{
    /// <summary>
    /// Key prefixes; a mission number appended to one gives the stored key, as in "killBossLvl" +
    /// 1.
    /// </summary>
    private static readonly string[] Families = [Const.KILL_BOSS_MEDAL, Const.RESCUE_MEDAL, Const.KILL_ALL_ENEMY_MEDAL, Const.UNLOCKED_LEVEL];

    /// <summary>
    /// The rows pin down that both counters are compared for equality. Five rescues earn the rescue
    /// medal while four or six do not. Killed must equal released for the kill-all medal: 12 of 12
    /// earns it, 11 or 13 of 12 does not, and 0 of 0 does.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 12, 12, "killBossLvl1 rescueLvl1 killAllLvl1 unlockedLvl2")]
    [InlineData(1, 6, 12, 12, "killBossLvl1 killAllLvl1 unlockedLvl2")]
    [InlineData(2, 4, 12, 12, "killBossLvl2 killAllLvl2 unlockedLvl3")]
    [InlineData(3, 5, 11, 12, "killBossLvl3 rescueLvl3 unlockedLvl4")]
    [InlineData(4, 0, 13, 12, "killBossLvl4 unlockedLvl5")]
    [InlineData(6, 5, 0, 0, "killBossLvl6 rescueLvl6 killAllLvl6 unlockedLvl7")]
    public void VictoryStoresTheMedalsItsCountersEarnAndUnlocksTheNextMission(int mission, int rescues, int killed, int released, string expected)
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(mission);
        GameController controller = game.Controller;
        for (int i = 0; i < rescues; i++)
        {
            controller.Rescue();
        }

        // Both counters are set by hand, so a row can hold a pair such as 13 killed of 12 released
        // without playing it out.
        controller.KilledEnemy = killed;
        controller.enemyAmount = released;
        List<string> before = StoredMedalAndUnlockKeys(game.Scene.Settings);
        controller.Victory();

        // Mission 1 opens when the menus start; the mission played was open before it was chosen.
        Assert.Equal(new[] { "unlockedLvl1", "unlockedLvl" + mission }.Distinct().Order(StringComparer.Ordinal), before);
        // The row lists only what victory adds, so the earlier unlocks are joined in. For mission
        // 2 that gives killAllLvl2, killBossLvl2, unlockedLvl1, unlockedLvl2 and unlockedLvl3, in
        // the ordinal order the helper also uses.
        Assert.Equal(expected.Split(' ').Union(before).Order(StringComparer.Ordinal), StoredMedalAndUnlockKeys(game.Scene.Settings));
        Assert.Equal(rescues, controller.parachutistAmount);
        Assert.True(controller.Win);
        Assert.False(controller.GameOver);
    }

    [Fact]
    public void WinningTheIntroductionStoresOnlyItsBossMedalAndTheUnlockOfMissionOne()
    {
        MissionDriver game = MissionDriver.Start(prepare: g => FrozenMission.ShortWaits(g.Controller, 0.1f));
        game.EnterFirstTime();
        game.Touch();
        GameController controller = game.Controller;
        game.StepUntil(() => controller.bigBoss.ActiveInHierarchy && game.InView(controller.bigBoss), 60f, "the big boss in view");
        // Taken before the kill, because the boss bonus earned by it must not show in the score
        // text.
        string scoreBefore = UIManager.Instance.scoreText.Text;

        Assert.Equal(["unlockedLvl1"], StoredMedalAndUnlockKeys(game.Scene.Settings));

        game.FireAt(controller.bigBoss, 1_000_000);
        game.Step();

        Assert.True(controller.Win);
        Assert.Equal(["killBossLvl0", "unlockedLvl1"], StoredMedalAndUnlockKeys(game.Scene.Settings));
        // One kill against zero released is not equal, and nobody was rescued, which agrees with
        // the boss medal being the only one stored.
        Assert.Equal(0, controller.enemyAmount);
        Assert.True(controller.KilledEnemy >= 1);
        Assert.Equal(0, controller.parachutistAmount);
        Assert.True(controller.BossBonus > 0);
        Assert.Equal(scoreBefore, UIManager.Instance.scoreText.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void TheResultsComeThreeSecondsOfGameTimeAfterVictoryHowEverLongAPauseHoldsThem(int pausedFrames)
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.StepSeconds(1f);
        GameController controller = game.Controller;
        // Lines logged while the mission started are skipped by this count.
        int logBefore = game.Host.Log.Lines.Count;
        long victoryFrame = game.Host.Frame;
        double victoryTime = game.GameTime;

        controller.Victory();
        Assert.Equal(["fjfj01", "fjfj0"], game.Host.Log.Lines.Skip(logBefore));

        long bannerFrame = 0;
        long overFrame = 0;
        double overTime = 0;

        // Frames in which no game time passed: the pause itself and the count after it.
        int stoppedFrames = 0;
        // The limit of 400 frames keeps a missing game over from looping forever; overFrame then
        // stays 0 and the frame check below fails.
        for (int i = 0; i < 400 && overFrame == 0; i++)
        {
            // Thirty frames after victory is well before the banner is due at 90, so the pause has
            // to hold back both the banner and the results.
            if (pausedFrames > 0 && i == 30)
            {
                game.Host.Press("PauseButton");
                Assert.Equal(0f, game.Scene.Time.TimeScale);
            }
            else if (pausedFrames > 0 && i == 30 + pausedFrames)
            {
                game.Host.Press("ResumeButton");
            }

            game.Step();
            // Counted from the frame time rather than taken as 40, because the count after
            // resuming also stops the game for some frames.
            stoppedFrames += game.Scene.Time.DeltaTime == 0f ? 1 : 0;
            if (bannerFrame == 0 && UIManager.Instance.victory.ActiveSelf)
            {
                bannerFrame = game.Host.Frame;
                Assert.False(game.Player.IsSequenceRunning("Shoot"));
                Assert.Equal(BodyConstraints.FreezePosition, game.Player.rigid2D.Constraints);
            }

            if (controller.GameOver)
            {
                overFrame = game.Host.Frame;
                overTime = game.GameTime;
            }
        }

        // Without this check a pause that never took hold would pass, since the sums below would
        // simply add zero.
        Assert.True(stoppedFrames >= pausedFrames);
        // At 60 frames a second the banner comes after 1.5 seconds and the results after 3, that
        // is 90 and 180 frames, plus those in which game time stood still.
        Assert.Equal(victoryFrame + 90 + stoppedFrames, bannerFrame);
        Assert.Equal(victoryFrame + 180 + stoppedFrames, overFrame);
        Assert.Equal(3.0, overTime - victoryTime, 3);
        Assert.Equal(["fjfj01", "fjfj0", "fjfj1", "Gameoverscene"], game.Host.Log.Lines.Skip(logBefore).Where(l => l.StartsWith("fjfj", StringComparison.Ordinal) || l == "Gameoverscene"));
    }

    [Fact]
    public void TwentyFiveCoinsShowAsOneHundredAndTwentyFive()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(1);
        game.Step();
        GameController controller = game.Controller;
        int played = game.Host.PlayCount("getCoin");

        // The coins appear on the helicopter itself, so one step collects them. Each is worth 5,
        // hence 25 × 5 = 125, and each plays its own sound.
        controller.SpawnBounty(25, game.Player.Transform.Position);
        game.Step();

        Assert.Equal(125f, controller.Coin);
        Assert.Equal("125", UIManager.Instance.coinText.Text);
        Assert.Equal(25, game.Host.PlayCount("getCoin") - played);
    }

    [Fact]
    public void ABossShotDownWhileTheHelicopterExplodesNeitherWinsNorBanksTheCoinsTwice()
    {
        MissionDriver game = MissionDriver.Start(MissionDriver.Stored((Const.SOUND, 1)));
        game.EnterAndTouch(1);
        GameController controller = game.Controller;
        controller.normalBoss.SetActive(true);
        game.StepSeconds(1f);
        controller.SpawnBounty(2, game.Player.Transform.Position);
        game.Step();
        Assert.Equal(10f, controller.Coin);

        game.ShootHelicopter(25);
        game.Step();
        Assert.True(game.Player.Dead);
        Assert.Equal(0, game.Player.HitPoints);
        // Half a second into the explosion the helicopter is dead but the game is not yet over,
        // which is the gap this test aims at.
        game.StepSeconds(0.5f);

        game.FireAt(controller.normalBoss.Transform.GetChild(0).SceneObject, 1_000_000);
        game.Step();
        // The boss did go down, so the missing win is not the result of a missed shot.
        Assert.False(controller.normalBoss.ActiveSelf);
        Assert.False(controller.Win);
        game.StepSeconds(3f);

        Assert.True(controller.GameOver);
        Assert.Single(game.Host.Log.Lines, l => l == "Gameoverscene");
        Assert.DoesNotContain("fjfj01", game.Host.Log.Lines);
        // Two coins at 5 each are stored once; banking them twice would give 20.
        Assert.Equal(10f, game.Scene.Settings.GetFloat(Const.COIN, 0f));
    }

    [Fact]
    public void ABossShotDownAfterTheMissionWasLeftWinsNothing()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(2);
        GameController controller = game.Controller;
        SceneObject boss = controller.normalBoss.Transform.GetChild(0).SceneObject;
        controller.normalBoss.SetActive(true);
        game.RunUntil(() => game.InView(boss), 10f);

        // Left from the pause menu; a bullet still on its way then brings the boss down.
        game.Host.Press("PauseButton");
        game.Host.Press("ExitMissionButton");
        game.Host.Press("LeaveMissionButton");
        Assert.True(controller.GameOver);
        SceneObject hit = game.FireAt(boss, 1_000_000);
        // The contact is handed to the boss directly, so the hit does not depend on the physics
        // still running after the mission was left.
        boss.GetComponent<Enemy>()!.OnTriggerContact(hit);
        // Longer than the three seconds from victory to results, so a late win would have shown by
        // now.
        game.StepSeconds(4f);

        Assert.False(controller.Win);
        Assert.Equal(0, game.Scene.Settings.GetInt(Keys.KillBossMedal(2), 0));
        Assert.False(game.Scene.Settings.HasKey(Keys.UnlockedLevel(3)));
    }

    /// <summary>
    /// Lists the medal and unlock keys present in the settings, in ordinal order. It also asserts
    /// that each one holds 1, so a key stored with another value fails the calling test.
    /// </summary>
    private static List<string> StoredMedalAndUnlockKeys(SettingsStore settings)
    {
        var keys = new List<string>();
        foreach (string family in Families)
        {
            // Starts at 0 for the introduction and runs past 7, the highest unlock expected here,
            // so an unlock one mission too far is noticed.
            for (int mission = 0; mission <= 8; mission++)
            {
                string key = family + mission;
                if (settings.HasKey(key))
                {
                    Assert.Equal(1, settings.GetInt(key, 0));
                    keys.Add(key);
                }
            }
        }

        keys.Sort(StringComparer.Ordinal);
        return keys;
    }
}
