/*
 * Fills the GameController's effect fields with templates, and with empty nodes to hold what is
 * made from them, so Build has to run before play asks for an effect. The static presets describe
 * the particles, and the builder methods attach them to a template's root or to its children.
 * During play, PlayerController's contacts pass these prefabs and holders to CreateEffect. The
 * parachutist is the exception: a single hidden scene object instead of a template.
 */
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Player;
using Rotorfront.Ui;
using Rotorfront.World;

namespace Rotorfront.SceneBuilding;

/// <summary>Explosions, coin sparkles and dropped coins: their templates and holders, and the parachutist.</summary>
internal static class EffectsContent
{
    public static void Build(Scene scene, GameAssets assets, GameController controller)
    {
        controller.explosionPrefab = Explosion(scene, assets);
        controller.explosionHolder = SceneKit.Node(scene, "Explosions", null, Vector3.Zero);
        controller.effectCoinPrefab = Sparkle(scene, assets);
        controller.effectCoinHolder = SceneKit.Node(scene, "Sparkles", null, Vector3.Zero);
        controller.coinPrefab = CoinTemplate(scene, assets);
        controller.coinHolder = SceneKit.Node(scene, "Coins", null, Vector3.Zero);
        controller.parachutist = Parachutist(scene, assets);
    }

    // The explosion's flames, smoke and debris, the blast of a big one (a boss, a tower, the
    // helicopter: a wide ball of fire over the small one that ends with its longest flame), and a
    // caught coin's sparks and pop (a ghost of the coin that swells, rises a little and fades).
    private static readonly ParticlePreset Flame = new("fx.flame")
    {
        Burst = 22,
        MaxParticles = 24,
        Lifetime = new(0.35f, 0.75f),
        Speed = new(0.8f, 4.2f),
        StartSize = new(0.9f, 1.9f),
        EndSize = 0.25f,
        Drag = 3f,
        Gravity = 1.5f,
        StartColor = new Color(1f, 0.95f, 0.7f, 1f),
        EndColor = new Color(0.7f, 0.15f, 0.05f, 0f),
    };

    /// <summary>
    /// Lives at most 0.7 s, within the 0.75 s of the longest flame, so the smoke does not outlast
    /// the root's own particles. The negative order puts it behind the flames.
    /// </summary>
    private static readonly ParticlePreset Smoke = new("fx.smoke")
    {
        Burst = 10,
        Lifetime = new(0.4f, 0.7f),
        Speed = new(0.4f, 1.6f),
        StartSize = new(1.2f, 2f),
        EndSize = 1.6f,
        Gravity = 1.2f,
        Order = -1,
        StartColor = new Color(0.35f, 0.32f, 0.3f, 0.75f),
        EndColor = new Color(0.2f, 0.2f, 0.2f, 0f),
    };

    /// <summary>
    /// The strong negative gravity pulls the pieces down, while the positive values of flame and
    /// smoke let those rise. Pieces end at 0.3 opacity, so they vanish while still faintly visible.
    /// </summary>
    private static readonly ParticlePreset Debris = new("fx.debris")
    {
        Burst = 8,
        Lifetime = new(0.5f, 0.7f),
        Speed = new(3f, 6f),
        EndSize = 0.8f,
        Drag = 0.5f,
        Gravity = -12f,
        MaxSpin = 600f,
        EndColor = new Color(1f, 1f, 1f, 0.3f),
    };

    /// <summary>
    /// Shares Flame's picture but flies faster, up to 7.5 against 4.2. Its longest life equals
    /// Flame's 0.75 s; change the two together, or the blast outlasts the explosion it belongs to.
    /// </summary>
    private static readonly ParticlePreset Blast = new("fx.flame")
    {
        Burst = 28,
        Lifetime = new(0.4f, 0.75f),
        Speed = new(2f, 7.5f),
        StartSize = new(1.6f, 3.4f),
        EndSize = 0.5f,
        Drag = 3.5f,
        Gravity = 1f,
        StartColor = new Color(1f, 0.97f, 0.8f, 1f),
        EndColor = new Color(0.75f, 0.12f, 0.04f, 0f),
    };

    /// <summary>
    /// The longest spark lives 0.45 s, which fits inside the sparkle's 0.5 s clip; a longer life
    /// needs a longer clip too.
    /// </summary>
    private static readonly ParticlePreset Sparks = new("fx.spark")
    {
        Burst = 9,
        Lifetime = new(0.25f, 0.45f),
        Speed = new(1.5f, 3.5f),
        StartSize = new(0.8f, 1.4f),
        EndSize = 0.2f,
        Drag = 3f,
        StartColor = new Color(1f, 0.95f, 0.55f, 1f),
        EndColor = new Color(1f, 0.8f, 0.2f, 0f),
    };

