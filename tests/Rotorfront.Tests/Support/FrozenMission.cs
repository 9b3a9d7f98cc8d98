using Rotorfront.Enemies;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;
using Rotorfront.Player;
using Rotorfront.World;

namespace Rotorfront.Tests.Support;

/// <summary>
/// Scene values that let a level script run its whole course unhurried by the fight: every wait
/// is short and a whole number of frames different from every other wait, so a test can tell
/// which wait a step used; no enemy is ever destroyed (the helicopter's bullets do no damage), enemy shots stay
/// at their muzzles, and the parachutist and the road objects are gone the frame after they appear,
/// so each activation of theirs is seen. The enemies either stand where their entry ends and never
/// leave, or, passing, cross the view at once without touching anything and come back.
/// </summary>
public static class FrozenMission
{
    /// <summary>Frames of a wait at the host's 60 frames a second.</summary>
    public static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    public static MissionDriver Start(Action<GameController>? waits = null) =>
        MissionDriver.Start(prepare: g =>
        {
            Prepare(g);
            waits?.Invoke(g.Controller);
        });

    /// <summary>As <see cref="Start"/>, with enemies that pass straight through and are reused.</summary>
    public static MissionDriver StartPassing() =>
        MissionDriver.Start(prepare: g =>
        {
            Prepare(g);
            GameController c = g.Controller;
            foreach (SceneObject template in new[] { c.enemyPrefabT1, c.enemyPrefabT2, c.enemyPrefabT3 })
            {
                EnemySoldier enemy = template.GetComponent<EnemySoldier>()!;
                enemy.speed = 80f;
                enemy.waitTimeBeforeMove = 0f;
                template.GetComponent<Shape2D>()!.ContactMask = 0;
            }
        });

    public static void Prepare(MissionDriver game)
    {
        GameController c = game.Controller;
        DistinctWaits(c);
        foreach (SceneObject template in new[] { c.enemyPrefabT1, c.enemyPrefabT2, c.enemyPrefabT3 })
        {
            EnemySoldier enemy = template.GetComponent<EnemySoldier>()!;
            enemy.speed = 0f;
            enemy.bulletPrefab.GetComponent<BulletMove>()!.speed = 0f;
        }

        foreach (SceneObject rig in new[] { c.normalBoss, c.normalBoss2 })
        {
            rig.Transform.GetChild(0).SceneObject.GetComponent<NormalBoss>()!.rocketPrefab.GetComponent<BulletMove>()!.speed = 0f;
        }

        PlayerController player = game.Player;
        foreach (SceneObject bullet in player.bulletTypes)
        {
            bullet.GetComponent<BulletMove>()!.damage = 0;
        }

        foreach (SceneObject bullet in player.drones1.bulletTypes)
        {
            bullet.GetComponent<BulletMove>()!.damage = 0;
        }

        c.parachutist.GetComponent<ParachuteDrift>()!.speed = 5000f;
        foreach (SceneObject root in c.mapLevels)
        {
            foreach (StuffOnTheRoad road in root.GetComponentsInChildren<StuffOnTheRoad>(includeInactive: true))
            {
                road.speed = 5000f;
            }

            foreach (EnemySoldier tower in root.GetComponentsInChildren<EnemySoldier>(includeInactive: true))
            {
                tower.speed = 0f;
            }
        }
    }

    /// <summary>Every wait of every mission a different number of frames, from 6 (0.1 s) up.</summary>
    public static void DistinctWaits(GameController c)
    {
        int frames = 6;
        float Next() => frames++ / 60f;
        c.enemyRespawnT1_level0 = Next();
        c.enemyRespawnT2_level0 = Next();
        c.enemyRespawnT1_level1 = Next();
        c.enemyRespawnT2_level1 = Next();
        c.enemyRespawnT1_level2 = Next();
        c.enemyRespawnT2_level2 = Next();
        c.enemyRespawnT1_level3 = Next();
        c.enemyRespawnT2_level3 = Next();
        c.enemyRespawnT1_level4 = Next();
        c.enemyRespawnT3_level4 = Next();
        c.enemyRespawnT1_level5 = Next();
        c.enemyRespawnT3_level5 = Next();
        c.enemyRespawnT1_level6 = Next();
        c.enemyRespawnT3_level6 = Next();
    }

    public static void ShortWaits(GameController c, float wait)
    {
        c.enemyRespawnT1_level0 = c.enemyRespawnT2_level0 = wait;
        c.enemyRespawnT1_level1 = c.enemyRespawnT2_level1 = wait;
        c.enemyRespawnT1_level2 = c.enemyRespawnT2_level2 = wait;
        c.enemyRespawnT1_level3 = c.enemyRespawnT2_level3 = wait;
        c.enemyRespawnT1_level4 = c.enemyRespawnT3_level4 = wait;
        c.enemyRespawnT1_level5 = c.enemyRespawnT3_level5 = wait;
        c.enemyRespawnT1_level6 = c.enemyRespawnT3_level6 = wait;
    }
}
