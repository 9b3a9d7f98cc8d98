using Rotorfront.Enemies;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Tests.Support;
using Xunit.Abstractions;

namespace Rotorfront.Tests.Enemies;

/// <summary>
/// Every burst fills an enemy's bullet list from the shared holder. Over many missions in one game
/// the lists and the holders must stay bounded by the shots that are in flight at once.
/// </summary>
public class BulletListMeasurementTests(ITestOutputHelper output)
{
    private const int Missions = 50;

    [Fact]
    public void EnemyBulletListsStayBoundedOverFiftyMissions()
    {
        MissionDriver game = MissionDriver.Start(
            MissionDriver.Stored((Const.ARMOR_LEVEL, 10)),
            prepare: g => FrozenMission.ShortWaits(g.Controller, 0.3f));
        GameController c = game.Controller;
        SceneObject bullets = game.Scene.FindWithTag(Const.ENEMY_AMMO_TAG)!;
        SceneObject rockets = game.Scene.FindWithTag(Const.ENEMY_AMMO_2_TAG)!;
        var holders = new List<int>();
        int longest = 0;
        for (int mission = 0; mission < Missions; mission++)
        {
            game.EnterAndTouch(1 + (mission % 6));

            // A boss from the start, so that every mission has boss bursts and rocket salvos as well.
            SceneObject boss = (mission % 3) switch
            {
                0 => c.normalBoss,
                1 => c.normalBoss2,
                _ => c.bigBoss,
            };
            boss.SetActive(true);
            for (int frame = 0; frame < 600 && !c.GameOver; frame++)
            {
                // Weave up and down through the fight.
                if ((frame / 40) % 2 == 0)
                {
                    game.Touch();
                }
                else
                {
                    game.Release();
                }

                game.Step();
            }

            if (!c.GameOver)
            {
                // A boss brought down late in the fight may already have won; another one shot
                // down during the hand-over starts it again, so the wait allows for a few.
                if (!c.Win)
                {
                    c.Victory();
                }

                game.RunUntil(() => c.GameOver, 12f);
            }

            int list = Longest(game);
            Assert.True(list <= bullets.Transform.ChildCount + rockets.Transform.ChildCount, "a list holds no more than the holders do");
            longest = Math.Max(longest, list);
            holders.Add(bullets.Transform.ChildCount);
            if ((mission + 1) % 10 == 0)
            {
                output.WriteLine($"after {mission + 1} missions: longest list {longest}, bullets held {bullets.Transform.ChildCount}, rockets held {rockets.Transform.ChildCount}");
            }
        }

        // The holder only grows while more bullets than ever are in flight at once: it levels off.
        Assert.True(holders[^1] <= 200, $"{holders[^1]} bullets held");
        Assert.True(rockets.Transform.ChildCount is > 0 and <= 60, $"{rockets.Transform.ChildCount} rockets held");
        Assert.True(holders[^1] - holders[Missions / 2] <= holders[Missions / 2] / 4, $"{holders[Missions / 2]} after half the missions, {holders[^1]} at the end");
        Assert.True(longest <= 200, $"longest list {longest}");
    }

    private static int Longest(MissionDriver game)
    {
        int longest = 0;
        var enemies = new List<Enemy>();
        foreach (SceneObject root in game.Scene.Roots)
        {
            root.GetComponentsInChildren(includeInactive: true, enemies);
        }

        foreach (Enemy enemy in enemies)
        {
            longest = Math.Max(longest, enemy.Bullets.Count);
            if (enemy is NormalBoss boss)
            {
                longest = Math.Max(longest, boss.Rockets.Count);
            }
        }

        return longest;
    }
}
