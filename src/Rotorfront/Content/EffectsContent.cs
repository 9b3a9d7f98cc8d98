/*
 * Builds short-lived visual objects and pickups once, while the scene is assembled, and hands them
 * to the GameController through its fields. Build is the entry point: each private method makes
 * one template and returns its root, and Build pairs that template with an empty holder node at
 * the origin. The parachutist differs, being a single inactive scene object with no holder.
 * Nothing is kept here between calls, so the controller's fields are the only link to what was
 * made.
 */
using System.Numerics;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Particles;
using Rotorfront.Platform.Physics;
using Rotorfront.Player;
using Rotorfront.Shared;
using Rotorfront.Ui;
using Rotorfront.World;

namespace Rotorfront.Content;

/// <summary>Explosions, coin sparkles and dropped coins: their templates and holders, and the parachutist.</summary>
internal static class EffectsContent
{
    public static void Build(Scene scene, GameAssets assets, GameController controller)
    {
        // The template methods only assemble objects and return the root; the controller learns of
        // them through these assignments alone.
        controller.explosionPrefab = Explosion(scene, assets);
        controller.explosionHolder = SceneKit.Node(scene, "Explosions", null, Vector3.Zero);
        controller.effectCoinPrefab = Sparkle(scene, assets);
        controller.effectCoinHolder = SceneKit.Node(scene, "Sparkles", null, Vector3.Zero);
        controller.coinPrefab = CoinTemplate(scene, assets);
        controller.coinHolder = SceneKit.Node(scene, "Coins", null, Vector3.Zero);
        controller.parachutist = Parachutist(scene, assets);
    }

    private static SceneObject Explosion(Scene scene, GameAssets assets)
    {
        SceneObject template = SceneKit.Template(scene, "Explosion", Const.EXPLOSION_TAG);
        ParticleEffect flame = template.AddComponent<ParticleEffect>();
        flame.Sprite = assets.Sprite("fx.flame");
        flame.Burst = 22;
        flame.MaxParticles = 24;
        // The upper bound of 0.75 s sets how long the whole explosion lasts. Smoke and debris stop
        // at 0.7 s and the blast at 0.75 s, so raising any of them above this makes a child
        // outlive the flame.
        flame.Lifetime = new Vector2(0.35f, 0.75f);
        flame.Speed = new Vector2(0.8f, 4.2f);
        flame.StartSize = new Vector2(0.9f, 1.9f);
        flame.EndSize = 0.25f;
        flame.Drag = 3f;
        flame.Gravity = 1.5f;
        flame.StartColor = new Color(1f, 0.95f, 0.7f, 1f);
        // Alpha runs from 1 to 0, so particles fade out and do not vanish abruptly at the end of
        // their life.
        flame.EndColor = new Color(0.7f, 0.15f, 0.05f, 0f);
        template.AddComponent<EventScript>();

        SceneObject smoke = scene.CreateObject("Smoke", template);
        ParticleEffect puffs = smoke.AddComponent<ParticleEffect>();
        puffs.Sprite = assets.Sprite("fx.smoke");
        puffs.Burst = 10;
        puffs.MaxParticles = 10;
        puffs.Lifetime = new Vector2(0.4f, 0.7f);
        puffs.Speed = new Vector2(0.4f, 1.6f);
        puffs.StartSize = new Vector2(1.2f, 2f);
        puffs.EndSize = 1.6f;
        puffs.Gravity = 1.2f;
        // A lower order than the flame, which keeps the default, so the smoke does not cover the
        // fire.
        puffs.Order = -1;
        puffs.StartColor = new Color(0.35f, 0.32f, 0.3f, 0.75f);
        puffs.EndColor = new Color(0.2f, 0.2f, 0.2f, 0f);

        SceneObject debris = scene.CreateObject("Debris", template);
        ParticleEffect chunks = debris.AddComponent<ParticleEffect>();
        chunks.Sprite = assets.Sprite("fx.debris");
        chunks.Burst = 8;
        chunks.MaxParticles = 8;
        chunks.Lifetime = new Vector2(0.5f, 0.7f);
        chunks.Speed = new Vector2(3f, 6f);
        // The sign is opposite to that of the flame and smoke, so the chunks are pulled down while
        // the others drift up.
        chunks.Gravity = -12f;
        chunks.Drag = 0.5f;
        chunks.MaxSpin = 600f;
        chunks.EndSize = 0.8f;
        // Chunks still have 0.3 alpha when their life ends, unlike the flame and smoke, which
        // reach zero.
        chunks.EndColor = new Color(1f, 1f, 1f, 0.3f);

        // The blast of a big explosion (a boss, a tower, the helicopter): a wide ball of fire over
        // the small one, switched on only for those. It ends with the small one's longest flame.
        SceneObject blast = scene.CreateObject(GameController.BlastName, template);
        ParticleEffect fire = blast.AddComponent<ParticleEffect>();
        fire.Sprite = assets.Sprite("fx.flame");
        fire.Burst = 28;
        fire.MaxParticles = 28;
        fire.Lifetime = new Vector2(0.4f, 0.75f);
        fire.Speed = new Vector2(2f, 7.5f);
        fire.StartSize = new Vector2(1.6f, 3.4f);
        fire.EndSize = 0.5f;
        fire.Drag = 3.5f;
        fire.Gravity = 1f;
        fire.StartColor = new Color(1f, 0.97f, 0.8f, 1f);
        fire.EndColor = new Color(0.75f, 0.12f, 0.04f, 0f);
        // Left off in the template, so an explosion shows only the small burst until something
        // looks the child up by GameController.BlastName and activates it.
        blast.SetActive(false);
        return template;
    }

