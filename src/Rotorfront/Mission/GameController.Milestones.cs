/*
 * Plays the extra events of missions 1 to 6 when milestoneCount reaches set numbers: parachutists,
 * coin bonuses, obstacles, towers, extra enemies, a boss and side waves. MilestonesOf picks one
 * endless iterator for the mission; each pass of its loop reads milestoneCount, runs the matching
 * case and yields Served. Anything else it yields is a wait that its driver has to let pass before
 * resuming it. Missions 2 to 6 also hold a single SideWave iterator, whose waits their cases hand
 * on until it yields Served. The count must be set before the routine is resumed after Served,
 * because the switch reads it once per pass.
 */
using Rotorfront.Platform;

namespace Rotorfront.Mission;

/// <summary>
/// The milestones of missions 1 to 6 and their side waves: what a mission's script does besides its
/// main-pool releases when their count reaches a milestone.
/// </summary>
public sealed partial class GameController
{
    // Yielded by a milestone or side-wave routine when the one it serves is done (never a wait).
    private const float Served = -1f;

    // The main-pool releases the running script has counted, read by its milestone routine.
    private int milestoneCount;

    // Each mission's milestones run in one routine made when its script starts, not one per
    // milestone: after every release it serves the count the script has reached (nothing when no
    // case names that count, so the cases are the one list of milestones), yields Served when done,
    // and waits for the next count. Side waves are served the same way inside it.
    private IEnumerator<float> MilestonesOf(int mission) => mission switch
    {
        1 => Milestones1(),
        2 => Milestones2(),
        3 => Milestones3(),
        4 or 5 => MilestonesFourAndFive(PlanOf(mission)!),
        _ => Milestones6(),
    };

    /// <summary>
    /// Mission 1 has no side waves: its plan holds a null SideWait, so SideWave(1) would fail on
    /// its first step. A count that changes while a case is waiting does not alter the steps still
    /// to come, since the switch has already been entered.
    /// </summary>
    private IEnumerator<float> Milestones1()
    {
        while (true)
        {
            switch (milestoneCount)
            {
                case 3:
                    Parachutist(1);
                    break;
                case 8:
                    Parachutist(1);
                    // Stops at 1, not 0: the first entry is left out because the Bonus calls at
                    // counts 13 and 19 name it. With four entries this switches on 3, 2 and 1;
                    // with one or none it does nothing.
                    for (int i = bonusCoin_level1.Length - 1; i >= 1; i--)
                    {
                        bonusCoin_level1[i].SetActive(true);
                    }

                    break;
                case 13:
                    Parachutist(1);
                    // Two waits separate the parachutist from the coins: with
                    // enemyRespawnT1_level1 at its default of 1, FirstOf runs after 1 and the
                    // bonus after 2.
                    yield return enemyRespawnT1_level1;
                    FirstOf(1);
                    yield return 1f;
                    Bonus(bonusCoin_level1, 0);
                    break;
                case 15:
                    Parachutist(1);
                    ActivateAll(obstacles_level1);
                    break;
                case 16:
                    yield return enemyRespawnT1_level1;
                    FirstOf(1);
                    break;
                case 19:
                    Parachutist(1);
                    Bonus(bonusCoin_level1, 0);
                    break;
            }

            yield return Served;
        }
    }

    /// <summary>
    /// Counts 5, 14 and 18 draw on the same wave iterator, so mission 2 has three side waves of
    /// three releases, nine in all.
    /// </summary>
    private IEnumerator<float> Milestones2()
    {
        IEnumerator<float> wave = SideWave(2);
        while (true)
        {
            switch (milestoneCount)
            {
                case 4:
                    Parachutist(2);
                    Bonus(bonusCoin_level2, 0);
                    break;
                case 5:
                case 14:
                case 18:
                    // Hands on the wave's waits one at a time but keeps back its Served; the yield
                    // after the switch reports the milestone done. Forwarding both would report it
                    // twice, and the second would look like the answer to the next count.
                    while (wave.MoveNext() && wave.Current != Served)
                    {
                        yield return wave.Current;
                    }

                    break;
                case 9:
                    Parachutist(2);
                    Bonus(bonusCoin_level2, 0);
                    Bonus(bonusCoin_level2, 1);
                    break;
                case 11:
                    Parachutist(2);
                    Bonus(bonusCoin_level2, 2);
                    Bonus(bonusCoin_level2, 3);
                    break;
                case 16:
                    Parachutist(2);
                    Bonus(bonusCoin_level2, 0);
                    Towers(belvedere_level2);
                    break;
                case 19:
                    Parachutist(2);
                    ActivateAll(obstacles_level2);
                    break;
            }

            yield return Served;
        }
    }

