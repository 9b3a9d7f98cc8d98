using Rotorfront.Platform;

namespace Rotorfront.Mission;

/// <summary>
/// The milestones of missions 1 to 6 and their side waves: what a mission's script does besides its
/// main-pool releases when their count reaches a milestone. Missions 3 to 6 share one list.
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
        _ => MilestonesThreeToSix(PlanOf(mission)!),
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

    // Missions 3 to 6 share one list of milestones: a case that names missions holds for those only,
    // and comes before the case the others share at that count.
    private IEnumerator<float> MilestonesThreeToSix(MissionPlan plan)
    {
        int mission = plan.Number;
        SceneObject[] bonus = plan.BonusRows;
        IEnumerator<float> wave = SideWave(mission);
        while (true)
        {
            switch (milestoneCount)
            {
                case 3 when mission == 5:
                case 4 when mission is 3 or 6:
                case 7 when mission == 5:
                case 8 when mission != 5:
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
                case 11 when mission == 3:
                    Parachutist(mission);
                    Bonus(bonus, 1);
                    Bonus(bonus, 2);
                    break;
                case 11:
                case 16 when mission == 3:
                    Parachutist(mission);
                    Bonus(bonus, 0);
                    Towers(plan.Towers);
                    break;
                case 16:
                    Parachutist(mission);
                    ActivateAll(plan.Obstacles);
                    yield return 2f;
                    break;
                case 18 when mission == 3:
                    Parachutist(mission);
                    FirstOf(3);
                    yield return plan.SideWait!();
                    FirstOf(2);
                    break;
                case 18 when mission == 6:
                    Parachutist(mission);
                    Bonus(bonus, 0);
                    yield return plan.SideWait!();
                    FirstOf(3);
                    yield return plan.SideWait!();
                    FirstOf(3);
                    break;
                case 18:
                    Parachutist(mission);
                    FirstOf(2);
                    yield return plan.SideWait!();
                    FirstOf(3);
                    break;
                case 19 when mission == 3:
                case 24 when mission != 3:
                    ActivateAll(plan.Obstacles);
                    yield return 2f;
                    break;
                case 19 when mission == 6:
                    Boss(BossDead_1 ? normalBoss2 : normalBoss);
                    yield return 3f;
                    break;
                case 19:
                case 24:
                    FirstOf(3);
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
