/*
 * Builds the enemies from sprites and tuning values and hands them to the GameController as
 * templates, holders and boss objects. Build makes the bullet and rocket templates first, because
 * Configure and RocketBoss store those references in the enemies they set up. The soldier,
 * vehicle, tower and boss methods all follow one pattern: a node with a sprite and a contact
 * shape, a behaviour component, then Configure for the shared values, health bar and hit flash.
 * TowerTemplate is called from outside while mission scenery is built, so Build must have run by
 * then.
 */
using System.Numerics;
using Rotorfront.Enemies;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;
using Rotorfront.Player;

namespace Rotorfront.SceneBuilding;

/// <summary>
/// The enemies: the three pool templates (T1 jet-pack soldiers, T2 heavy gunners, T3 armoured
/// jeeps), the bullet and rocket holders, the boss fire points, the two rocket bosses on their
/// rigs and the big boss. Towers are built per mission (<see cref="TowerTemplate"/>).
/// </summary>
internal sealed class EnemyContent
{
    private readonly Scene scene;
    private readonly GameAssets assets;

    public EnemyContent(Scene scene, GameAssets assets)
    {
        this.scene = scene;
        this.assets = assets;
    }

    /// <summary>
    /// Null until Build assigns it; Configure copies the reference into each enemy's bulletPrefab,
    /// so an enemy configured earlier would keep null.
    /// </summary>
    public SceneObject BulletTemplate { get; private set; } = null!;

    public SceneObject RocketTemplate { get; private set; } = null!;

    public void Build(GameController controller)
    {
        SceneKit.Node(scene, "EnemyBullets", null, Vector3.Zero).Tag = Const.ENEMY_AMMO_TAG;
        SceneKit.Node(scene, "Rockets", null, Vector3.Zero).Tag = Const.ENEMY_AMMO_2_TAG;
        // Three points at x 7.5, spaced 1.5 apart in height. Their order matters below, where each
        // boss gets one offset per point.
        SceneObject[] points =
        [
            FirePoint("BossFirePoint1", Const.FIRE_POINT_1_TAG, new Vector3(7.5f, 1.5f, 0f)),
            FirePoint("BossFirePoint2", Const.FIRE_POINT_2_TAG, new Vector3(7.5f, 0f, 0f)),
            FirePoint("BossFirePoint3", Const.FIRE_POINT_3_TAG, new Vector3(7.5f, -1.5f, 0f)),
        ];

        BulletTemplate = Projectile("Enemy Bullet", Const.ENEMY_BULLET_TAG, "bullet.enemy", Tuning.EnemyBulletSpeed, withShape: true);
        // The rocket gets no contact circle here, unlike the bullet.
        RocketTemplate = Projectile("Rocket", Const.ENEMY_ROCKET_TAG, "rocket", Tuning.RocketSpeed, withShape: false);

        controller.enemyPrefabT1 = Soldier("Soldier", "enemy.soldier1", Tuning.SoldierT1, 0.5f);
        controller.enemyHolderT1 = SceneKit.Node(scene, "Enemies T1", null, Vector3.Zero);
        controller.enemyPrefabT2 = Soldier("Gunner", "enemy.soldier2", Tuning.SoldierT2, 0.55f);
        controller.enemyHolderT2 = SceneKit.Node(scene, "Enemies T2", null, Vector3.Zero);
        controller.enemyPrefabT3 = Vehicle();
        controller.enemyHolderT3 = SceneKit.Node(scene, "Enemies T3", null, Vector3.Zero);

        // The last argument is the boss's height inside its rig, so the two rocket bosses hover
        // around 1.2 and 0.6.
        controller.normalBoss = RocketBoss("Rocket Boss Rig 1", "boss.rocket1", Tuning.RocketBoss1, Tuning.RocketLimit1, 1.2f);
        controller.normalBoss2 = RocketBoss("Rocket Boss Rig 2", "boss.rocket2", Tuning.RocketBoss2, Tuning.RocketLimit2, 0.6f);
        controller.bigBoss = BigBoss();
        controller.endPosBigBoss = Tuning.EndPosBigBoss;

        BossFirePoints follow = SceneKit.Node(scene, "BossFirePoints", null, Vector3.Zero).AddComponent<BossFirePoints>();
        follow.points = points;
        // RocketBoss returns the rig, so the boss itself is fetched by its child name; that child
        // is the one with the gun positions. The big boss has no rig and is listed directly.
        follow.bosses = [controller.normalBoss.FindChild(Enemy.BossName)!, controller.normalBoss2.FindChild(Enemy.BossName)!, controller.bigBoss];
        Vector3[] rocketGuns = [new(-1.7f, 0.55f, 0f), new(-1.9f, -0.2f, 0f), new(-1.3f, -0.85f, 0f)];
        // One row per entry of bosses, in the same order, and three offsets per row to match the
        // three points. Both rocket bosses share a single array, so changing an element of it in
        // place would alter both.
        follow.offsets = [rocketGuns, rocketGuns, [new(-2.9f, 1.3f, 0f), new(-3.2f, 0f, 0f), new(-2.9f, -1.4f, 0f)]];
    }

