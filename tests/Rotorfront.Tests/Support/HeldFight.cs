using Rotorfront.Enemies;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;
using Rotorfront.Player;

namespace Rotorfront.Tests.Support;

/// <summary>
/// One of the busiest moments of the game, held for as long as it is stepped: mission 6 with both
/// rocket bosses up while its level script keeps sending waves, or mission 0's big boss with its
/// escort, flown with the top gun and drone levels. The bosses are kept alive by topping up their
/// hit points; nothing that harms the helicopter touches it; the touch is held and let go in a fixed rhythm.
/// </summary>
public sealed class HeldFight
{
    /// <summary>Frames after the first touch when the bosses come: mission 6 has its wave going by then.</summary>
    public const int BossFrame = 1_200;

    private readonly List<Enemy> bosses = [];
    private readonly SceneObject[] held;
    private int frame;

    public HeldFight(int mission, ulong seed = 12345)
    {
        Game = MissionDriver.Start(seed: seed);
        Scene scene = Game.Scene;
        scene.Settings.SetInt(Const.PLAYER_GUN_LEVEL, PlayerController.Instance.maxUpgradedGunLvl);
        scene.Settings.SetInt(Const.DRONES_LEVEL, PlayerController.Instance.maxUpgradedDronesLvl);
        if (mission == 0)
        {
            Game.EnterFirstTime();
        }
        else
        {
            Game.Enter(mission);
        }

        GameController controller = Game.Controller;
        Untouchable(controller);
        held = mission == 0 ? [controller.bigBoss] : [controller.normalBoss, controller.normalBoss2];
        Game.Touch();
    }

    public MissionDriver Game { get; }

    /// <summary>Bosses of the fight that are up now.</summary>
    public int BossesUp
    {
        get
        {
            int up = 0;
            foreach (SceneObject boss in held)
            {
                up += boss.ActiveInHierarchy ? 1 : 0;
            }

            return up;
        }
    }

    /// <summary>Bosses the fight holds.</summary>
    public int Bosses => held.Length;

    /// <summary>What a player and the fight do before the next frame (the frame itself is the caller's).</summary>
    public void Drive()
    {
        if (frame == BossFrame)
        {
            foreach (SceneObject boss in held)
            {
                boss.SetActive(true);
                bosses.AddRange(boss.GetComponentsInChildren<Enemy>());
            }
        }

        foreach (Enemy boss in bosses)
        {
            boss.HP = 1_000_000;
        }

        if (frame % 40 == 0)
        {
            Game.Release();
        }
        else if (frame % 40 == 25)
        {
            Game.Touch();
        }

        frame++;
    }

    /// <summary>
    /// Enemy bullets, rockets and enemies pass through the helicopter, so that it lives through any
    /// length of fight; everything else it meets as before.
    /// </summary>
    private static void Untouchable(GameController controller)
    {
        SceneObject enemy = controller.enemyPrefabT1;
        uint harm = (1u << enemy.GetComponent<Shape2D>()!.Layer) | (1u << enemy.GetComponent<Enemy>()!.bulletPrefab.GetComponent<Shape2D>()!.Layer);
        foreach (Shape2D shape in PlayerController.Instance.SceneObject.GetComponentsInChildren<Shape2D>(includeInactive: true))
        {
            shape.ContactMask &= ~harm;
        }
    }

    /// <summary>Drives and steps <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Drive();
            Game.Step();
        }
    }
}
