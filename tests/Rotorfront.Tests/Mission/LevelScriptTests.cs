using Rotorfront.Enemies;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.SceneBuilding;
using Rotorfront.Tests.Support;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Mission;

public class LevelScriptTests
{
    [Fact]
    public void MissionOneWithNoEnemyEverGoneGrowsThePoolBeforeEveryReleaseAndRunsEachMilestoneTwice()
    {
        MissionDriver game = FrozenMission.Start();
        GameController c = game.Controller;
        ActivationLog rescues = ActivationProbe.On(c.parachutist);
        ActivationLog[] rows = [.. c.bonusCoin_level1.Select(ActivationProbe.On)];
        ActivationLog[] obstacles = [.. c.obstacles_level1.Select(ActivationProbe.On)];
        var main = new PoolWatch(c.enemyListT2, c.enemyPrefabT2);
        int mainWait = FrozenMission.Frames(c.enemyRespawnT2_level1);
        int milestoneWait = FrozenMission.Frames(c.enemyRespawnT1_level1);
        game.EnterAndTouch(1);

        game.RunUntil(() => c.normalBoss.ActiveSelf, 60f);

        // Release n comes in cycle 2n - 1; the cycle after it only grows the pool.
        Assert.Equal(string.Concat(Enumerable.Repeat("RG", 20)) + "R", main.Pattern);
        Assert.Equal(21, c.enemyListT2.Count);
        List<long> cycles = [.. main.Events.Select(e => e.Frame)];
        long Cycle(int n) => cycles[n - 1];

        // Milestones 3, 8, 13, 15 and 19 release the parachutist, each in two cycles: 2m - 1 and 2m.
        Assert.Equal(new[] { 3, 8, 13, 15, 19 }.SelectMany(m => new[] { Cycle((2 * m) - 1), Cycle(2 * m) }), rescues.Entries.Select(e => e.Frame));

        // Milestone 8 shows the rows from the last down to row 1; 13 and 19 show row 0; the bonus phase shows all.
        Assert.Equal(3, rows[1].Count);
        Assert.Equal([Cycle(15), Cycle(16)], rows[1].Entries.Take(2).Select(e => e.Frame));
        Assert.Equal(5, rows[0].Count);
        Assert.Equal([Cycle(37), Cycle(38)], rows[0].Entries.Skip(2).Take(2).Select(e => e.Frame));
        Assert.All(obstacles, o => Assert.Equal([Cycle(29), Cycle(30)], o.Entries.Select(e => e.Frame)));

        // Milestones 13 and 16 wait, then call the first soldier of the other pool, twice each.
        Assert.True(c.enemyListT1[0].ActiveSelf);
        Assert.Equal(21 + 4 + 1, c.enemyAmount);
        Assert.Equal(milestoneWait + 60 + mainWait, Cycle(26) - Cycle(25));
        Assert.Equal(milestoneWait + 60 + mainWait, Cycle(27) - Cycle(26));
        Assert.Equal(Cycle(25) + milestoneWait + 60, rows[0][0].Frame);
        Assert.Equal(milestoneWait + mainWait, Cycle(32) - Cycle(31));
        Assert.Equal(milestoneWait + mainWait, Cycle(33) - Cycle(32));
        Assert.Equal(mainWait, Cycle(2) - Cycle(1));

        // The bonus phase waits 4.5 s before the boss; the script then ends.
        Assert.Equal(rows[0].Last.Frame + 270, game.Host.Frame);
        game.StepSeconds(5f);
        Assert.Equal(21, c.enemyListT2.Count);
        Assert.Equal(26, c.enemyAmount);
    }

    [Fact]
    public void MissionTwoMilestoneFiveWaitsOnceThenReleasesExactlyThreeSoldiersEachFollowedByAWait()
    {
        MissionDriver game = FrozenMission.Start(c =>
        {
            c.enemyRespawnT2_level2 = 0.5f;
            c.enemyRespawnT1_level2 = 0.2f;
        });
        GameController c = game.Controller;
        Grow(c.enemyListT1, c.enemyPrefabT1, c.enemyHolderT1, 4);
        Grow(c.enemyListT2, c.enemyPrefabT2, c.enemyHolderT2, 8);
        var main = new PoolWatch(c.enemyListT2, c.enemyPrefabT2);
        var side = new PoolWatch(c.enemyListT1, c.enemyPrefabT1);
        game.EnterAndTouch(2);

        game.RunUntil(() => main.Releases.Count == 6, 30f);

        Assert.Equal("RRRRRR", main.Pattern);
        List<long> m = main.Releases;
        List<long> s = side.Releases;
        Assert.Equal(30, m[4] - m[3]);
        Assert.Equal([m[4] + 12, m[4] + 24, m[4] + 36], s);
        Assert.Equal(s[2] + 12 + 30, m[5]);
        Assert.Equal(6 + 3, c.enemyAmount);
    }

