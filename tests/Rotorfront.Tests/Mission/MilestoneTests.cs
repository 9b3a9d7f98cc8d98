/*
 * Checks the scripts of missions 2 to 6 against a text table of milestones, in exact frames. The
 * first test grows the enemy pools, attaches its probes, enters the mission and lets the first
 * pass run, and only then walks the table to work out when each object should have come. Script
 * supplies the pools, waits and scenery that differ between missions, and Grow fills the pools.
 * The order matters: probes have to be in place before the mission is entered, and the walk needs
 * the recorded main releases, since it starts each milestone from one of them. A second test
 * covers the parachutist and the number already rescued.
 */
using System.Globalization;
using Rotorfront.Enemies;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Mission;

/// <summary>
/// The first pass of each mission's script, frame by frame. The pools are grown beforehand, so
/// every cycle releases and each milestone runs once; every wait has its own length, so each gap
/// between two releases shows which waits the cycle used.
/// </summary>
public class MilestoneTests
{
    /// <summary>
    /// More than the 35 main releases of the longest pass. Pools release their newest waiting
    /// member first, so member 0 is still waiting when an F step calls for it by name.
    /// </summary>
    private const int PoolSize = 45;
    /// <summary>
    /// Frames from the appearance of the bonus rows to the boss, in the missions that reach the
    /// boss after one pass.
    /// </summary>
    private const int BonusWaitFrames = 390;