    /// <summary>A watch-tower standing on the ground at <paramref name="x"/> (a scene object of a mission, not pooled).</summary>
    public SceneObject TowerTemplate(SceneObject parent, string name, float x)
    {
        Sprite sprite = assets.Sprite("enemy.tower");
        // The centre is raised by half the sprite height less 0.15, which sinks the base 0.15 into
        // the ground. A sprite 3 high is centred 1.35 above GroundTop.
        SceneObject tower = SceneKit.Node(scene, name, parent, new Vector3(x, Tuning.GroundTop + (sprite.Height / 2f) - 0.15f, 0f), active: false);
        tower.Tag = Const.BELVEDERE_TAG;
        SceneKit.Draw(tower, sprite, "Actors", 2);
        SceneKit.Box(tower, new Vector2(sprite.Width * 0.8f, sprite.Height * 0.9f), ContactLayers.Enemy);
        EnemySoldier behaviour = tower.AddComponent<EnemySoldier>();
        Configure(behaviour, Tuning.Tower, sprite.Height / 2f + 0.25f, 1.2f, tower);
        behaviour.firePoint = SceneKit.Node(scene, "Muzzle", tower, new Vector3(-0.4f, sprite.Height * 0.32f, 0f));
        return tower;
    }

    private SceneObject FirePoint(string name, string tag, Vector3 position)
    {
        SceneObject point = SceneKit.Node(scene, name, null, position);
        point.Tag = tag;
        return point;
    }

    private SceneObject Projectile(string name, string tag, string sprite, float speed, bool withShape)
    {
        SceneObject template = SceneKit.Template(scene, name, tag);
        SpriteRenderer renderer = SceneKit.Draw(template, assets.Sprite(sprite), "Effects", 4);
        if (withShape)
        {
            SceneKit.Circle(template, Tuning.EnemyBulletRadius, ContactLayers.EnemyBullet);
        }

        // Bullets and rockets share this mover and differ only in speed, sprite, tag and shape.
        BulletMove move = template.AddComponent<BulletMove>();
        move.spriteRender = renderer;
        move.speed = speed;
        return template;
    }

    private SceneObject Soldier(string name, string spriteId, EnemyValues values, float radius)
    {
        SceneObject template = SceneKit.Template(scene, name, Const.ENEMY_TAG);
        Sprite sprite = assets.Sprite(spriteId);
        SceneKit.Draw(template, sprite, "Actors", 5);
        SceneKit.Circle(template, radius, ContactLayers.Enemy);
        EnemySoldier soldier = template.AddComponent<EnemySoldier>();
        Configure(soldier, values, sprite.Height / 2f + 0.2f, 0.9f, template);
        // Half the sprite width to the left of centre puts the muzzle on the left edge, towards
        // the player's side.
        soldier.firePoint = SceneKit.Node(scene, "Muzzle", template, new Vector3(-sprite.Width * 0.5f, 0.05f, 0f));
        // Configure does not copy Wait, so it is set here for soldiers only.
        soldier.waitTimeBeforeMove = values.Wait;
        return template;
    }

    private SceneObject Vehicle()
    {
        Sprite sprite = assets.Sprite("enemy.car");
        SceneObject template = SceneKit.Template(scene, "Jeep", Const.ENEMY_CAR_TAG);
        // The jeep template carries its own start position: x 14, with the sprite's lower edge 0.1
        // below GroundTop. A sprite 1.6 high is centred 0.7 above it.
        template.Transform.LocalPosition = new Vector3(14f, Tuning.GroundTop + (sprite.Height / 2f) - 0.1f, 0f);
        SceneKit.Draw(template, sprite, "Actors", 3);
        SceneKit.Box(template, new Vector2(sprite.Width * 0.85f, sprite.Height * 0.8f), ContactLayers.Enemy);
        EnemySoldier vehicle = template.AddComponent<EnemySoldier>();
        Configure(vehicle, Tuning.VehicleT3, sprite.Height / 2f + 0.2f, 1.4f, template);
        vehicle.firePoint = SceneKit.Node(scene, "Muzzle", template, new Vector3(-0.7f, 0.35f, 0f));
        return template;
    }