    [Theory]
    [InlineData(1.0f, 1)]
    [InlineData(4.5f, 3)]
    public void MissionFiveCallsTheFirstRocketBossAgainEveryTwoSecondsWhileItLives(float killAfter, int counted)
    {
        MissionDriver game = FrozenMission.StartPassing();
        GameController c = game.Controller;
        game.EnterAndTouch(5);
        game.RunUntil(() => c.normalBoss.ActiveSelf, 60f);
        int before = c.enemyAmount - 1;
        long called = game.Host.Frame;

        game.RunUntil(() => game.Host.Frame == called + (int)(killAfter * 60), 10f);
        Assert.Equal(before + counted, c.enemyAmount);
        SceneObject boss = c.normalBoss.Transform.GetChild(0).SceneObject;
        Assert.True(game.InView(boss));
        game.FireAt(boss, 1_000_000);
        game.Step();
        Assert.True(c.BossDead_1);
        Assert.False(c.Win);
        Assert.Equal(0, c.BossBonus);

        // At the next two-second mark the mission starts its second pass, which ends with the second boss.
        var main = new PoolWatch(c.enemyListT1, c.enemyPrefabT1);
        game.RunUntil(() => main.Releases.Count == 1, 3f);
        Assert.Equal(called + (120 * counted), main.Events[0].Frame);
        Assert.Equal(before + counted + 1, c.enemyAmount);
        Assert.False(c.normalBoss.ActiveSelf);
        game.RunUntil(() => c.normalBoss2.ActiveSelf, 90f);
        Assert.False(c.normalBoss.ActiveSelf);
        Assert.Equal(26, main.Releases.Count);

        game.RunUntil(() => game.InView(c.normalBoss2.Transform.GetChild(0).SceneObject), 10f);
        game.FireAt(c.normalBoss2.Transform.GetChild(0).SceneObject, 1_000_000);
        game.Step();
        Assert.True(c.Win);
        Assert.True(c.BossBonus > 0);
    }

    /// <summary>Frames from the first touch to the script's first release: its three-second opening wait.</summary>
    internal const int StartFrames = 180;

    [Fact]
    public void MissionSixRepeatsItsWaveUntilBothRocketBossesFallThenFightsThemTogetherThenTheBigBoss()
    {
        MissionDriver game = FrozenMission.StartPassing();
        GameController c = game.Controller;
        SceneObject boss1 = c.normalBoss.Transform.GetChild(0).SceneObject;
        SceneObject boss2 = c.normalBoss2.Transform.GetChild(0).SceneObject;
        game.EnterAndTouch(6);

        // First wave: the first rocket boss comes at milestone 19 and is left alone.
        game.RunUntil(() => c.normalBoss.ActiveSelf, 60f);
        var wave = new PoolWatch(c.enemyListT1, c.enemyPrefabT1);
        game.RunUntil(() => wave.Releases.Count >= 30, 60f);
        Assert.False(c.normalBoss2.ActiveSelf);
        Assert.False(c.bigBoss.ActiveSelf);

        // It falls: the next wave brings the second rocket boss instead of calling the first again.
        game.RunUntil(() => game.InView(boss1), 10f);
        game.FireAt(boss1, 1_000_000);
        game.Step();
        Assert.True(c.BossDead_1);
        Assert.False(c.Win);
        game.RunUntil(() => c.normalBoss2.ActiveSelf, 120f);
        Assert.False(c.normalBoss.ActiveSelf);
        game.RunUntil(() => game.InView(boss2), 10f);
        game.FireAt(boss2, 1_000_000);
        game.Step();
        Assert.True(c.BossDead_2);
        Assert.False(c.Win);
        Assert.Equal(0, c.BossBonus);

        // Both down: the flags are cleared and 6.5 s later the two come back together.
        game.RunUntil(() => !c.BossDead_1, 120f);
        Assert.False(c.BossDead_2);
        long cleared = game.Host.Frame;
        game.RunUntil(() => c.normalBoss.ActiveSelf, 10f);
        Assert.Equal(cleared + 390, game.Host.Frame);
        Assert.True(c.normalBoss2.ActiveSelf);
        long together = game.Host.Frame;

        game.RunUntil(() => game.InView(boss1) && game.InView(boss2), 10f);

        // One of them down is not enough: the big boss waits for both, however many waits pass.
        // (They overlap, so the hit is handed to the one boss instead of fired into both.)
        SceneObject hit = game.FireAt(boss1, 1_000_000);
        boss1.GetComponent<Enemy>()!.OnTriggerContact(hit);
        Assert.True(c.BossDead_1);
        Assert.True(boss2.ActiveInHierarchy);
        game.StepSeconds(4.5f);
        Assert.False(c.bigBoss.ActiveSelf);
        game.FireAt(boss2, 1_000_000);
        game.Step();
        Assert.True(c.BossDead_1 && c.BossDead_2);
        Assert.False(c.Win);

        // Then, at the end of the two-second wait that was running, the big boss, with a steady stream of soldiers.
        long bothDown = game.Host.Frame;
        game.RunUntil(() => c.bigBoss.ActiveSelf, 2.1f);
        Assert.Equal(0, (game.Host.Frame - together) % 120);
        Assert.InRange(game.Host.Frame - bothDown, 0, 120);
        var stream = new PoolWatch(c.enemyListT1, c.enemyPrefabT1);
        int amount = c.enemyAmount;
        game.StepSeconds(1f);
        game.RunUntil(() => stream.Releases.Count >= 3, 5f);
        Assert.Equal(amount + stream.Releases.Count, c.enemyAmount);

        game.RunUntil(() => game.InView(c.bigBoss), 20f);
        game.FireAt(c.bigBoss, 1_000_000);
        game.Step();
        Assert.True(c.Win);
    }

