using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rotorfront.Hosting.DesktopLogic;
using Texture = Rotorfront.Platform.Drawing.Texture;

namespace Rotorfront.Desktop;

/// <summary>
/// Each engine texture uploaded by id when first drawn, or ahead of that when the game expects it
/// (<see cref="Expect"/>: painted on background threads, uploaded once painted, a few each frame).
/// Once a texture is on the GPU its pixels are dropped from memory when it can paint them again.
/// A texture no frame has drawn for <see cref="UnusedSeconds"/> is let go from the GPU (with a
/// software renderer, from this process's memory), but never while the world is shown: a
/// mission keeps every picture it may show. A picture that is only ever shown smaller than it was
/// painted (the 2560×1440 home and map backdrops in a 1280×720 window) is replaced by a copy halved
/// on the GPU as often as its largest shown size allows, so it is not filtered down every frame and
/// takes a quarter of the memory or less. A picture of the canvas is uploaded that small from the
/// start when its canvas size allows (halved on the CPU, or painted that small ahead). Shown more
/// than a quarter bigger than its copy (a larger window), a picture is uploaded again from its
/// pixels. Before the window opens, the canvas pictures the first frame will show smaller are
/// painted for that size on background threads (<see cref="HalveAhead"/>), a quarter of the
/// painting or less.
/// </summary>
internal sealed class RaylibTextureCache : IDisposable
{
    private const int MaxLevel = 3;

    // The size a texture is shown at is unknown (a world sprite, a scrolled mesh): never made smaller.
    private const float Unknown = float.PositiveInfinity;

    // How far a smaller copy may be shown magnified before the picture is uploaded bigger again.
    private const float MagnifiedAtMost = 1.25f;

    /// <summary>How long a texture no frame draws stays on the GPU (once the world is not shown either).</summary>
    public const double UnusedSeconds = 5.0;

    // Seconds on the cache's clock (from its making, unless a test gives another).
    private readonly Func<double> clock;
    private readonly List<string> unused = [];
    private double worldShownAt = double.NegativeInfinity;
    private bool worldInLastFrame;

    // When the frame being drawn began (MarkUsed), in seconds since the cache was made.
    private double frameNow;

    private readonly Dictionary<string, Entry> uploaded = new(StringComparer.Ordinal);
    private readonly Queue<Texture> ahead = new();
    private readonly List<Texture> resize = [];
    private readonly List<Texture> missing = [];

    // Pixels being painted smaller on a background thread, by texture id; nothing else reads such
    // a texture's pixels until its task is taken.
    private readonly Dictionary<string, Task<Halved>> halvedAhead = new(StringComparer.Ordinal);

    public RaylibTextureCache()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        clock = () => System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>A cache whose sense of time is <paramref name="clock"/> (seconds).</summary>
    internal RaylibTextureCache(Func<double> clock)
    {
        this.clock = clock;
    }

    public int Count => uploaded.Count;

    /// <summary>Bytes the uploaded copies take on the GPU, four a texel.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (Entry entry in uploaded.Values)
            {
                bytes += 4L * entry.Gpu.Width * entry.Gpu.Height;
            }