    private static SceneObject Sparkle(Scene scene, GameAssets assets)
    {
        SceneObject template = SceneKit.Template(scene, "Coin Sparkle", "Untagged");
        ParticleEffect sparks = template.AddComponent<ParticleEffect>();
        sparks.Sprite = assets.Sprite("fx.spark");
        sparks.Burst = 9;
        sparks.MaxParticles = 9;
        sparks.Lifetime = new Vector2(0.25f, 0.45f);
        sparks.Speed = new Vector2(1.5f, 3.5f);
        sparks.StartSize = new Vector2(0.8f, 1.4f);
        sparks.EndSize = 0.2f;
        sparks.Drag = 3f;
        sparks.StartColor = new Color(1f, 0.95f, 0.55f, 1f);
        sparks.EndColor = new Color(1f, 0.8f, 0.2f, 0f);

        // The pop: a ghost of the coin that swells, rises a little and fades where it was caught.
        SceneObject pop = scene.CreateObject("Pop", template);
        ParticleEffect ghost = pop.AddComponent<ParticleEffect>();
        ghost.Sprite = assets.Sprite("coin");
        ghost.Burst = 1;
        ghost.MaxParticles = 1;
        // Equal bounds leave no random spread: the single ghost behaves the same at each catch,
        // unlike the sparks around it.
        ghost.Lifetime = new Vector2(0.3f, 0.3f);
        ghost.Speed = new Vector2(1.4f, 1.4f);
        // 90 degrees with zero spread sends the ghost straight up.
        ghost.Direction = 90f;
        ghost.Spread = 0f;
        ghost.Drag = 5f;
        ghost.MaxSpin = 0f;
        ghost.StartSize = new Vector2(1.15f, 1.15f);
        // Growing from 1.15 to 2 makes the ghost about 1.7 times its starting size while its alpha
        // falls from 0.9 to 0.
        ghost.EndSize = 2f;
        ghost.StartColor = new Color(1f, 1f, 0.85f, 0.9f);
        ghost.EndColor = new Color(1f, 0.9f, 0.4f, 0f);
        template.AddComponent<EventScript>();
        Animator life = template.AddComponent<Animator>();
        // Playback is tied to activation, so switching the object on is enough to start its
        // countdown.
        life.PlayOnActivate = true;
        // The event at 0.5 s ends the sparkle. It must come after the longest particle: sparks
        // last up to 0.45 s and the ghost 0.3 s, which leaves 0.05 s to spare. Lengthen the clip
        // and the event together if those lifetimes grow. The handler is found by name, and nameof
        // keeps that in step with a rename.
        life.Clip = new AnimationClip { Length = 0.5f, Events = [new AnimationEvent(0.5f, nameof(EventScript.Disapper))] };
        return template;
    }

    private static SceneObject CoinTemplate(Scene scene, GameAssets assets)
    {
        SceneObject template = SceneKit.Template(scene, "Coin", Const.COIN_TAG);
        SceneKit.Draw(template, assets.Sprite("coin"), "Effects", 2);
        RigidBody2D body = template.AddComponent<RigidBody2D>();
        body.GravityScale = 1.6f;
        SceneKit.Circle(template, 0.3f, ContactLayers.Pickup);
        template.AddComponent<Coin>();
        RotorSpin flip = template.AddComponent<RotorSpin>();
        // At 1.6 turns per second, one full flip takes 0.625 s.
        flip.turnsPerSecond = 1.6f;
        flip.minimumWidth = 0.2f;
        return template;
    }

    private static SceneObject Parachutist(Scene scene, GameAssets assets)
    {
        // The centre starts at x = 14, past the right edge of a view about 21.3 units wide centred
        // on zero (edge near 10.7), and the object stays inactive until the controller's side
        // needs it.
        SceneObject parachutist = SceneKit.SpriteNode(scene, "Parachutist", null, assets.Sprite("parachutist"), new Vector3(14f, 3f, 0f), "Actors", 4, active: false);
        parachutist.Tag = Const.PARACHUTIST_TAG;
        // The circle is lowered by 0.2, so it reaches from 0.9 below the object's centre to 0.5
        // above it.
        SceneKit.Circle(parachutist, 0.7f, ContactLayers.Pickup, new Vector2(0f, -0.2f));
        parachutist.AddComponent<ParachuteDrift>();
        return parachutist;
    }
}
