/*
 * Builds the player's side of a scene and returns the PlayerController wired to it. Build makes
 * the bullet holders and the helicopter first, then hangs the models, rescue notice and fire point
 * from it, then makes one bullet template per level. The drones come last because they need their
 * targets, their holder and the finished template array. The drones and their targets stand at the
 * scene's root rather than under the helicopter, and a DroneFormation on each target ties it to
 * its leader. Objects whose turn comes later, such as armour, guns, notice and drones, start
 * inactive.
 */
using System.Numerics;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Physics;
using Rotorfront.Player;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding;

/// <summary>The helicopter with its models, fire point and rescue notice, its two drones and their bullets.</summary>
internal static class PlayerContent
{
    /// <summary>
    /// The controller's references are filled in one by one after the component is added, so a new
    /// field on it needs its line here before the controller is returned.
    /// </summary>
    public static PlayerController Build(Scene scene, GameAssets assets)
    {
        SceneObject bullets = SceneKit.Node(scene, "PlayerBullets", null, Vector3.Zero);
        SceneObject droneBullets = SceneKit.Node(scene, "DroneBullets", null, Vector3.Zero);

        SceneObject heli = SceneKit.Node(scene, "Helicopter", null, Vector3.Zero);
        heli.Tag = Const.PLAYER_TAG;
        RigidBody2D body = heli.AddComponent<RigidBody2D>();
        body.GravityScale = Tuning.HeliGravityScale;
        body.Constraints = BodyConstraints.FreezePosition;
        // Box makes a trigger unless told otherwise, so trigger: false is what gives the
        // helicopter a solid shape.
        SceneKit.Box(heli, new Vector2(2.5f, 1.0f), ContactLayers.Player, trigger: false, offset: new Vector2(0.05f, -0.05f));

        // The picture is a child of its own, while the body, box and controller sit on the parent.
        // Hiding the model therefore leaves the helicopter object itself active.
        SceneObject model = SceneKit.SpriteNode(scene, "helicoper", heli, assets.Sprite("heli.base"), Vector3.Zero, "Actors", 20);
        SceneObject rotor = SceneKit.SpriteNode(scene, "Rotor", model, assets.Sprite("heli.rotor"), new Vector3(0.1f, 0.68f, 0f), "Actors", 30);
        rotor.AddComponent<RotorSpin>();
        SceneObject tail = SceneKit.SpriteNode(scene, "TailRotor", model, assets.Sprite("heli.tailrotor"), new Vector3(-1.25f, 0.34f, 0f), "Actors", 30);
        // Only the tail rotor sets its speed; the main rotor keeps the default of RotorSpin.
        tail.AddComponent<RotorSpin>().turnsPerSecond = 14f;

        var controller = heli.AddComponent<PlayerController>();
        heli.AddComponent<ReturnToPlace>().speed = Tuning.HeliReturnSpeed;
        controller.rigid2D = body;
        controller.flyForce = Tuning.FlyForce;
        controller.extraDistance = Tuning.ExtraDistance;
        controller.helicoper = model;
        controller.maxUpgradedArmorLvl = Tuning.MaxArmorLevel;
        controller.maxUpgradedGunLvl = Tuning.MaxGunLevel;
        controller.maxUpgradedDronesLvl = Tuning.MaxDronesLevel;

        // The armour and gun models hang from the base model, so that hiding it when the helicopter
        // explodes leaves nothing of the helicopter to see.
        controller.helicopter1 = SceneKit.SpriteNode(scene, "helicopter1", model, assets.Sprite("heli.armor1"), Vector3.Zero, "Actors", 21, active: false);
        // Draw orders rise with the armour, 21 to 23, all above the base model's 20, so when
        // several are active the higher one covers the lower. The guns follow at 24 and 25 and the
        // rotors stay on top at 30.
        controller.helicopter2 = SceneKit.SpriteNode(scene, "helicopter2", model, assets.Sprite("heli.armor2"), Vector3.Zero, "Actors", 22, active: false);
        controller.helicopter3 = SceneKit.SpriteNode(scene, "helicopter3", model, assets.Sprite("heli.armor3"), Vector3.Zero, "Actors", 23, active: false);
        controller.upgradedMainGun = SceneKit.SpriteNode(scene, "upgradedMainGun", model, assets.Sprite("heli.maingun"), new Vector3(1.45f, -0.28f, 0f), "Actors", 24, active: false);
        controller.normalSideGun = SceneKit.SpriteNode(scene, "normalSideGun", model, assets.Sprite("heli.sidegun"), new Vector3(0.55f, -0.5f, 0f), "Actors", 25, active: false);
        // Shares order 25 with the normal side gun and sits almost on the same spot, so the two
        // are alternatives rather than layers.
        controller.upgradedSideGun = SceneKit.SpriteNode(scene, "upgradedSideGun", model, assets.Sprite("heli.sidegun.upgraded"), new Vector3(0.6f, -0.5f, 0f), "Actors", 25, active: false);
        controller.notifyRescued = RescueNotice(scene, heli, assets);
        // The notice is a child of the helicopter but no part of its body, so the flash is told to
        // skip it. It must be built before this line, or skip would be given nothing.
        heli.AddComponent<HitFlash>().skip = controller.notifyRescued;
        controller.firePoint = SceneKit.Node(scene, "FirePoint", heli, new Vector3(1.7f, -0.3f, 0f));
        controller.bulletsHolder = bullets;
        // Both arrays are indexed by gun level counted from 0, while the template names count from
        // 1. The damage and interval tables in Tuning need at least MaxGunLevel entries, or the
        // loop below runs past their end.
        controller.bulletTypes = new SceneObject[Tuning.MaxGunLevel];
        controller.fireRateTypes = new float[Tuning.MaxGunLevel];
        for (int level = 0; level < Tuning.MaxGunLevel; level++)
        {
            // Each level draws its bullet 4% of the base size larger: index 0 gives scale 1, index
            // 1 gives 1.04.
            controller.bulletTypes[level] = Bullet(scene, assets, $"Bullet {level + 1}", Const.PLAYER_BULLET_TAG, "bullet.player", Tuning.GunBulletHitBox, Tuning.GunBulletSpeed, Tuning.GunDamage[level], 1f + (level * 0.04f));
            controller.fireRateTypes[level] = Tuning.GunInterval[level];
        }

        // The damage table's length sets the number of drone levels here, not MaxDronesLevel. Both
        // drones are handed this same array, so a change to an element shows in both.
        SceneObject[] droneTemplates = new SceneObject[Tuning.DroneDamage.Length];
        for (int level = 0; level < droneTemplates.Length; level++)
        {
            droneTemplates[level] = Bullet(scene, assets, $"Drone Bullet {level + 1}", Const.PLAYER_MINI_BULLET_TAG, "bullet.player.mini", Tuning.DroneBulletHitBox, Tuning.DroneBulletSpeed, Tuning.DroneDamage[level], 1f);
        }

        // The two offsets mirror each other, 1.35 above and below the helicopter and 0.9 to its
        // left.
        SceneObject target1 = DroneTarget(scene, "DroneTarget1", heli, new Vector3(-0.9f, 1.35f, 0f));
        SceneObject target2 = DroneTarget(scene, "DroneTarget2", heli, new Vector3(-0.9f, -1.35f, 0f));
        controller.drones1 = Drone(scene, assets, "Drone 1", target1, droneBullets, droneTemplates);
        controller.drones2 = Drone(scene, assets, "Drone 2", target2, droneBullets, droneTemplates);
        return controller;
    }