    [Fact]
    public void TheIntroductionCountsNoEnemyAndBringsTheBigBossAtTheEndOfTheSecondCycleOfItsLastPhase()
    {
        // Its second phase never grows the pool, so here the soldiers do cross the view and come back.
        MissionDriver game = FrozenMission.StartPassing();
        GameController c = game.Controller;
        ActivationLog bonus = ActivationProbe.On(c.bonusCoin_level6[0]);
        ActivationLog bigBoss = ActivationProbe.On(c.bigBoss);
        var gunners = new PoolWatch(c.enemyListT2, c.enemyPrefabT2);
        var soldiers = new PoolWatch(c.enemyListT1, c.enemyPrefabT1);
        game.EnterFirstTime();
        game.Touch();
        long touched = game.Host.Frame + 1; // the frame that sees the touch

        bool counted = false;
        game.RunUntil(
            () =>
            {
                counted |= c.enemyAmount != 0;
                return c.bigBoss.ActiveSelf;
            },
            60f);

        Assert.False(counted);
        Assert.Equal(1, bonus.Count);
        long lastPhase = bonus.Last.Frame + 450;
        Assert.Equal(lastPhase + (2 * FrozenMission.Frames(c.enemyRespawnT1_level0)), bigBoss.Last.Frame);

        // The first gunner comes at the end of the first phase and again in the first cycle of the
        // last; in the second it is still there. The pool never grows in this mission.
        Assert.Equal("RR", gunners.Pattern);
        Assert.Equal(lastPhase, gunners.Releases[1]);
        Assert.True(gunners.Releases[0] < bonus.Last.Frame);

        // Three seconds after the first touch the first soldier comes, then the others whole soldiers' waits apart
        // (a cycle that finds the pool busy grows it and releases nobody).
        int t1 = FrozenMission.Frames(c.enemyRespawnT1_level0);
        Assert.Equal(touched + StartFrames, soldiers.Releases[0]);
        Assert.All(Enumerable.Range(1, 5), k => Assert.True(soldiers.Releases[k] > soldiers.Releases[k - 1] && (soldiers.Releases[k] - soldiers.Releases[k - 1]) % t1 == 0, $"soldier {k} came {soldiers.Releases[k] - soldiers.Releases[k - 1]} frames after the one before"));

        // The sixth soldier ends the first phase: the gunner follows after the gunners' own wait.
        Assert.Equal(soldiers.Releases[5] + FrozenMission.Frames(c.enemyRespawnT2_level0), gunners.Releases[0]);

        // The second phase brings exactly two soldiers before the bonus rows.
        Assert.Equal(2, soldiers.Releases.Count(f => f > gunners.Releases[0] && f < bonus.Last.Frame));
        Assert.Equal(1, bigBoss.Count);

        // Set up for the introduction with ten thousand hit points, it comes with a full bar.
        game.Step();
        Enemy boss = c.bigBoss.GetComponent<Enemy>()!;
        Assert.Equal(10000, boss.HP);
        Assert.Equal(2000, boss.originalHP);
        Assert.Equal(1f, boss.hpBar.Transform.LocalScale.X);

        game.StepSeconds(3f);
        Assert.Equal(0, c.enemyAmount);
        Assert.Equal(1, bigBoss.Count);
        Assert.True(soldiers.Releases.Count(f => f > lastPhase) >= 3);
    }

