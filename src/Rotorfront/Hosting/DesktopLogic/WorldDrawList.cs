using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Particles;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// The world as seen by the scene's main camera, as quads in draw order: every shown mesh,
/// sprite and live particle, sorted by layer, then order, then registration order (meshes before
/// sprites before particle effects where layer and order tie, since the scene keeps them in
/// separate lists). Rebuilt every frame into reused arrays.
/// </summary>
public sealed class WorldDrawList
{
    private const int KindMesh = 0;
    private const int KindSprite = 1;
    private const int KindParticles = 2;
    private const int IndexBits = 22;
    private const int MaxIndex = (1 << IndexBits) - 1;

    private ulong[] keys = new ulong[256];
    private DrawCommand[] commands = new DrawCommand[256];
    private DrawOwner[] owners = new DrawOwner[256];
    private int count;

    /// <summary>The camera's background, black without a camera.</summary>
    public Color Background { get; private set; } = Color.Black;

    public int Count => count;

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, count);

    /// <summary>What drew each command: the same thing in two steps' lists is the same quad moved.</summary>
    public ReadOnlySpan<DrawOwner> Owners => owners.AsSpan(0, count);

    /// <summary>Sort key of a renderer: layer, then order, then kind and index in the scene's list.</summary>
    public static ulong SortKey(int layer, int order, int kind, int index)
    {
        ulong layerBits = (ulong)Math.Clamp(layer, 0, 255) << 56;
        ulong orderBits = (ulong)((uint)order ^ 0x8000_0000u) << 24;
        return layerBits | orderBits | ((ulong)kind << IndexBits) | (uint)index;
    }

    public void Build(Scene scene, float targetWidth, float targetHeight)
    {
        count = 0;
        Camera? camera = scene.MainCamera;
        if (camera is null || camera.SceneObject.IsDestroyed)
        {
            Background = Color.Black;
            return;
        }

        Background = camera.Background;
        WorldView view = WorldView.Of(camera, targetWidth, targetHeight);
        int renderers = CollectKeys(scene);
        SortKeys(keys.AsSpan(0, renderers));
        for (int i = 0; i < renderers; i++)
        {
            ulong key = keys[i];
            int index = (int)(key & MaxIndex);
            switch ((int)((key >> IndexBits) & 3))
            {
                case KindMesh:
                    AddMesh(scene.MeshRenderers[index], view);
                    break;
                case KindSprite:
                    AddSprite(scene.SpriteRenderers[index], view);
                    break;
                default:
                    AddParticles(scene.ParticleEffects[index], view);
                    break;
            }
        }
    }

    /// <summary>
    /// Sorts the keys in place, a heap sort: the runtime's sort allocates on every call in the
    /// native build. The keys are unique (their low bits are the index), so the order is total.
    /// </summary>
    internal static void SortKeys(Span<ulong> keys)
    {
        for (int root = (keys.Length / 2) - 1; root >= 0; root--)
        {
            SiftDown(keys, root, keys.Length);
        }

        for (int end = keys.Length - 1; end > 0; end--)
        {
            (keys[0], keys[end]) = (keys[end], keys[0]);
            SiftDown(keys, 0, end);
        }
    }

    // Moves the key at root down its subtree within [0, end) until neither child is larger.
    private static void SiftDown(Span<ulong> keys, int root, int end)
    {
        ulong key = keys[root];
        int child = (2 * root) + 1;
        while (child < end)
        {
            if (child + 1 < end && keys[child + 1] > keys[child])
            {
                child++;
            }

            if (keys[child] <= key)
            {
                break;
            }

            keys[root] = keys[child];
            root = child;
            child = (2 * root) + 1;
        }

        keys[root] = key;
    }

    private static bool Shown(Component component) =>
        component.SceneObject.ActiveInHierarchy && !component.SceneObject.IsDestroyed;

    private int CollectKeys(Scene scene)
    {
        int n = 0;
        IReadOnlyList<MeshRenderer> meshes = scene.MeshRenderers;
        for (int i = 0; i < meshes.Count && i <= MaxIndex; i++)
        {
            MeshRenderer mesh = meshes[i];
            if (Shown(mesh) && mesh.Material.Tint.A > 0f)
            {
                AddKey(ref n, SortKey(mesh.Layer, mesh.Order, KindMesh, i));
            }
        }

        IReadOnlyList<SpriteRenderer> sprites = scene.SpriteRenderers;
        for (int i = 0; i < sprites.Count && i <= MaxIndex; i++)
        {
            SpriteRenderer sprite = sprites[i];
            if (sprite.Sprite is not null && sprite.Tint.A > 0f && Shown(sprite))
            {
                AddKey(ref n, SortKey(sprite.Layer, sprite.Order, KindSprite, i));
            }
        }

        IReadOnlyList<ParticleEffect> effects = scene.ParticleEffects;
        for (int i = 0; i < effects.Count && i <= MaxIndex; i++)
        {
            ParticleEffect effect = effects[i];
            if (effect.Sprite is not null && effect.Alive.Length > 0 && Shown(effect))
            {
                AddKey(ref n, SortKey(effect.Layer, effect.Order, KindParticles, i));
            }
        }

        return n;
    }

    private void AddKey(ref int n, ulong key)
    {
        if (n == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
        }

        keys[n++] = key;
    }

    private void AddMesh(MeshRenderer mesh, WorldView view)
    {
        Vector3 scale = mesh.Transform.LossyScale;
        Vector3 position = mesh.Transform.Position;
        Vector2 size = new Vector2(mesh.Size.X * MathF.Abs(scale.X), mesh.Size.Y * MathF.Abs(scale.Y)) * view.PixelsPerUnit;
        Vector2 center = view.ToTarget(new Vector2(position.X, position.Y));
        if (!view.MayShow(center, size))
        {
            return;
        }

        Material material = mesh.Material;
        Texture? texture = material.MainTexture;
        owner = new DrawOwner(mesh, 0);
        float width = texture?.Width ?? 1f;
        float height = texture?.Height ?? 1f;

        // Offsets are whole-texture units; y is up in the world and down in the picture. The source
        // stays half a texel inside the top and bottom rows so filtering never wraps the bottom
        // row onto the top edge (the texture repeats in both directions on the GPU).
        Vector2 offset = material.TextureOffset;
        Add(new DrawCommand(
            texture,
            offset.X * width,
            (-offset.Y * height) + 0.5f,
            mesh.Repeats * width,
            height - 1f,
            center,
            size,
            -mesh.Transform.RotationZ,
            material.Tint,
            Wrap: true));
    }

    private void AddSprite(SpriteRenderer renderer, WorldView view)
    {
        Sprite sprite = renderer.Sprite!;
        Vector2 size = renderer.Size * view.PixelsPerUnit;
        Vector2 center = view.ToTarget(renderer.Center);
        if (!view.MayShow(center, size))
        {
            return;
        }

        owner = new DrawOwner(renderer, 0);
        Vector3 scale = renderer.Transform.LossyScale;
        bool flipX = renderer.FlipX ^ (scale.X < 0f);
        bool flipY = scale.Y < 0f;
        Texture texture = sprite.Texture;

        // A repeating texture drawn as a tile must not bleed its bottom row onto its top edge.
        float inset = texture.Repeat && texture.Height > 2 ? 0.5f : 0f;
        Add(new DrawCommand(
            texture,
            0f,
            inset,
            flipX ? -texture.Width : texture.Width,
            (flipY ? -texture.Height : texture.Height) - (2f * inset),
            center,
            size,
            -renderer.Transform.RotationZ,
            renderer.Tint,
            Wrap: false,
            Flash: renderer.Flash));
    }

    private void AddParticles(ParticleEffect effect, WorldView view)
    {
        Sprite sprite = effect.Sprite!;
        Texture texture = sprite.Texture;
        Vector2 spriteSize = new Vector2(sprite.Width, sprite.Height) * view.PixelsPerUnit;
        ReadOnlySpan<Particle> alive = effect.Alive;
        for (int i = 0; i < alive.Length; i++)
        {
            ref readonly Particle p = ref alive[i];
            Vector2 size = spriteSize * ParticleEffect.SizeAt(p, effect.EndSize);
            Vector2 center = view.ToTarget(p.Position);
            Color color = effect.ColorAt(p.Life);
            if (color.A <= 0f || !view.MayShow(center, size))
            {
                continue;
            }

            // A particle keeps its lifetime and spin from birth: together they tell it from the
            // one moved into its slot when another died.
            owner = new DrawOwner(effect, ((long)BitConverter.SingleToInt32Bits(p.Lifetime) << 32) | (uint)BitConverter.SingleToInt32Bits(p.Spin));
            Add(new DrawCommand(texture, 0f, 0f, texture.Width, texture.Height, center, size, -p.Rotation, color, Wrap: false));
        }
    }

    // The owner of the command added next.
    private DrawOwner owner;

    private void Add(in DrawCommand command)
    {
        if (count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
            Array.Resize(ref owners, commands.Length);
        }

        owners[count] = owner;
        commands[count++] = command;
    }
}