            return bytes;
        }
    }

    /// <summary>
    /// Target pixels per canvas pixel in the frame being drawn (0 before the first): a picture of
    /// the canvas is uploaded at the size it will be shown at, before it is first shown.
    /// </summary>
    public float CanvasToTarget { get; set; }

    /// <summary>
    /// True when <paramref name="texture"/> is a picture of the canvas, on the GPU, with no pixel
    /// that is not fully opaque (false while not uploaded yet).
    /// </summary>
    public bool IsOpaque(Texture texture) => uploaded.TryGetValue(texture.Id, out Entry entry) && entry.Opaque;

    /// <summary>Textures still waiting to be uploaded ahead of use.</summary>
    public int Waiting => ahead.Count;

    /// <summary>Queues <paramref name="textures"/> for <see cref="UploadAhead"/>.</summary>
    public void Preload(IEnumerable<Texture> textures)
    {
        foreach (Texture texture in textures)
        {
            ahead.Enqueue(texture);
        }
    }

    /// <summary>
    /// Starts painting, on background threads, those of <paramref name="textures"/> that are not
    /// on the GPU (a picture of the canvas at the size it will be uploaded at), and queues them for
    /// <see cref="UploadAhead"/>; those on the GPU count as used now.
    /// </summary>
    public void Expect(IReadOnlyList<Texture> textures)
    {
        double now = Now;
        foreach (Texture texture in textures)
        {
            ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(uploaded, texture.Id);
            if (!Unsafe.IsNullRef(ref entry))
            {
                entry.LastUsed = now;
                continue;
            }

            if (!halvedAhead.ContainsKey(texture.Id))
            {
                int level = CanvasLevel(texture);
                halvedAhead[texture.Id] = Task.Run(() => (level > 0 ? PaintedHalved(texture, level) : null) ?? HalvedPixels(texture, level));
            }

            ahead.Enqueue(texture);
        }
    }

    /// <summary>
    /// Uploads queued textures until <paramref name="budgetMs"/> of this frame is spent (at least
    /// one), passing over those still being painted; true when this call emptied the queue.
    /// </summary>
    public bool UploadAhead(double budgetMs)
    {
        if (ahead.Count == 0)
        {
            return false;
        }

        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int left = ahead.Count; left > 0 && ahead.Count > 0; left--)
        {
            Texture texture = ahead.Dequeue();
            if (halvedAhead.TryGetValue(texture.Id, out Task<Halved>? painting) && !painting.IsCompleted)
            {
                ahead.Enqueue(texture);
                continue;
            }

            Ensure(texture, texture.Repeat, 0f).LastUsed = Now;
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs)
            {
                break;
            }
        }

        return ahead.Count == 0;
    }

    /// <summary>
    /// Marks the textures of a frame drawn now as used, those it draws and those it hides under a
    /// picture covering it alike (<see cref="Get(Texture, bool, float, float)"/> marks the ones it
    /// draws); <paramref name="worldShown"/> when the frame shows the world.
    /// </summary>
    public void MarkUsed(ReadOnlySpan<Rotorfront.Hosting.DesktopLogic.DrawCommand> hiddenWorld, ReadOnlySpan<Rotorfront.Hosting.DesktopLogic.UiDrawCommand> hiddenUi, bool worldShown)
    {
        double now = frameNow = Now;
        worldInLastFrame = worldShown;
        if (worldShown)
        {
            worldShownAt = now;
        }

        foreach (ref readonly var c in hiddenWorld)
        {
            Touch(c.Texture, now);
        }

        foreach (ref readonly var c in hiddenUi)
        {
            Touch(c.Texture, now);
        }
    }

    /// <summary>
    /// Lets go from the GPU every texture no frame has drawn for <see cref="UnusedSeconds"/>, unless
    /// the world was shown as recently; true when any went. The last frame drawn keeps its own
    /// however long ago it was drawn (a still screen is not drawn again, and stays on show), and
    /// keeps every texture when it shows the world (a paused mission).
    /// </summary>
    public bool ReleaseUnused()
    {
        double now = Now;
        if (worldInLastFrame || now - worldShownAt <= UnusedSeconds)
        {
            return false;
        }

        foreach ((string id, Entry entry) in uploaded)
        {
            if (entry.LastUsed != frameNow && now - entry.LastUsed > UnusedSeconds)
            {
                unused.Add(id);
            }
        }

        foreach (string id in unused)
        {
            uploaded.Remove(id, out Entry entry);
            Raylib.UnloadTexture(entry.Gpu);
        }

        bool any = unused.Count > 0;
        unused.Clear();
        return any;
    }

    /// <summary>True when <paramref name="texture"/> is on the GPU.</summary>
    public bool IsUploaded(Texture texture) => uploaded.ContainsKey(texture.Id);

    private double Now => clock();

    private void Touch(Texture? texture, double now)
    {
        if (texture is not null)
        {
            ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(uploaded, texture.Id);
            if (!Unsafe.IsNullRef(ref entry))
            {
                entry.LastUsed = now;
            }
        }
    }

    // The halvings a picture of the canvas is uploaded with at the current canvas size (0: none).
    private int CanvasLevel(Texture texture) =>
        !texture.Repeat && texture.CanvasScale > 0f && CanvasToTarget > 0f ? LevelFor(CanvasToTarget / texture.CanvasScale, texture) : 0;

    /// <summary>
    /// Paints side by side the pixels of the textures about to be drawn that are neither on the GPU
    /// nor in memory (a picture no expectation covered, a mission's strips), instead of one after
    /// another as each is drawn.
    /// </summary>
    public void PaintMissing(ReadOnlySpan<Rotorfront.Hosting.DesktopLogic.DrawCommand> world, ReadOnlySpan<Rotorfront.Hosting.DesktopLogic.UiDrawCommand> ui)
    {
        List<Texture> unpainted = Missing(world, ui);
        if (unpainted.Count > 1)
        {
            Parallel.ForEach(unpainted, static texture => _ = texture.Rgba);
        }

        unpainted.Clear();
    }

    /// <summary>
    /// The distinct textures of these draw lists that are neither on the GPU nor in memory nor being
    /// halved ahead (the list is reused: read it before the next call).
    /// </summary>
    public List<Texture> Missing(ReadOnlySpan<Rotorfront.Hosting.DesktopLogic.DrawCommand> world, ReadOnlySpan<Rotorfront.Hosting.DesktopLogic.UiDrawCommand> ui)
    {
        missing.Clear();
        foreach (ref readonly var c in world)
        {
            NoteMissing(c.Texture);
        }

        foreach (ref readonly var c in ui)
        {
            NoteMissing(c.Texture);
        }

        return missing;
    }

    /// <summary>
    /// Starts painting <paramref name="texture"/> and halving it on a background thread when it is a
    /// picture of the canvas that its first showing (<paramref name="shownWidth"/> × <paramref name="shownHeight"/>
    /// target pixels, with <see cref="CanvasToTarget"/> set) will upload smaller.
    /// </summary>
    public void HalveAhead(Texture texture, float shownWidth, float shownHeight)
    {
        if (texture.Repeat || texture.CanvasScale <= 0f || CanvasToTarget <= 0f || uploaded.ContainsKey(texture.Id) || halvedAhead.ContainsKey(texture.Id))
        {
            return;
        }

        int level = LevelFor(Math.Max(ShownPerTexel(texture, shownWidth, shownHeight), CanvasToTarget / texture.CanvasScale), texture);
        if (level > 0)
        {
            halvedAhead[texture.Id] = Task.Run(() => PaintedHalved(texture, level) ?? HalvedPixels(texture, level));
        }
    }

    private void NoteMissing(Texture? texture)
    {
        if (texture is { HasPixels: false } && !uploaded.ContainsKey(texture.Id) && !halvedAhead.ContainsKey(texture.Id) && !missing.Contains(texture))
        {
            missing.Add(texture);
        }
    }

    /// <summary>The uploaded copy; <paramref name="wrap"/> switches it to repeat (scrolled meshes).</summary>
    public Texture2D Get(Texture texture, bool wrap) => Get(texture, wrap, 0f, 0f);

    /// <summary>
    /// The uploaded copy, noting that it is shown <paramref name="shownWidth"/> × <paramref name="shownHeight"/>
    /// target pixels large (0: unknown); a smaller copy is made before the next frame is drawn when
    /// every size it was shown at allows one.
    /// </summary>
    public Texture2D Get(Texture texture, bool wrap, float shownWidth, float shownHeight)
    {
        float shown = ShownPerTexel(texture, shownWidth, shownHeight);
        ref Entry entry = ref Ensure(texture, wrap, shown);
        entry.LastUsed = frameNow;
        if (!entry.Wraps && entry.Shown != Unknown)
        {
            entry.Shown = shown > 0f ? Math.Max(entry.Shown, shown) : Unknown;

            int wanted = LevelFor(entry.Shown, texture);
            if (wanted < entry.Level && entry.Shown * (1 << entry.Level) <= MagnifiedAtMost)
            {
                // A little bigger than its copy (a panel stretched past its painted size, a pop):
                // drawn from the copy, instead of painting the picture again for it.
                wanted = entry.Level;
            }

            if (wanted != entry.Level && entry.Wanted != wanted)
            {
                entry.Wanted = wanted;
                resize.Add(texture);
            }
        }

        return entry.Gpu;
    }

    // The entry of an uploaded texture, uploading it first if it is not yet: a picture of the canvas
    // at its canvas size, or bigger if it is being shown bigger (shown per texel, 0 when unknown).
    private ref Entry Ensure(Texture texture, bool wrap, float shown)
    {
        ref Entry entry = ref CollectionsMarshal.GetValueRefOrAddDefault(uploaded, texture.Id, out bool exists);
        if (!exists)
        {
            entry.Wraps = wrap || texture.Repeat;
            if (!entry.Wraps && texture.CanvasScale > 0f && CanvasToTarget > 0f)
            {
                entry.Shown = Math.Max(shown, CanvasToTarget / texture.CanvasScale);
                entry.Level = LevelFor(entry.Shown, texture);
                entry.Wanted = entry.Level;
            }

            Halved? ahead = TakeHalvedAhead(texture);
            Halved pixels = ahead is { } made && made.Level == entry.Level ? made : HalvedPixels(texture, entry.Level);
            entry.Gpu = RaylibConvert.Upload(pixels.Pixels, pixels.Width, pixels.Height, entry.Wraps);
            entry.Opaque = pixels.Opaque;

            // The GPU has its copy; the texture paints its pixels again if they are ever needed.
            texture.DropPixels();
        }
        else if (wrap && !entry.Wraps)
        {
            entry.Wraps = true;
            entry.Shown = Unknown;
            Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Repeat);
            if (entry.Level > 0)
            {
                entry.Wanted = 0;
                resize.Add(texture);
            }
        }

        return ref entry;
    }

    /// <summary>Makes the copies asked for while the last frame was drawn; call outside any drawing.</summary>
    public void ApplyResizes()
    {
        foreach (Texture texture in resize)
        {
            ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(uploaded, texture.Id);
            if (Unsafe.IsNullRef(ref entry) || entry.Wanted == entry.Level)
            {
                continue;
            }

            if (entry.Wanted < entry.Level)
            {
                // Shown bigger than the copy: back to the painted pixels, then down as far as allowed.
                Raylib.UnloadTexture(entry.Gpu);
                entry.Gpu = RaylibConvert.Upload(texture, entry.Wraps);
                entry.Level = 0;
                texture.DropPixels();
            }

            while (entry.Level < entry.Wanted)
            {
                entry.Gpu = Halve(entry.Gpu);
                entry.Level++;
            }
        }

        resize.Clear();
    }

    public void Dispose()
    {
        // A picture still being halved ahead finishes on its own; only its result is dropped.
        halvedAhead.Clear();
        foreach (Entry entry in uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        uploaded.Clear();
    }

    private static float ShownPerTexel(Texture texture, float shownWidth, float shownHeight) =>
        shownWidth > 0f && shownHeight > 0f ? Math.Max(shownWidth / texture.Width, shownHeight / texture.Height) : 0f;

    // The pixels halved ahead for this texture, waited for (its own pixels were read by then).
    private Halved? TakeHalvedAhead(Texture texture) =>
        halvedAhead.Remove(texture.Id, out Task<Halved>? task) ? task.GetAwaiter().GetResult() : null;

    // The number of halvings that still leave at least one texel per shown pixel.
    private static int LevelFor(float shownPerTexel, Texture texture)
    {
        int level = 0;
        while (level < MaxLevel && shownPerTexel * 2f <= 1.0001f && (texture.Width >> (level + 1)) > 0 && (texture.Height >> (level + 1)) > 0)
        {
            shownPerTexel *= 2f;
            level++;
        }

        return level;
    }

    /// <summary>
    /// The texture's pixels (painted if need be) halved <paramref name="levels"/> times on the CPU
    /// (none: its own), and for a picture of the canvas whether every one is opaque.
    /// </summary>
    private static Halved HalvedPixels(Texture texture, int levels)
    {
        byte[] pixels = texture.Rgba;
        int width = texture.Width;
        int height = texture.Height;
        for (int level = 0; level < levels; level++)
        {
            (pixels, width, height) = PixelHalving.Halve(pixels, width, height);
        }

        return Halved.Of(texture, pixels, levels);
    }

    // The picture painted for the smaller size where it can be: a quarter of the painting or less.
    private static Halved? PaintedHalved(Texture texture, int levels) =>
        texture.PaintHalved(levels) is { } pixels ? Halved.Of(texture, pixels, levels) : null;

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A copy at half the size, each texel the mean of four (bilinear sampling between them), and the original freed.</summary>
    private static Texture2D Halve(Texture2D source)
    {
        int width = Math.Max(1, source.Width / 2);
        int height = Math.Max(1, source.Height / 2);
        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));

        // Copy, not blend, so that transparent edges keep their colour; drawn flipped so that the
        // copy reads the right way up as a plain texture.
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(source, new Rectangle(0f, 0f, source.Width, -source.Height), new Rectangle(0f, 0f, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Texture2D copy = RaylibConvert.Settle(target);
        Raylib.UnloadTexture(source);
        Raylib.SetTextureFilter(copy, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(copy, TextureWrap.Clamp);
        return copy;
    }

    private sealed record Halved(byte[] Pixels, int Width, int Height, int Level, bool Opaque)
    {
        // The texture's pixels at that level, each side halved as PixelHalving halves it.
        public static Halved Of(Texture texture, byte[] pixels, int level) =>
            new(pixels, Math.Max(1, texture.Width >> level), Math.Max(1, texture.Height >> level), level, texture.CanvasScale > 0f && AllOpaque(pixels));
    }

    private struct Entry
    {
        public Texture2D Gpu;
        public bool Wraps;
        public int Level;
        public int Wanted;
        public float Shown;
        public bool Opaque;

        // Seconds since the cache was made when a frame last drew it (or it went up ahead).
        public double LastUsed;
    }
}
