namespace Rotorfront.SceneBuilding;

/// <summary>
/// Every tuning value of the scene in one place: waits, hit points, speeds, bonuses, fire rates and
/// upgrade caps. The world is 21.33 × 12 units (camera orthographic size 6), centred on the origin.
/// </summary>
public static class Tuning
{
    public const float OrthographicSize = 6f;
    public const float GroundTop = -4.5f;

    // The HUD's band along the top of the view (its bar and counters reach 80 of 720 canvas pixels):
    // nothing the player flies goes up into it.
    public const float HudBand = 1.4f;

    // Helicopter
    public const float FlyForce = 5.2f;
    public const float HeliGravityScale = 0.85f;
    public const float ExtraDistance = 3.2f;
    public const int MaxArmorLevel = 10;
    public const int MaxGunLevel = 10;
    public const int MaxDronesLevel = 10;
    public const float DroneSmoothTime = 0.22f;

    // How far the helicopter's drawing reaches past its solid box: the rotor above, the rotor and
    // tail to the left. The flight bounds stop the box, so they stand in by these amounts.
    public const float HeliReachAbove = 0.36f;
    public const float HeliReachBehind = 0.45f;

    // Speed at which the helicopter slides back to its place once an obstacle has shoved it aside.
    public const float HeliReturnSpeed = 2.5f;

    // Main gun, levels 1 to 10: damage, speed and interval of each step.
    public static readonly int[] GunDamage = [10, 11, 12, 13, 14, 15, 17, 19, 21, 24];
    public static readonly float[] GunInterval = [0.30f, 0.28f, 0.26f, 0.24f, 0.22f, 0.20f, 0.18f, 0.16f, 0.14f, 0.12f];
    public const float GunBulletSpeed = 16f;

    // Projectiles' contact sizes, kept apart from the drawn sizes: the outlines and halos that make
    // them read on every backdrop are drawn larger than what they hit with.
    public static readonly System.Numerics.Vector2 GunBulletHitBox = new(0.5f, 0.256f);
    public static readonly System.Numerics.Vector2 DroneBulletHitBox = new(0.34f, 0.192f);
    public const float EnemyBulletRadius = 0.126f;

    // Drones, levels 1 to 9 (10 fires like 9).
    public static readonly int[] DroneDamage = [4, 5, 5, 6, 6, 7, 7, 8, 9];
    public static readonly float[] DroneInterval = [0.60f, 0.55f, 0.50f, 0.46f, 0.42f, 0.38f, 0.34f, 0.30f, 0.26f];
    public const float DroneBulletSpeed = 14f;

    // Enemy projectiles
    public const float EnemyBulletSpeed = 6.5f;
    public const float RocketSpeed = 5.5f;

    // Enemy pools: T1 jet-pack soldiers, T2 heavy gunners, T3 armoured jeeps.
    public static readonly EnemyValues SoldierT1 = new(HP: 30, Bonus: 10, Coins: 2, BulletLimit: 2, FireRate: 0.15f, Speed: 9f, Wait: 0.9f);
    public static readonly EnemyValues SoldierT2 = new(HP: 70, Bonus: 25, Coins: 3, BulletLimit: 3, FireRate: 0.18f, Speed: 7f, Wait: 1.3f);
    public static readonly EnemyValues VehicleT3 = new(HP: 90, Bonus: 35, Coins: 4, BulletLimit: 2, FireRate: 0.3f, Speed: 3.6f, Wait: 0f);
    public static readonly EnemyValues Tower = new(HP: 120, Bonus: 40, Coins: 5, BulletLimit: 2, FireRate: 0.35f, Speed: 4.5f, Wait: 0f);

    // Bosses. These are their hit points on a boss's first appearance in a run; every later
    // appearance brings one fifth of them.
    public static readonly EnemyValues RocketBoss1 = new(HP: 500, Bonus: 300, Coins: 12, BulletLimit: 3, FireRate: 0.15f, Speed: 0f, Wait: 0f);
    public static readonly EnemyValues RocketBoss2 = new(HP: 700, Bonus: 450, Coins: 16, BulletLimit: 4, FireRate: 0.12f, Speed: 0f, Wait: 0f);
    public static readonly EnemyValues BigBoss = new(HP: 600, Bonus: 1000, Coins: 25, BulletLimit: 3, FireRate: 0.15f, Speed: 0f, Wait: 0f);
    public const int RocketLimit1 = 2;
    public const int RocketLimit2 = 3;
    public const float RocketFireRate = 0.25f;
    public const float EndPosBigBoss = 6.2f;

    // Scrolling: road objects move with the ground strip.
    public const float RoadSpeed = 4.5f;
    public const float GroundStepPerFrame = RoadSpeed / 21.34f / 60f;
    public const float ForegroundStepPerFrame = GroundStepPerFrame * 1.35f;
    public const float SlowFactor = 0.25f;
    public const float FarSpeed = 0.8f;
    public const float NearSpeed = 2.2f;

    // Waits of every mission, 0 to 6 (seconds): the wait between the main pool's releases and the
    // side pool's wait (its side waves; in mission 0 the wait before the first gunner, in mission 1
    // the wait before its milestones call the first soldier). Denser from mission 1 to 5; mission 6,
    // the longest, fights its rocket bosses among its waves and is paced more slowly.
    public static readonly float[] MainWait = [1.6f, 2.0f, 1.35f, 0.85f, 0.85f, 0.9f, 2.4f];
    public static readonly float[] SideWait = [1.2f, 1.5f, 0.9f, 0.55f, 0.6f, 0.5f, 2.2f];
}
