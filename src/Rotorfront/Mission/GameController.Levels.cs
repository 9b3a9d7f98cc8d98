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
    // Yielded by a milestone or side-wave routine when the one it serves is done (never a wait).
    private const float Served = -1f;

    private int milestoneCount;

    private IEnumerator<float> SetUpLevel_1() => MissionsOneToFive(1);

    private IEnumerator<float> SetUpLevel_2() => MissionsOneToFive(2);

    private IEnumerator<float> SetUpLevel_3() => MissionsOneToFive(3);

    private IEnumerator<float> SetUpLevel_4() => MissionsOneToFive(4);

    private IEnumerator<float> SetUpLevel_5() => MissionsOneToFive(5);

    private IEnumerator<float> MissionsOneToFive(int mission)
    {
        MissionPlan plan = PlanOf(mission)!;
        int phase = 1;
        int phaseLimit = plan.PhaseLimit;
        int enemyCount = 0;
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
                    phaseLimit = 26;
                    enemyCount = 0;
                }
            }
        }
    }

    private IEnumerator<float> SetUpLevel_6()
    {
        int phase = 1;
        MissionPlan plan = PlanOf(6)!;
        int phaseLimit = plan.PhaseLimit;
        int enemyCount = 0;
        IEnumerator<float> milestones = Milestones6();
        yield return 3f;
        while (true)
        {
            switch (phase)
            {
                case 1:
                    if (Release(plan.MainPool))
                    {
                        enemyCount++;
                    }

                    milestoneCount = enemyCount;
                    while (milestones.MoveNext() && milestones.Current != Served)
                    {
                        yield return milestones.Current;
                    }

                    if (enemyCount == phaseLimit)
                    {
                        phase = 2;
                    }

                    yield return enemyRespawnT1_level6;
                    break;
                case 2:
                    ActivateAll(bonusCoin_level6);
                    if (BossDead_1 && BossDead_2)
                    {
                        BossDead_1 = false;
                        BossDead_2 = false;
                        yield return plan.BonusWait;
                        phase = 3;
                        Boss(normalBoss);
                        Boss(normalBoss2);
                    }
                    else
                    {
                        // Another wave until both rocket bosses have fallen.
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
                    if (Release(1))
                    {
                        enemyCount++;
                    }

                    yield return enemyRespawnT1_level6;
                    break;
            }
        }
    }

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
                    for (int i = bonusCoin_level1.Length - 1; i >= 1; i--)
                    {
                        bonusCoin_level1[i].SetActive(true);
                    }

                    break;
                case 13:
                    Parachutist(1);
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
                    yield return enemyRespawnT2_level3;
                    FirstOf(2);
                    break;
                case 19:
                    ActivateAll(obstacles_level3);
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
        float sideWait = plan.SideWait!();
        IEnumerator<float> wave = SideWave(mission);
        while (true)
        {
            switch (milestoneCount)
            {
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
                    yield return enemyRespawnT3_level6;
                    FirstOf(3);
                    yield return enemyRespawnT3_level6;
                    FirstOf(3);
                    break;
                case 19:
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
        while (true)
        {
            float wait = plan.SideWait!();
            yield return wait;
            int count = 0;
            while (count < plan.SideWaveSize)
            {
                if (Release(plan.SidePool))
                {
                    count++;
                }

                yield return wait;
            }

            yield return Served;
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

    private void FirstOf(int pool)
    {
        EnemyPool(pool).Members[0].SetActive(true);
        enemyAmount++;
    }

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