    [Theory]
    [InlineData(0, 5, "0/0")]
    [InlineData(1, 0, "0/5")]
    [InlineData(2, 1, "0/5")]
    [InlineData(3, 2, "0/5")]
    [InlineData(4, 3, "0/5")]
    [InlineData(5, 4, "0/5")]
    [InlineData(6, 5, "0/5")]
    public void EnteringAMissionShowsOnlyItsSceneryWithItsTexturesAndTheRescueCount(int mission, int root, string rescueText)
    {
        MissionDriver game = MissionDriver.Start();
        GameController c = game.Controller;
        if (mission == 0)
        {
            game.EnterFirstTime();
        }
        else
        {
            game.Enter(mission == 1 ? 2 : 1);
            game.Enter(mission);
        }

        Assert.Equal([root], Enumerable.Range(0, c.mapLevels.Length).Where(i => c.mapLevels[i].ActiveSelf));
        Assert.Equal(rescueText, UIManager.Instance.rescueText.Text);
        (MeshRenderer? Mesh, Texture Texture)[] textures = mission switch
        {
            1 => [(c.bgMesh_level1, c.jungleGround), (c.frMesh_level1, c.jungleForeground)],
            2 => [(c.bgMesh_level2, c.desertGround), (c.frMesh_level2, c.desertForeground)],
            3 => [(c.bgMesh_level3, c.jungleGround2), (c.frMesh_level3, c.jungleForeground2)],
            4 => [(c.bgMesh_level4, c.snowGround), (c.frMesh_level4, c.snowForeground)],
            5 => [(c.frMesh_level5, c.cityForeground)],
            _ => [],
        };
        foreach ((MeshRenderer? mesh, Texture texture) in textures)
        {
            Assert.NotNull(texture);
            Assert.Same(texture, mesh!.Material.MainTexture);
        }

        Enemy bigBoss = c.bigBoss.GetComponent<Enemy>()!;
        bool introduction = mission == 0;
        Assert.Equal(introduction, game.Player.drones1.SceneObject.ActiveSelf);
        Assert.Equal(introduction, game.Player.drones2.SceneObject.ActiveSelf);
        Assert.Equal(introduction, game.Player.normalSideGun.ActiveSelf);
        Assert.Equal(introduction ? 10000 : Tuning.BigBoss.HP, bigBoss.HP);
        Assert.Equal(introduction ? 10000 : 0, bigBoss.originalHP);
    }

    [Fact]
    public void MissionSixAfterTheIntroductionShowsTheSceneryTheyShare()
    {
        MissionDriver game = MissionDriver.Start();
        GameController c = game.Controller;
        game.EnterFirstTime();
        SceneObject shared = c.mapLevels[^1];
        Assert.True(shared.ActiveSelf);

        game.Enter(6);

        Assert.True(shared.ActiveSelf);
        Assert.Single(c.mapLevels, r => r.ActiveSelf);
        Assert.False(game.Player.drones1.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4, new[] { 4, 8, 11, 16, 18 })]
    [InlineData(5, new[] { 3, 7, 11, 16, 18 })]
    public void MissionsFourAndFiveShareTheirMilestonesButEachReleasesTheParachutistAtItsOwnCounts(int mission, int[] counts)
    {
        MissionDriver game = FrozenMission.Start();
        GameController c = game.Controller;
        ActivationLog rescues = ActivationProbe.On(c.parachutist);
        var main = new PoolWatch(c.enemyListT1, c.enemyPrefabT1);
        game.EnterAndTouch(mission);

        game.RunUntil(() => main.Events.Count >= 2 * 20, 120f);

        // Release n comes in cycle 2n - 1 and the cycle after it only grows the pool, so each milestone runs twice.
        List<long> cycles = [.. main.Events.Select(e => e.Frame)];
        long Cycle(int n) => cycles[n - 1];
        Assert.Equal(counts.SelectMany(m => new[] { Cycle((2 * m) - 1), Cycle(2 * m) }), rescues.Entries.Select(e => e.Frame));
    }

    /// <summary>Grows an enemy pool to <paramref name="size"/> waiting members, as busy missions would.</summary>
    private static void Grow(List<SceneObject> pool, SceneObject prefab, SceneObject holder, int size)
    {
        var grown = new Pool(prefab, holder, pool);
        while (pool.Count < size)
        {
            grown.Take();
        }

        foreach (SceneObject member in pool)
        {
            member.SetActive(false);
        }
    }
}