    /// <summary>
    /// An invisible point for a drone to follow. The offset serves twice: as the starting position,
    /// which is right because the helicopter starts at the origin, and as the place the formation
    /// keeps relative to its leader.
    /// </summary>
    private static SceneObject DroneTarget(Scene scene, string name, SceneObject heli, Vector3 offset)
    {
        SceneObject target = SceneKit.Node(scene, name, null, offset);
        DroneFormation formation = target.AddComponent<DroneFormation>();
        formation.leader = heli;
        formation.offset = offset;
        formation.groundTop = Tuning.GroundTop;
        formation.hudBand = Tuning.HudBand;
        return target;
    }

    /// <summary>
    /// The drone starts on its target's current position, so it has no distance to cover at first;
    /// the target must already be placed.
    /// </summary>
    private static Drones Drone(Scene scene, GameAssets assets, string name, SceneObject target, SceneObject holder, SceneObject[] templates)
    {
        SceneObject obj = SceneKit.SpriteNode(scene, name, null, assets.Sprite("drone"), target.Transform.Position, "Actors", 15, active: false);
        obj.Tag = Const.DRONES_TAG;
        // Reuses the helicopter's rotor picture, shrunk to 0.35 by 0.6. Orders 15 and 16 keep the
        // drone and its rotor behind the helicopter's 20.
        SceneKit.SpriteNode(scene, "DroneRotor", obj, assets.Sprite("heli.rotor"), new Vector3(0f, 0.3f, 0f), "Actors", 16).Transform.LocalScale = new Vector3(0.35f, 0.6f, 1f);
        Drones drone = obj.AddComponent<Drones>();
        drone.targetPosition = target;
        drone.smoothTime = Tuning.DroneSmoothTime;
        drone.firePoint = SceneKit.Node(scene, "DroneMuzzle", obj, new Vector3(0.55f, -0.05f, 0f));
        drone.bulletsHolder = holder;
        drone.bulletTypes = templates;
        // The spread copies the table, so each drone owns its intervals, unlike the shared
        // template array above.
        drone.fireRateTypes = [.. Tuning.DroneInterval];
        return drone;
    }

