/*
 * Drives each mission as an iterator whose yielded floats are the waits in seconds before its next
 * step. StartLevel starts one script by name; it releases enemies from the tier pools and, in
 * missions 1 to 6, passes its release count through milestoneCount to a milestone routine after
 * each cycle. Release and the boss, tower and first-member helpers raise enemyAmount, which
 * Victory compares with KilledEnemy. The scripts of missions 0 and 6 have no end of their own and
 * run until the sequences are stopped, as Victory does.
 */
using Rotorfront.Enemies;
using Rotorfront.Platform;

namespace Rotorfront.Mission;

/// <summary>
/// The level scripts. Missions 1 to 6 share one model: a first phase that releases enemies from
/// the main pool in cycles with milestones at given counts, a bonus phase, then the bosses.
/// A cycle whose release only grew the pool releases nothing and repeats the previous milestone.
/// Mission 0, the introduction, has a shape of its own.
/// </summary>
public sealed partial class GameController
{
    /// <summary>
    /// StartSequence is given a method name from LevelScripts, so each mission keeps a method
    /// without parameters that passes its number on.
    /// </summary>
    private IEnumerator<float> SetUpLevel_1() => MissionsOneToSix(1);

    private IEnumerator<float> SetUpLevel_2() => MissionsOneToSix(2);

    private IEnumerator<float> SetUpLevel_3() => MissionsOneToSix(3);

    private IEnumerator<float> SetUpLevel_4() => MissionsOneToSix(4);

    private IEnumerator<float> SetUpLevel_5() => MissionsOneToSix(5);

    private IEnumerator<float> SetUpLevel_6() => MissionsOneToSix(6);

    private IEnumerator<float> MissionsOneToSix(int mission)
    {
        MissionPlan plan = PlanOf(mission)!;
        int phase = 1;
        int phaseLimit = plan.PhaseLimit;
        int enemyCount = 0;
        // One routine serves the whole script, repeated passes included, so its place in the side
        // waves carries over.
        IEnumerator<float> milestones = MilestonesOf(mission);
        yield return 3f;
        while (true)
        {
            if (phase == 1)
            {
                if (Release(plan.MainPool))
                {
                    enemyCount++;
                }

                // Set before MoveNext, since the routine reads it on resuming. Its waits are
                // passed on until Served, which ends the loop and is not itself yielded: at count
                // 13, mission 1 waits enemyRespawnT1_level1, then 1 second, then comes back here.
                milestoneCount = enemyCount;
                while (milestones.MoveNext() && milestones.Current != Served)
                {
                    yield return milestones.Current;
                }

                if (enemyCount == phaseLimit)
                {
                    phase = 2;
                }

                yield return plan.MainWait();
            }
            else if (mission == 6)
            {
                // Mission 6 repeats its first phase until both rocket bosses have fallen, then
                // calls them again together, and the big boss once they have fallen again.
                switch (phase)
                {
                    case 2:
                        ActivateAll(plan.BonusRows);
                        if (BossDead_1 && BossDead_2)
                        {
                            // Cleared before the bosses are sent again, so that phase 3 waits for
                            // new falls instead of seeing the old ones.
                            BossDead_1 = false;
                            BossDead_2 = false;
                            yield return plan.BonusWait;
                            phase = 3;
                            Boss(normalBoss);
                            Boss(normalBoss2);
                        }
                        else
                        {
                            // Counting from 0 serves the milestones again; the one at 19 sends
                            // normalBoss2 once BossDead_1 is set.
                            enemyCount = 0;
                            phase = 1;
                        }

                        break;
                    case 3:
                        yield return 2f;
                        if (BossDead_1 && BossDead_2)
                        {
                            Boss(bigBoss);
                            phase = 4;
                        }

                        break;
                    default:
                        // Around the big boss, soldiers keep coming.
                        Release(1);
                        yield return plan.MainWait();
                        break;
                }
            }
            else if (phase == 2)
            {
                ActivateAll(plan.BonusRows);
                phase = 3;
                yield return plan.BonusWait;
            }
            else if (mission < 5)
            {
                Boss(mission <= 2 ? normalBoss : normalBoss2);
                yield break;
            }
            else if (BossDead_1)
            {
                // BossDead_1 stays set from the first pass, so the second pass of mission 5 ends
                // here.
                Boss(normalBoss2);
                yield break;
            }
            else
            {
                // The first rocket boss is called again every 2 seconds while it lives; once it
                // falls, a second pass of the whole mission leads to the second one.
                Boss(normalBoss);
                yield return 2f;
                if (BossDead_1)
                {
                    phase = 1;
                    // The second pass counts to 26 whatever the plan's limit, so it also reaches
                    // the milestone at 24.
                    phaseLimit = 26;
                    enemyCount = 0;
                }
            }
        }
    }

