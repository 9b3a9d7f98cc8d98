/*
 * Assembles the demo in dependency order: the camera first, since the strip takes its width from
 * it, then the flash template and its pool, then the movers that share that pool. At run time a
 * DemoMover's contact calls DemoFlashPool.Show, which reuses a hidden flash or clones the
 * template, and DemoFlash hides it again when its particles stop. DemoScroller moves the strip
 * independently of all this.
 */
using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Particles;
using Rotorfront.Platform.Physics;
using Rotorfront.Platform.Ui;

namespace Rotorfront.SceneBuilding.Demo;

/// <summary>
/// A small scene built from the engine layer alone: moving, colliding objects with pooled
/// flashes, a scrolling strip and a text label. The window path and the benchmark use it.
/// </summary>
public static class DemoScene
{
    /// <summary>Builds the demo with <paramref name="movers"/> moving objects.</summary>
    public static void Build(Scene scene, int movers = 40)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.Background = new Color(0.12f, 0.2f, 0.32f);
        scene.MainCamera = camera;

        SceneObject strip = scene.CreateObject("Strip");
        strip.Transform.Position = new Vector3(0f, -5f, 0f);
        MeshRenderer mesh = strip.AddComponent<MeshRenderer>();
        // Read once, after the camera's size is set; a later change of the view does not resize
        // the strip.
        mesh.Size = new Vector2(camera.ViewWidth, 2f);
        // One copy of the texture holds 8 blocks across, so four copies put 32 along the strip.
        mesh.Repeats = 4f;
        mesh.Material.MainTexture = DemoTextures.Stripes("demo.stripes");
        mesh.LayerName = "Ground";
        strip.AddComponent<DemoScroller>().renderer = mesh;

        var flashSprite = new Sprite("demo.flash", DemoTextures.Ball("demo.flash", 255, 220, 120), 0.4f, 0.4f);
        SceneObject flashTemplate = scene.CreateTemplate("Flash");
        ParticleEffect particles = flashTemplate.AddComponent<ParticleEffect>();
        particles.Sprite = flashSprite;
        particles.Burst = 4;
        // Equal to the burst, so one flash uses the whole allowance.
        particles.MaxParticles = 4;
        flashTemplate.AddComponent<DemoFlash>();

        SceneObject poolObject = scene.CreateObject("Flashes");
        DemoFlashPool pool = poolObject.AddComponent<DemoFlashPool>();
        // Must be set before the first contact, because Show clones it without a null check.
        pool.template = flashTemplate;

        // One sprite serves all movers; the red of a hit is set on each mover's own renderer, so
        // it does not spread to the others.
        var ball = new Sprite("demo.ball", DemoTextures.Ball("demo.ball", 120, 200, 255), 0.8f, 0.8f);
        for (int i = 0; i < movers; i++)
        {
            SceneObject mover = scene.CreateObject($"Mover {i}");
            // Each mover draws five random numbers in a fixed order (x, y, two velocities, turn
            // time); reordering them changes the layout that the same random state gives.
            float x = scene.Random.Range(-9f, 9f);
            float y = scene.Random.Range(-4f, 5f);
            mover.Transform.Position = new Vector3(x, y, 0f);
            SpriteRenderer sprite = mover.AddComponent<SpriteRenderer>();
            sprite.Sprite = ball;
            sprite.Layer = DrawLayers.IndexOf("Actors");
            // Smaller than the drawn radius of 0.4, so two balls visibly overlap a little before
            // they count as touching.
            mover.AddComponent<CircleShape>().Radius = 0.3f;
            DemoMover behaviour = mover.AddComponent<DemoMover>();
            behaviour.velocity = new Vector2(scene.Random.Range(-3f, 3f), scene.Random.Range(-2f, 2f));
            behaviour.turnEvery = scene.Random.Range(1.5f, 4f);
            behaviour.flashes = pool;
        }

        SceneObject label = scene.CreateObject("Title", scene.Canvas);
        label.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(900f, 80f), new Vector2(0f, 60f));
        TextLabel text = label.AddComponent<TextLabel>();
        text.Text = "ROTORFRONT ENGINE DEMO";
        text.FontSize = 40f;
    }
}