    /// <summary>
    /// Makes a template rather than a live object. Its box keeps the default trigger setting, and
    /// speed and damage are stored on BulletMove, so every level needs a template of its own.
    /// </summary>
    private static SceneObject Bullet(Scene scene, GameAssets assets, string name, string tag, string sprite, Vector2 hitBox, float speed, int damage, float scale)
    {
        SceneObject template = SceneKit.Template(scene, name, tag);
        template.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = SceneKit.Draw(template, assets.Sprite(sprite), "Effects", 5);
        SceneKit.Box(template, hitBox, ContactLayers.PlayerBullet);
        BulletMove move = template.AddComponent<BulletMove>();
        move.spriteRender = renderer;
        move.speed = speed;
        move.damage = damage;
        return template;
    }

    private static SceneObject RescueNotice(Scene scene, SceneObject heli, GameAssets assets)
    {
        SceneObject notice = SceneKit.SpriteNode(scene, "notifyRescued", heli, assets.Sprite("notify.rescued"), new Vector3(0f, 1.3f, 0f), "Effects", 40, active: false);
        // Receives the animation event below, which carries only a method name; the component has
        // to be on the animated object.
        notice.AddComponent<EventScript>();
        Animator animator = notice.AddComponent<Animator>();
        animator.PlayOnActivate = true;
        // The clip plays each time the notice is activated. It rises one unit in 1.1 seconds, pops
        // from 0.6 past full size to 1.1 and settles at 1 by 0.35 seconds, and fades only after
        // 0.7. The position track begins at 1.1, so it replaces the 1.3 given to the node. Length,
        // the last keyframes and the event share the time 1.1 and should change together.
        animator.Clip = new AnimationClip
        {
            Length = 1.1f,
            Tracks =
            [
                new AnimationTrack(AnimatedProperty.PositionY, [new Keyframe(0f, 1.1f), new Keyframe(1.1f, 2.1f)]),
                new AnimationTrack(AnimatedProperty.Alpha, [new Keyframe(0f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1.1f, 0f)]),
                new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.1f), new Keyframe(0.35f, 1f)]),
            ],
            Events = [new AnimationEvent(1.1f, nameof(EventScript.Disapper))],
        };
        return notice;
    }
}