    /// <summary>
    /// A milestone as written in the mission's table: P parachutist, B<i>k</i> bonus row k, T the
    /// towers, O the obstacles, S a side wave (the side wait once, then the wave), w the side wait,
    /// W<i>n</i> a fixed wait of n frames, F<i>p</i> the first member of pool p, N the first rocket boss.
    /// </summary>
    [Theory]
    [InlineData(2, 25, "4:P B0|5:S|9:P B0 B1|11:P B2 B3|14:S|16:P B0 T|18:S|19:P O")]
    [InlineData(3, 26, "4:P B0|5:S|8:P B0|11:P B1 B2|14:S|16:P B0 T|18:P F3 w F2|19:O W120|24:F3")]
    [InlineData(4, 35, "4:P B0 B1|5:S|8:P B0|11:P B0 T|14:S|16:P O W120|18:P F2 w F3|19:F3|24:O W120")]
    [InlineData(5, 26, "3:P B0|5:S|7:P B0|11:P B0 T|14:S|16:P O W120|18:P F2 w F3|19:F3|24:O W120")]
    [InlineData(6, 26, "4:P B0|5:S|8:P B0|11:P B0 T|14:S|16:P O W120|18:P B0 w F3 w F3|19:N W180|24:O W120")]
    public void EachMissionsFirstPassRunsItsMilestonesWithItsOwnWaitsPoolsAndSizes(int mission, int limit, string milestones)
    {
        MissionDriver game = FrozenMission.Start();
        GameController c = game.Controller;
        Script s = Script.Of(c, mission);
        foreach ((List<SceneObject> pool, SceneObject prefab, SceneObject holder) in new[]
        {
            (c.enemyListT1, c.enemyPrefabT1, c.enemyHolderT1),
            (c.enemyListT2, c.enemyPrefabT2, c.enemyHolderT2),
            (c.enemyListT3, c.enemyPrefabT3, c.enemyHolderT3),
        })
        {
            // Done before any watch or probe is attached, so the switching on and off that growing
            // causes stays out of the watches' records.
            Grow(pool, prefab, holder);
        }

        var main = new PoolWatch(s.Main, s.MainPrefab);
        var side = new PoolWatch(s.Side, s.SidePrefab);
        // The keys match the steps of the table: "P", "N" and "B0" are looked up as written, while
        // T and O stand for whole groups and are spread over "T0", "T1" and so on.
        var heard = new Dictionary<string, ActivationLog> { ["P"] = ActivationProbe.On(c.parachutist), ["N"] = ActivationProbe.On(c.normalBoss) };
        for (int k = 0; k < s.Rows.Length; k++)
        {
            heard["B" + k] = ActivationProbe.On(s.Rows[k]);
        }

        for (int k = 0; k < s.Towers.Length; k++)
        {
            heard["T" + k] = ActivationProbe.On(s.Towers[k]);
        }

        for (int k = 0; k < s.Obstacles.Length; k++)
        {
            heard["O" + k] = ActivationProbe.On(s.Obstacles[k]);
        }

        // Member 0 of each pool gets a probe of its own, because the script brings it out directly
        // in an F step and not by the pool's usual order.
        ActivationLog[] firsts = [ActivationProbe.On(c.enemyListT1[0]), ActivationProbe.On(c.enemyListT2[0]), ActivationProbe.On(c.enemyListT3[0])];
        ActivationLog boss = ActivationProbe.On(s.Boss);
        game.EnterAndTouch(mission);
        long touched = game.Host.Frame + 1; // the frame that sees the touch

        // The 120 seconds are only a limit for the wait; the run ends with the last main release
        // of the pass.
        game.RunUntil(() => main.Releases.Count == limit, 120f);
        List<long> m = main.Releases;
        Assert.Equal(touched + LevelScriptTests.StartFrames, m[0]);
        // Plays past the frame of the bonus phase, so everything due in that frame is already
        // recorded when the lists are compared.
        game.RunUntil(() => game.Host.Frame > m[^1] + s.MainWait, 5f);

        // Walk the table: each milestone acts in its release's frame and its waits push the next release.
        Dictionary<int, string[]> table = milestones.Split('|').ToDictionary(
            e => int.Parse(e.Split(':')[0], CultureInfo.InvariantCulture),
            e => e.Split(':')[1].Split(' '));
        // Each probe starts with an empty list. One that no step mentions must therefore have
        // stayed silent up to the bonus phase, which catches objects that come without being in
        // the table.
        var expected = heard.Keys.ToDictionary(k => k, _ => new List<long>());
        var sideReleases = new List<long>();
        // Null means that the pool's first member is not expected in this pass.
        var firstOf = new long?[3];
        List<SceneObject>[] pools = [c.enemyListT1, c.enemyListT2, c.enemyListT3];
        // Follows the controller's enemy count: main and side releases, towers, F members and the
        // rocket boss add to it, while parachutists, bonus rows and obstacles do not.
        int amount = 0;
        for (int n = 1; n <= limit; n++)
        {
            // Starts from the recorded release and not from a running sum, so a wrong gap is
            // reported where it occurs and does not shift the later ones.
            long t = m[n - 1];
            amount++;
            // A release without a milestone gets no steps, so only the main wait separates it from
            // the next one. Steps run from left to right, and a wait delays just the steps after
            // it.
            foreach (string step in table.GetValueOrDefault(n, []))
            {
                switch (step[0])
                {
                    case 'P' or 'N':
                        expected[step].Add(t);
                        amount += step == "N" ? 1 : 0;
                        break;
                    case 'B':
                        expected[step].Add(t);
                        break;
                    case 'T':
                        amount += s.Towers.Length;
                        Enumerable.Range(0, s.Towers.Length).ToList().ForEach(k => expected["T" + k].Add(t));
                        break;
                    case 'O':
                        Enumerable.Range(0, s.Obstacles.Length).ToList().ForEach(k => expected["O" + k].Add(t));
                        break;
                    case 'S':
                        // One wait comes before the wave and one after each member. With a side
                        // size of 3, members come at t + 1, t + 2 and t + 3 side waits, and the
                        // script goes on at t + 4.
                        t += s.SideWait;
                        for (int i = 0; i < s.SideSize; i++)
                        {
                            sideReleases.Add(t);
                            t += s.SideWait;
                        }

                        amount += s.SideSize;
                        break;
                    case 'w':
                        t += s.SideWait;
                        break;
                    case 'W':
                        t += int.Parse(step[1..], CultureInfo.InvariantCulture);
                        break;
                    case 'F':
                        // Turns the pool number into an index: "F3" gives 2, the T3 pool.
                        int pool = step[1] - '1';
                        // Compares references, to see whether this pool is the one the side watch
                        // observes. In mission 3 that is T2, so F2 also counts as a side release
                        // there, but F3 does not.
                        if (firstOf[pool] is null && pools[pool] == s.Side)
                        {
                            // The side pool's first member is still waiting at the far end of the pool: it comes now.
                            sideReleases.Add(t);
                        }

                        // Keeps the first time only. Mission 4 has F3 at releases 18 and 19: the
                        // second leaves this frame as it is but still adds one to the enemy count.
                        firstOf[pool] ??= t;
                        amount++;
                        break;
                }
            }

            // The last release has no successor in the table; what follows it is checked through
            // the bonus frame.
            if (n < limit)
            {
                Assert.True(m[n] == t + s.MainWait, $"mission {mission}: release {n + 1} came in frame {m[n]}, the table says {t + s.MainWait}");
            }
        }

        // The bonus phase follows the last release after one main wait and shows every row.
        long bonus = m[^1] + s.MainWait;
        foreach ((string key, List<long> frames) in expected)
        {
            if (key[0] == 'B')
            {
                frames.Add(bonus);
            }

            // Demands the same frames in the same order, with none missing and none extra. Entries
            // after the bonus frame are dropped, since the table says nothing about them.
            Assert.True(frames.SequenceEqual(heard[key].Entries.Select(e => e.Frame).Where(f => f <= bonus)), $"mission {mission}, {key}: came in [{string.Join(", ", heard[key].Entries.Select(e => e.Frame))}], the table says [{string.Join(", ", frames)}]");
        }

        Assert.Equal(sideReleases.Order(), side.Releases.Where(f => f <= bonus));
        for (int p = 0; p < 3; p++)
        {
            // The cast to a nullable number makes "not found" null instead of 0, so a pool without
            // an F step passes only if its member 0 stayed away. Activations up to the first
            // release are ignored.
            Assert.Equal(firstOf[p], firsts[p].Entries.Select(e => (long?)e.Frame).FirstOrDefault(f => f > m[0]));
        }

        // Every tower knows where it comes from and where it leaves the view.
        foreach (SceneObject tower in s.Towers)
        {
            EnemySoldier soldier = tower.GetComponent<EnemySoldier>()!;
            Assert.Equal(tower.Transform.Position.X, soldier.StartPosition);
            Assert.True(soldier.EndPosition < game.Scene.MainCamera!.LeftEdge);
        }

        if (mission == 6)
        {
            // No bonus wait before the second wave: its first release comes with the rows.
            game.RunUntil(() => main.Releases.Count == limit + 1, 5f);
            Assert.Equal(bonus, main.Releases[^1]);
            // The extra one is the main release that opens the second wave.
            Assert.Equal(amount + 1, c.enemyAmount);
            return;
        }

        game.RunUntil(() => s.Boss.ActiveSelf, 10f);
        Assert.Equal(bonus + BonusWaitFrames, boss.Last.Frame);
        // The extra one is the boss. For mission 2 the sum is 25 main releases, three side waves
        // of 3, the towers and the boss: 35 plus the number of towers.
        Assert.Equal(amount + 1, c.enemyAmount);
        // In missions 2 to 4 the script has ended once the boss is out; in mission 5 it is still
        // running.
        Assert.Equal(mission < 5, !c.IsSequenceRunning("SetUpLevel_" + mission));
    }

    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(5, 4, true)]
    [InlineData(5, 5, false)]
    [InlineData(6, 4, true)]
    [InlineData(6, 5, false)]
    public void InTheLastTwoMissionsTheParachutistStopsComingOnceFiveAreRescued(int mission, int rescued, bool comes)
    {
        MissionDriver game = FrozenMission.Start();
        GameController c = game.Controller;
        ActivationLog parachutist = ActivationProbe.On(c.parachutist);
        game.EnterAndTouch(mission);
        game.Step();
        // Set after entering, because entering a mission puts this counter back to zero.
        c.parachutistAmount = rescued;

        // Late enough for a parachutist milestone to have passed. By the table, mission 5 reaches
        // 12 at release 9, with nine main releases and a side wave of 3, after the milestones at 3
        // and 7.
        game.RunUntil(() => c.enemyAmount >= 12, 60f);

        Assert.Equal(comes, parachutist.Count > 0);
        Assert.Equal(rescued, c.parachutistAmount);
    }

    private static void Grow(List<SceneObject> pool, SceneObject prefab, SceneObject holder)
    {
        var grown = new Pool(prefab, holder, pool);
        // A call that finds no waiting member adds one and releases nothing, so the loop needs
        // more calls than it adds members.
        while (pool.Count < PoolSize)
        {
            grown.Take();
        }

        foreach (SceneObject member in pool)
        {
            // Taking switched members on; switching them all off again makes the whole pool
            // available to the script.
            member.SetActive(false);
        }
    }

    /// <summary>
    /// What differs between the missions, with waits already turned into frames. Main is the pool
    /// released once per cycle, Side the one used for side waves.
    /// </summary>
    private sealed record Script(
        List<SceneObject> Main,
        SceneObject MainPrefab,
        int MainWait,
        List<SceneObject> Side,
        SceneObject SidePrefab,
        int SideWait,
        int SideSize,
        SceneObject[] Rows,
        SceneObject[] Obstacles,
        SceneObject[] Towers,
        SceneObject Boss)
    {
        public static Script Of(GameController c, int mission)
        {
            static int F(float seconds) => FrozenMission.Frames(seconds);
            // The roles of the pools change: T2 is the main pool in mission 2 and the side pool in
            // mission 3. Any number outside 2 to 5 gets the values of mission 6.
            return mission switch
            {
                2 => new(c.enemyListT2, c.enemyPrefabT2, F(c.enemyRespawnT2_level2), c.enemyListT1, c.enemyPrefabT1, F(c.enemyRespawnT1_level2), 3, c.bonusCoin_level2, c.obstacles_level2, c.belvedere_level2, c.normalBoss),
                3 => new(c.enemyListT1, c.enemyPrefabT1, F(c.enemyRespawnT1_level3), c.enemyListT2, c.enemyPrefabT2, F(c.enemyRespawnT2_level3), 3, c.bonusCoin_level3, c.obstacles_level3, c.belvedere_level3, c.normalBoss2),
                4 => new(c.enemyListT1, c.enemyPrefabT1, F(c.enemyRespawnT1_level4), c.enemyListT3, c.enemyPrefabT3, F(c.enemyRespawnT3_level4), 2, c.bonusCoin_level4, c.obstacles_level4, c.belvedere_level4, c.normalBoss2),
                5 => new(c.enemyListT1, c.enemyPrefabT1, F(c.enemyRespawnT1_level5), c.enemyListT3, c.enemyPrefabT3, F(c.enemyRespawnT3_level5), 3, c.bonusCoin_level5, c.obstacles_level5, c.belvedere_level5, c.normalBoss),
                _ => new(c.enemyListT1, c.enemyPrefabT1, F(c.enemyRespawnT1_level6), c.enemyListT3, c.enemyPrefabT3, F(c.enemyRespawnT3_level6), 4, c.bonusCoin_level6, c.obstacles_level6, c.belvedere_level6, c.normalBoss),
            };
        }
    }
}