    /// <summary>
    /// Works as mission 2 does, but with side waves at counts 5 and 14 only: two waves of three
    /// from pool 2.
    /// </summary>
    private IEnumerator<float> Milestones3()
    {
        IEnumerator<float> wave = SideWave(3);
        while (true)
        {
            switch (milestoneCount)
            {
                case 4:
                case 8:
                    Parachutist(3);
                    Bonus(bonusCoin_level3, 0);
                    break;
                case 5:
                case 14:
                    while (wave.MoveNext() && wave.Current != Served)
                    {
                        yield return wave.Current;
                    }

                    break;
                case 11:
                    Parachutist(3);
                    Bonus(bonusCoin_level3, 1);
                    Bonus(bonusCoin_level3, 2);
                    break;
                case 16:
                    Parachutist(3);
                    Bonus(bonusCoin_level3, 0);
                    Towers(belvedere_level3);
                    break;
                case 18:
                    Parachutist(3);
                    FirstOf(3);
                    // Keeps the two enemies apart: FirstOf(3) acts at once, FirstOf(2) only after
                    // this wait.
                    yield return enemyRespawnT2_level3;
                    FirstOf(2);
                    break;
                case 19:
                    ActivateAll(obstacles_level3);
                    // Holds Served back after the obstacles are switched on. Without it the
                    // routine would report this milestone done in the same step.
                    yield return 2f;
                    break;
                case 24:
                    FirstOf(3);
                    break;
            }

            yield return Served;
        }
    }

    // Missions 4 and 5 share their milestones but for mission 4's double bonus at its first milestone
    // (count 4) and its bonus at 8, where mission 5 has its first two earlier (counts 3 and 7).
    private IEnumerator<float> MilestonesFourAndFive(MissionPlan plan)
    {
        int mission = plan.Number;
        SceneObject[] bonus = plan.BonusRows;
        SceneObject[] obstacles = plan.Obstacles;
        SceneObject[] towers = plan.Towers;
        // Read once, when the routine first runs, and kept for the wait at count 18. SideWave asks
        // the plan again for each wave, so a respawn value changed during the mission reaches
        // later waves but not this copy.
        float sideWait = plan.SideWait!();
        IEnumerator<float> wave = SideWave(mission);
        while (true)
        {
            switch (milestoneCount)
            {
                // The guards are part of the match: mission 5 finds no case at count 8 and goes
                // straight to Served, as mission 4 does at 3 and 7.
                case 3 when mission == 5:
                case 7 when mission == 5:
                case 8 when mission == 4:
                    Parachutist(mission);
                    Bonus(bonus, 0);
                    break;
                case 4 when mission == 4:
                    Parachutist(mission);
                    Bonus(bonus, 0);
                    Bonus(bonus, 1);
                    break;
                case 5:
                case 14:
                    while (wave.MoveNext() && wave.Current != Served)
                    {
                        yield return wave.Current;
                    }

                    break;
                case 11:
                    Parachutist(mission);
                    Bonus(bonus, 0);
                    Towers(towers);
                    break;
                case 16:
                    Parachutist(mission);
                    ActivateAll(obstacles);
                    yield return 2f;
                    break;
                case 18:
                    Parachutist(mission);
                    FirstOf(2);
                    yield return sideWait;
                    FirstOf(3);
                    break;
                case 19:
                    FirstOf(3);
                    break;
                case 24:
                    ActivateAll(obstacles);
                    yield return 2f;
                    break;
            }

            yield return Served;
        }
    }

    /// <summary>
    /// The two side waves, at counts 5 and 14, release four each from pool 3, the largest wave size
    /// of the plans.
    /// </summary>
    private IEnumerator<float> Milestones6()
    {
        IEnumerator<float> wave = SideWave(6);
        while (true)
        {
            switch (milestoneCount)
            {
                case 4:
                case 8:
                    Parachutist(6);
                    Bonus(bonusCoin_level6, 0);
                    break;
                case 5:
                case 14:
                    while (wave.MoveNext() && wave.Current != Served)
                    {
                        yield return wave.Current;
                    }

                    break;
                case 11:
                    Parachutist(6);
                    Bonus(bonusCoin_level6, 0);
                    Towers(belvedere_level6);
                    break;
                case 16:
                    Parachutist(6);
                    ActivateAll(obstacles_level6);
                    yield return 2f;
                    break;
                case 18:
                    Parachutist(6);
                    Bonus(bonusCoin_level6, 0);
                    // The same wait comes before each FirstOf(3), so with a wait of 1 the calls
                    // fall 1 and 2 after the bonus.
                    yield return enemyRespawnT3_level6;
                    FirstOf(3);
                    yield return enemyRespawnT3_level6;
                    FirstOf(3);
                    break;
                case 19:
                    // The flag is read when count 19 is served: normalBoss comes while BossDead_1
                    // is false, normalBoss2 once it is true.
                    Boss(BossDead_1 ? normalBoss2 : normalBoss);
                    yield return 3f;
                    break;
                case 24:
                    ActivateAll(obstacles_level6);
                    yield return 2f;
                    break;
            }

            yield return Served;
        }
    }

    /// <summary>Each wave waits the side wait once, then releases exactly the wave's size from the side pool; Served follows it.</summary>
    private IEnumerator<float> SideWave(int mission)
    {
        MissionPlan plan = PlanOf(mission)!;
        // Loops so that one iterator can serve several waves. If it ended after the first, the
        // next MoveNext would return false and the later milestone would pass without a release.
        while (true)
        {
            // Fetched anew for each wave, then fixed until that wave ends. It must not equal
            // Served (-1), or the calling milestone would take the first wait for the end of the
            // wave.
            float wait = plan.SideWait!();
            yield return wait;
            int count = 0;
            while (count < plan.SideWaveSize)
            {
                // A refused release is not counted but tried again after another wait, so the wave
                // lasts until its full size is out.
                if (Release(plan.SidePool))
                {
                    count++;
                }

                // Also follows the last release. Mission 4's wave of two thus takes three waits
                // when both releases succeed at once, and four when one attempt is refused.
                yield return wait;
            }

            yield return Served;
        }
    }
}