    /// <summary>
    /// Ranges with equal ends leave nothing to chance: one particle, sent straight up (90 degrees,
    /// no spread) and slowed by drag. Zero spin keeps the coin's picture upright.
    /// </summary>
    private static readonly ParticlePreset Pop = new("coin")
    {
        Burst = 1,
        Lifetime = new(0.3f, 0.3f),
        Speed = new(1.4f, 1.4f),
        StartSize = new(1.15f, 1.15f),
        EndSize = 2f,
        Direction = 90f,
        Spread = 0f,
        Drag = 5f,
        MaxSpin = 0f,
        StartColor = new Color(1f, 1f, 0.85f, 0.9f),
        EndColor = new Color(1f, 0.9f, 0.4f, 0f),
    };

    private static SceneObject Explosion(Scene scene, GameAssets assets)
    {
        // The flames sit on the root and the other effects on children, so cloning or hiding the
        // root takes the whole explosion with it.
        SceneObject template = SceneKit.Template(scene, "Explosion", Const.EXPLOSION_TAG);
        Flame.AddTo(template, assets);
        template.AddComponent<EventScript>();
        Smoke.AddTo(scene.CreateObject("Smoke", template), assets);
        Debris.AddTo(scene.CreateObject("Debris", template), assets);

        // Switched on only for a big explosion (GameController.CreateEffect).
        SceneObject blast = scene.CreateObject(GameController.BlastName, template);
        Blast.AddTo(blast, assets);
        blast.SetActive(false);
        return template;
    }

    private static SceneObject Sparkle(Scene scene, GameAssets assets)
    {
        SceneObject template = SceneKit.Template(scene, "Coin Sparkle", "Untagged");
        Sparks.AddTo(template, assets);
        Pop.AddTo(scene.CreateObject("Pop", template), assets);
        template.AddComponent<EventScript>();
        // Times the sparkle: the clip has no motion here, only an event at its end that calls
        // Disapper on the EventScript beside it. Playing on activation restarts the countdown when
        // a hidden sparkle is shown again. Keep the event's time within Length.
        Animator life = template.AddComponent<Animator>();
        life.PlayOnActivate = true;
        life.Clip = new AnimationClip { Length = 0.5f, Events = [new AnimationEvent(0.5f, nameof(EventScript.Disapper))] };
        return template;
    }

    private static SceneObject CoinTemplate(Scene scene, GameAssets assets)
    {
        SceneObject template = SceneKit.Template(scene, "Coin", Const.COIN_TAG);
        SceneKit.Draw(template, assets.Sprite("coin"), "Effects", 2);
        RigidBody2D body = template.AddComponent<RigidBody2D>();
        body.GravityScale = 1.6f;
        // The Pickup layer's mask holds only Player, so a falling coin passes through enemies,
        // bullets and blockers.
        SceneKit.Circle(template, 0.3f, ContactLayers.Pickup);
        template.AddComponent<Coin>();
        // Reuses the rotor's width swing as a coin flip: the width narrows to 0.2 and returns to
        // full 1.6 times a second, one flip in 0.625 s. RotorSpin overwrites the X scale each
        // frame, so a width scale set elsewhere on the coin is lost.
        RotorSpin flip = template.AddComponent<RotorSpin>();
        flip.turnsPerSecond = 1.6f;
        flip.minimumWidth = 0.2f;
        return template;
    }

    private static SceneObject Parachutist(Scene scene, GameAssets assets)
    {
        // Created inactive at x = 14 and kept by the controller. PlayerController only deactivates
        // it on rescue, so this same object remains available afterwards.
        SceneObject parachutist = SceneKit.SpriteNode(scene, "Parachutist", null, assets.Sprite("parachutist"), new Vector3(14f, 3f, 0f), "Actors", 4, active: false);
        parachutist.Tag = Const.PARACHUTIST_TAG;
        // Centred 0.2 below the object's position; on the Pickup layer it meets the helicopter but
        // not bullets.
        SceneKit.Circle(parachutist, 0.7f, ContactLayers.Pickup, new Vector2(0f, -0.2f));
        parachutist.AddComponent<ParachuteDrift>();
        return parachutist;
    }
}
