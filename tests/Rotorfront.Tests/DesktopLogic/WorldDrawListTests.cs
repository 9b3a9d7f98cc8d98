/*
 * Checks how a scene becomes the ordered list of draw commands that a renderer would consume:
 * position, size, rotation, mirroring, texture source, order and culling. A test fills a scene in
 * the HeadlessHost callback, steps the host where something has to happen over time, then calls
 * Build and reads the commands. The helpers add a main camera and sprites whose texture id equals
 * their object name, so commands can be told apart by texture. With the default camera and target
 * one world unit is 720 / 10 = 72 pixels, the factor behind many of the expected numbers. SortKeys
 * is tested alone, on plain arrays.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Particles;

namespace Rotorfront.Tests.DesktopLogic;

public class WorldDrawListTests
{
    /// <summary>
    /// The texture is 4×2 pixels at four bytes each, while width and height are world units. The
    /// two are independent: mirroring tests read the 4 and the 2, size tests the units.
    /// </summary>
    private static Sprite NewSprite(string id, float width = 1f, float height = 0.5f) =>
        new(id, new Texture(id, 4, 2, new byte[4 * 2 * 4]), width, height);

    /// <summary>
    /// Assigning scene.MainCamera is what makes the camera count, since the list draws nothing
    /// without one. OrthographicSize is half the height of the view, so 5 shows 10 units from top
    /// to bottom.
    /// </summary>
    private static Camera AddCamera(Scene scene, float orthographicSize = 5f, Vector2 position = default)
    {
        SceneObject obj = scene.CreateObject("Camera");
        obj.Transform.Position = new Vector3(position, 0f);
        Camera camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        scene.MainCamera = camera;
        return camera;
    }

    private static SpriteRenderer AddSprite(Scene scene, string id, Vector2 position, string layer = "Default", int order = 0)
    {
        SceneObject obj = scene.CreateObject(id);
        obj.Transform.Position = new Vector3(position, 0f);
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = NewSprite(id);
        renderer.Layer = DrawLayers.IndexOf(layer);
        renderer.Order = order;
        return renderer;
    }

    /// <summary>
    /// Each call builds from a fresh list, so nothing carries over between builds. Call it after
    /// any host steps, because it takes the scene as it stands at that moment.
    /// </summary>
    private static WorldDrawList Build(HeadlessHost host, float width = 1280f, float height = 720f)
    {
        var list = new WorldDrawList();
        list.Build(host.Scene, width, height);
        return list;
    }

    /// <summary>
    /// The offset uses up part of the view's margin, and zooming in wins it back. With x 0.3 the
    /// half width must shrink from 8.89 to 8.59 units, so the scale rises from 72 to about 640 /
    /// 8.59 = 74.5 pixels a unit. With both axes shifted, the one that needs more zoom decides.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f)]
    [InlineData(-0.2f, 0.25f)]
    [InlineData(0f, -0.4f)]
    public void AShakenViewIsDrawnShiftedAndZoomedJustEnoughThatAViewSizedBackdropStillCoversTheTarget(float ox, float oy)
    {
        // A backdrop exactly the size of the view (ortho 5: 10 high, 17.78 wide at 16:9) and a marker at the centre.
        SpriteRenderer? backdrop = null;
        var host = new HeadlessHost(scene =>
        {
            AddCamera(scene).DrawOffset = new Vector2(ox, oy);
            backdrop = AddSprite(scene, "backdrop", Vector2.Zero, order: -1);
            // Replaces the 1 × 0.5 sprite from the helper. The width follows the target's aspect
            // ratio, so the backdrop has no spare edge that could hide a missing zoom.
            backdrop.Sprite = NewSprite("backdrop", 10f * 1280f / 720f, 10f);
            AddSprite(scene, "marker", Vector2.Zero);
        });

        DrawCommand[] commands = Build(host).Commands.ToArray();
        // Order -1 puts the backdrop ahead of the marker, which makes these two indexes
        // dependable.
        DrawCommand back = commands[0];
        DrawCommand marker = commands[1];
        Assert.Equal(back.Center, marker.Center);

        // The world moves against the offset: right of centre when the view looks left, and y down on screen.
        float ppu = back.Size.Y / 10f;
        // The scale is measured from the backdrop, 10 units high, because the zoom differs from
        // case to case. It may not fall below the unshaken 72.
        Assert.True(ppu >= 72f, $"{ppu} pixels a unit");
        Assert.Equal(640f - (ox * ppu), marker.Center.X, 2);
        Assert.Equal(360f + (oy * ppu), marker.Center.Y, 2);

        // The view-sized backdrop still reaches every edge of the target.
        Assert.True(back.Center.X - (back.Size.X / 2f) <= 0.01f && back.Center.X + (back.Size.X / 2f) >= 1279.99f, $"backdrop x {back.Center.X} ± {back.Size.X / 2f}");
        Assert.True(back.Center.Y - (back.Size.Y / 2f) <= 0.01f && back.Center.Y + (back.Size.Y / 2f) >= 719.99f, $"backdrop y {back.Center.Y} ± {back.Size.Y / 2f}");

        // And no more zoom than that: one edge touches.
        float slack = MathF.Min(
            MathF.Min(-(back.Center.X - (back.Size.X / 2f)), back.Center.X + (back.Size.X / 2f) - 1280f),
            MathF.Min(-(back.Center.Y - (back.Size.Y / 2f)), back.Center.Y + (back.Size.Y / 2f) - 720f));
        // The slack is how far the nearest backdrop edge lies beyond the target. Below zero a gap
        // would show; above half a pixel the zoom would be larger than needed.
        Assert.InRange(slack, -0.01f, 0.5f);
    }

    [Fact]
    public void ASpritesHitFlashReachesItsDrawCommand()
    {
        var host = new HeadlessHost(scene =>
        {
            AddCamera(scene);
            AddSprite(scene, "hit", Vector2.Zero).Flash = 0.7f;
            AddSprite(scene, "calm", new Vector2(1f, 0f));
        });

        DrawCommand[] commands = Build(host).Commands.ToArray();
        // Both sprites share layer and order, so they come out in the order they were added: the
        // flashing one first, then the one left at its default of 0.
        Assert.Equal([0.7f, 0f], commands.Select(c => c.Flash));
    }

    /// <summary>
    /// The ship stands at (2, 1). In the first row that is 640 + 2 × 72 = 784 and 360 - 1 × 72 =
    /// 288; a camera at y -2 makes it 360 - 3 × 72 = 144. The last row has 1080 / 12 = 90 pixels a
    /// unit, so x is 960 + 180 = 1140.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 1280f, 720f, 784f, 288f, 72f)]
    [InlineData(5f, 1f, 0f, 1280f, 720f, 712f, 288f, 72f)]
    [InlineData(5f, 0f, -2f, 1280f, 720f, 784f, 144f, 72f)]
    [InlineData(6f, 0f, 0f, 1920f, 1080f, 1140f, 450f, 90f)]
    public void PlacesSpritesThroughTheMainCameraWithYDown(
        float orthographicSize, float cameraX, float cameraY, float width, float height, float x, float y, float pixelsPerUnit)
    {
        var host = new HeadlessHost(scene =>
        {
            AddCamera(scene, orthographicSize, new Vector2(cameraX, cameraY));
            SpriteRenderer sprite = AddSprite(scene, "ship", new Vector2(2f, 1f));
            sprite.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        });

        DrawCommand command = Assert.Single(Build(host, width, height).Commands.ToArray());

        Assert.Equal(x, command.Center.X, 3);
        Assert.Equal(y, command.Center.Y, 3);
        // The sprite is 1 unit wide and its scale doubles that; the height of 0.5 has scale 1.
        Assert.Equal(2f * pixelsPerUnit, command.Size.X, 3);
        Assert.Equal(0.5f * pixelsPerUnit, command.Size.Y, 3);
        Assert.Equal("ship", command.Texture!.Id);
    }

    [Fact]
    public void TurnsTheWorldRotationIntoAClockwiseScreenRotation()
    {
        var host = new HeadlessHost(scene =>
        {
            AddCamera(scene);
            SceneObject parent = scene.CreateObject("Rotor");
            parent.Transform.LocalRotationZ = 20f;
            SpriteRenderer blade = AddSprite(scene, "blade", Vector2.Zero);
            // Without keeping the world pose the blade simply takes on the parent's turn, so its
            // world rotation becomes 20 + 10 = 30 degrees. The sign flips because y points down on
            // the screen.
            blade.Transform.SetParent(parent.Transform, keepWorldPosition: false);
            blade.Transform.LocalRotationZ = 10f;
        });

        Assert.Equal(-30f, Assert.Single(Build(host).Commands.ToArray()).Rotation, 3);
    }

    /// <summary>
    /// A mirrored sprite has a negative source extent, while its size on screen stays positive.
    /// FlipX and a negative x scale cancel each other out, so the fourth case reads the texture
    /// forwards again.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 4f, 2f)]
    [InlineData(true, 1f, 1f, -4f, 2f)]
    [InlineData(false, -1f, 1f, -4f, 2f)]
    [InlineData(true, -1f, 1f, 4f, 2f)]
    [InlineData(false, 1f, -1f, 4f, -2f)]
    public void MirrorsWithFlipXAndNegativeScale(bool flipX, float scaleX, float scaleY, float sourceWidth, float sourceHeight)
    {
        var host = new HeadlessHost(scene =>
        {
            AddCamera(scene);
            SpriteRenderer sprite = AddSprite(scene, "heli", Vector2.Zero);
            sprite.FlipX = flipX;
            sprite.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        });

        DrawCommand command = Assert.Single(Build(host).Commands.ToArray());

        Assert.Equal((sourceWidth, sourceHeight), (command.SourceWidth, command.SourceHeight));
        Assert.True(command.Size.X > 0f && command.Size.Y > 0f);
    }

    /// <summary>
    /// Layer outranks order: the sky is first despite order 5 and the foreground last despite -100.
    /// Within Actors, order -1 goes beneath the rest, and sprites of equal order keep the order
    /// they were added in.
    /// </summary>
    [Fact]
    public void DrawsByLayerThenOrderThenRegistration()
    {
        var host = new HeadlessHost(scene =>
        {
            AddCamera(scene);
            AddSprite(scene, "actor-first", Vector2.Zero, "Actors");
            AddSprite(scene, "sky", Vector2.Zero, "Sky", order: 5);
            AddSprite(scene, "actor-behind", Vector2.Zero, "Actors", order: -1);
            AddSprite(scene, "actor-second", Vector2.Zero, "Actors");
            AddSprite(scene, "foreground", Vector2.Zero, "Foreground", order: -100);
            SceneObject strip = scene.CreateObject("strip");
            // The strip is added after both actors yet is expected beneath them, and the particle
            // above them. Registration therefore settles ties among sprites, but not between
            // meshes, sprites and particles.
            MeshRenderer mesh = strip.AddComponent<MeshRenderer>();
            mesh.Material.MainTexture = new Texture("mesh", 2, 2, new byte[16], repeat: true);
            mesh.LayerName = "Actors";
            SceneObject burst = scene.CreateObject("burst");
            ParticleEffect effect = burst.AddComponent<ParticleEffect>();
            effect.Sprite = NewSprite("particle", 0.1f, 0.1f);
            effect.Speed = Vector2.Zero;
            effect.Burst = 1;
            effect.Layer = DrawLayers.IndexOf("Actors");
        });
        // The effect needs a frame to release its burst; its single particle then yields a single
        // command.
        host.Step();

        string[] drawn = [.. Build(host).Commands.ToArray().Select(c => c.Texture!.Id)];

        Assert.Equal(["sky", "actor-behind", "mesh", "actor-first", "actor-second", "particle", "foreground"], drawn);
    }

    /// <summary>
    /// The counts cover the empty array, the smallest ones and longer runs. Fixed seeds make a
    /// failing case repeatable.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(16, 5)]
    [InlineData(17, 6)]
    [InlineData(415, 7)]
    public void SortsTheKeysAsTheRuntimesSortDoes(int count, int seed)
    {
        var random = new Random(seed);
        // The high bits hold one of four values and the middle bits one of a thousand, so many
        // keys agree in their upper part. The index in the low bits keeps each key unique, which
        // leaves exactly one correct order to compare with.
        ulong[] shuffled = [.. Enumerable.Range(0, count).Select(i => ((ulong)random.Next(4) << 56) | ((ulong)random.Next(1000) << 24) | (uint)i)];
        ulong[] expected = [.. shuffled.Order()];
        ulong[] reversed = [.. expected.Reverse()];

        WorldDrawList.SortKeys(shuffled);
        WorldDrawList.SortKeys(reversed);
        // SortKeys works in place, so the already sorted case needs its own copy; sorting the
        // expected array itself would let the last check compare it with itself.
        ulong[] sorted = [.. expected];
        WorldDrawList.SortKeys(sorted);

        Assert.Equal(expected, shuffled);
        Assert.Equal(expected, reversed);
        Assert.Equal(expected, sorted);
    }

    [Fact]
    public void SkipsWhatIsHiddenEmptyOrDestroyed()
    {
        // Everything here sits at the centre of the view, so a sprite missing from the list was
        // left out for its state and not for its position.
        var host = new HeadlessHost(scene =>
        {
            AddCamera(scene);
            AddSprite(scene, "shown", Vector2.Zero);
            AddSprite(scene, "hidden", Vector2.Zero).SceneObject.SetActive(false);
            SceneObject parent = scene.CreateObject("hidden parent", active: false);
            // This sprite is still active itself; it is hidden only through its inactive parent.
            AddSprite(scene, "child of hidden", Vector2.Zero).Transform.SetParent(parent.Transform);
            AddSprite(scene, "no sprite", Vector2.Zero).Sprite = null;
            // The sprite is active and has a texture, but at alpha 0 it could not change a pixel,
            // so no command is spent on it.
            AddSprite(scene, "invisible", Vector2.Zero).Tint = Color.White.WithAlpha(0f);
            AddSprite(scene, "destroyed", Vector2.Zero);
        });
        host.Scene.Destroy(host.Find("destroyed"));
        // The list is built a frame after the destroy call, so the test makes no promise about a
        // build in between.
        host.Step();

        Assert.Equal(["shown"], Build(host).Commands.ToArray().Select(c => c.Texture!.Id));
    }

    /// <summary>
    /// Offset and repeats are turned into pixels of the 128 wide texture: 0.25 × 128 = 32 and 4 ×
    /// 128 = 512. The object's scale stretches the strip on screen but leaves the number of repeats
    /// alone, as the last row shows with scale 2 and 2.5 × 128 = 320.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 128f)]
    [InlineData(4f, 0.25f, 1f, 32f, 512f)]
    [InlineData(2.5f, 0.5f, 2f, 64f, 320f)]
    public void RepeatsAndShiftsMeshTexturesInWholeTextureUnits(float repeats, float offsetX, float scaleX, float sourceX, float sourceWidth)
    {
        var host = new HeadlessHost(scene =>
        {
            AddCamera(scene);
            SceneObject obj = scene.CreateObject("ground");
            obj.Transform.Position = new Vector3(0f, -4f, 0f);
            obj.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
            MeshRenderer mesh = obj.AddComponent<MeshRenderer>();
            mesh.Size = new Vector2(10f, 2f);
            mesh.Repeats = repeats;
            mesh.Material.MainTexture = new Texture("ground", 128, 16, new byte[128 * 16 * 4], repeat: true);
            mesh.Material.TextureOffset = new Vector2(offsetX, 0f);
        });

        DrawCommand command = Assert.Single(Build(host).Commands.ToArray());

        Assert.Equal(sourceX, command.SourceX, 3);
        Assert.Equal(sourceWidth, command.SourceWidth, 3);
        // Half a texel inside the top and bottom rows: filtering must not wrap the bottom onto the top.
        Assert.Equal((0.5f, 15f), (command.SourceY, command.SourceHeight));
        // The source may run past the texture's 128 pixels, and only wrapping turns that into
        // repeats.
        Assert.True(command.Wrap);
        Assert.Equal(new Vector2(10f * scaleX * 72f, 144f), command.Size);
        // The strip lies 4 units below the centre: 360 + 4 × 72 = 648.
        Assert.Equal(new Vector2(640f, 648f), command.Center);
    }

    [Fact]
    public void DrawsEveryLiveParticleAtItsSizeAndColour()
    {
        ParticleEffect? effect = null;
        var host = new HeadlessHost(scene =>
        {
            AddCamera(scene);
            effect = scene.CreateObject("sparks").AddComponent<ParticleEffect>();
            effect.Sprite = NewSprite("spark", 0.5f, 0.5f);
            effect.Burst = 8;
            effect.MaxParticles = 8;
            effect.Lifetime = new Vector2(0.5f, 1f);
            effect.StartColor = new Color(1f, 0.5f, 0f, 1f);
            effect.EndColor = new Color(1f, 0f, 0f, 0.2f);
        });
        // Twelve frames put the particles partway through their lives, so size and colour have
        // moved from their start values, while the shortest life of 0.5 seconds must not be over
        // yet.
        host.Step(12);

        ParticleEffect sparks = effect!;
        DrawCommand[] drawn = Build(host).Commands.ToArray();
        Particle[] alive = sparks.Alive.ToArray();

        Assert.Equal(8, alive.Length);
        Assert.Equal(alive.Length, drawn.Length);
        for (int i = 0; i < alive.Length; i++)
        {
            // The sprite's 0.5 units at 72 pixels each, times the factor for the particle's age.
            // Expected values come from the effect's own functions because the particles' lives
            // may differ, and commands are matched by index, so they must follow the order of
            // Alive.
            float size = 0.5f * 72f * ParticleEffect.SizeAt(alive[i], sparks.EndSize);
            Assert.Equal(size, drawn[i].Size.X, 3);
            Assert.Equal(sparks.ColorAt(alive[i].Life), drawn[i].Tint);
            Assert.Equal(-alive[i].Rotation, drawn[i].Rotation, 3);
            Assert.Equal(640f + (alive[i].Position.X * 72f), drawn[i].Center.X, 2);
        }
    }

    // The view reaches 8.89 units either side; a 1 × 0.5 sprite reaches 0.56 units (half its diagonal) from its centre.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9.3f, true)]
    [InlineData(-9.3f, true)]
    [InlineData(9.5f, false)]
    [InlineData(-12f, false)]
    public void LeavesOutSpritesEntirelyOutsideTheView(float x, bool drawn)
    {
        // The limit is 8.89 + 0.56 = 9.45 units from the centre, so 9.3 is kept and 9.5 is
        // dropped. Half the diagonal is a reach that holds however the sprite is turned.
        var host = new HeadlessHost(scene =>
        {
            AddCamera(scene);
            AddSprite(scene, "edge", new Vector2(x, 0f));
        });

        Assert.Equal(drawn ? 1 : 0, Build(host).Count);
    }

    [Fact]
    public void WithoutACameraNothingIsDrawnOnBlack()
    {
        // The sprite could be drawn in every other respect; the missing main camera alone empties
        // the list.
        var host = new HeadlessHost(scene => AddSprite(scene, "orphan", Vector2.Zero));

        WorldDrawList list = Build(host);

        Assert.Equal(0, list.Count);
        Assert.Equal(Color.Black, list.Background);
    }

    [Fact]
    public void TakesTheBackgroundFromTheCamera()
    {
        var dusk = new Color(0.2f, 0.1f, 0.3f);
        // No sprite is needed: the background is set even when the list holds no commands.
        var host = new HeadlessHost(scene => AddCamera(scene).Background = dusk);

        Assert.Equal(dusk, Build(host).Background);
    }
}