    /// <summary>
    /// Takes from the pool directly rather than through Release, so this script leaves enemyAmount
    /// as it is. The phases share one count and one limit, both set anew at each change of phase.
    /// </summary>
    private IEnumerator<float> SetUpLevel_0()
    {
        int phase = 1;
        int phaseLimit = PlanOf(0)!.PhaseLimit;
        int enemyCount = 0;
        yield return 3f;
        while (true)
        {
            if (phase == 1)
            {
                if (EnemyPool(1).Take() is not null)
                {
                    enemyCount++;
                }

                if (enemyCount == phaseLimit)
                {
                    phase = 2;
                    phaseLimit = 2;
                    enemyCount = 0;
                    yield return enemyRespawnT2_level0;
                    enemyListT2[0].SetActive(true);
                }

                yield return enemyRespawnT1_level0;
            }
            else if (phase == 2)
            {
                yield return enemyRespawnT1_level0;
                if (enemyCount < phaseLimit)
                {
                    if (EnemyPool(1).TakeFree())
                    {
                        enemyCount++;
                    }
                }
                else
                {
                    ActivateAll(bonusCoin_level6);
                    phase = 3;
                    phaseLimit = 2;
                    enemyCount = 0;
                    yield return 7.5f;
                }
            }
            else
            {
                if (enemyCount < phaseLimit)
                {
                    enemyListT2[0].SetActive(true);
                }

                // The first pass makes this 1 and the second 2, which shows bigBoss; from the
                // third pass on the count is beyond the limit, and only the soldiers keep coming.
                enemyCount++;
                yield return enemyRespawnT1_level0;
                EnemyPool(1).TakeFree();
                if (enemyCount == phaseLimit)
                {
                    bigBoss.SetActive(true);
                }
            }
        }
    }

    private bool Release(int pool)
    {
        if (EnemyPool(pool).Take() is null)
        {
            return false;
        }

        enemyAmount++;
        return true;
    }

    /// <summary>
    /// Needs a member in the pool; SetUp grows each tier on the first frame.
    /// </summary>
    private void FirstOf(int pool)
    {
        EnemyPool(pool).Members[0].SetActive(true);
        enemyAmount++;
    }

    /// <summary>
    /// Missions 5 and 6 stop at 5 rescued, the exact number Victory asks for the rescue medal: with
    /// 4 rescued one more is sent, with 5 none.
    /// </summary>
    private void Parachutist(int mission)
    {
        if (mission < 5 || parachutistAmount <= 4)
        {
            parachutist.SetActive(true);
        }
    }

    private void Boss(SceneObject boss)
    {
        boss.SetActive(true);
        enemyAmount++;
    }

    private void Towers(SceneObject[] towers)
    {
        for (int i = towers.Length - 1; i >= 0; i--)
        {
            towers[i].SetActive(true);
            towers[i].GetComponent<EnemySoldier>()?.SetStartPosAndEndPos();
            enemyAmount++;
        }
    }

    /// <summary>
    /// An index past the end is ignored, so missions with fewer bonus rows can share one milestone
    /// list.
    /// </summary>
    private static void Bonus(SceneObject[] bonus, int index)
    {
        if (index < bonus.Length)
        {
            bonus[index].SetActive(true);
        }
    }

    private static void ActivateAll(SceneObject[] objects)
    {
        for (int i = objects.Length - 1; i >= 0; i--)
        {
            objects[i].SetActive(true);
        }
    }
}