    /// <summary>
    /// Applies what all enemy kinds share. The behaviour must already be attached to the owner, and
    /// the caller still sets whatever is special to its kind, such as the muzzle or the rocket
    /// fields.
    /// </summary>
    private void Configure(Enemy enemy, EnemyValues values, float barHeight, float barWidth, SceneObject owner)
    {
        enemy.HP = values.HP;
        enemy.bonus = values.Bonus;
        enemy.amountOfCoin = values.Coins;
        enemy.bulletLimit = values.BulletLimit;
        enemy.fireRate = values.FireRate;
        enemy.bulletPrefab = BulletTemplate;
        // The bar's origin lies half its width left of the owner's centre, so a width of 0.9 gives
        // x -0.45.
        enemy.hpBar = SceneKit.HealthBar(scene, owner, assets, new Vector3(-barWidth / 2f, barHeight, 0f), barWidth);
        // The flash is told to skip the health bar, so the bar has to exist before this line.
        owner.AddComponent<HitFlash>().skip = enemy.hpBar;
        // Speed exists on EnemySoldier only; for the bosses values.Speed goes unused.
        if (enemy is EnemySoldier soldier)
        {
            soldier.speed = values.Speed;
        }
    }

    /// <summary>
    /// Returns the inactive rig, with the boss as its child. The hover animates the rig's height
    /// while the boss keeps its own local position, so the two movements add up instead of
    /// overwriting each other.
    /// </summary>
    private SceneObject RocketBoss(string rigName, string spriteId, EnemyValues values, int rocketLimit, float height)
    {
        SceneObject rig = SceneKit.Node(scene, rigName, null, Vector3.Zero, active: false);
        rig.AddComponent<BossRig>();
        Animator hover = rig.AddComponent<Animator>();
        hover.Clip = new AnimationClip
        {
            Length = 4f,
            Loop = true,
            Tracks =
            [
                new AnimationTrack(AnimatedProperty.PositionY, [new Keyframe(0f, 0f), new Keyframe(1f, 1.3f), new Keyframe(2f, 0f), new Keyframe(3f, -1.3f), new Keyframe(4f, 0f)], additive: true),
            ],
        };

        Sprite sprite = assets.Sprite(spriteId);
        SceneObject boss = SceneKit.Node(scene, Enemy.BossName, rig, new Vector3(13.5f, height, 0f));
        SceneKit.Draw(boss, sprite, "Actors", 8);
        SceneKit.Box(boss, new Vector2(sprite.Width * 0.85f, sprite.Height * 0.75f), ContactLayers.Enemy);
        NormalBoss behaviour = boss.AddComponent<NormalBoss>();
        Configure(behaviour, values, sprite.Height / 2f + 0.25f, 2.6f, boss);
        behaviour.smoothTime = 0.8f;
        behaviour.rocketPrefab = RocketTemplate;
        behaviour.rocketLimit = rocketLimit;
        behaviour.rocketFireRate = Tuning.RocketFireRate;
        return rig;
    }

    /// <summary>
    /// Unlike the rocket bosses this one is a root object with a plain Enemy behaviour: no rig, no
    /// hover and no rocket fields. It starts inactive at x 16, and Build gives the controller its
    /// end position separately.
    /// </summary>
    private SceneObject BigBoss()
    {
        Sprite sprite = assets.Sprite("boss.big");
        SceneObject boss = SceneKit.Node(scene, Enemy.BigBossName, null, new Vector3(16f, 0.8f, 0f), active: false);
        SceneKit.Draw(boss, sprite, "Actors", 9);
        SceneKit.Box(boss, new Vector2(sprite.Width * 0.85f, sprite.Height * 0.7f), ContactLayers.Enemy);
        Enemy behaviour = boss.AddComponent<Enemy>();
        Configure(behaviour, Tuning.BigBoss, sprite.Height / 2f + 0.2f, 3.6f, boss);
        behaviour.smoothTime = 1.2f;
        return boss;
    }
}
