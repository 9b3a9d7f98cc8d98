using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Draws the moment between the last two logic steps: the draw lists of both steps are kept, and
/// each quad of the last one is placed the given share of the way from where the same thing
/// (<see cref="DrawOwner"/>) was drawn in the step before: position, size, rotation, colour, a
/// scrolled texture's offset, text size. The view's movement and shake come with it, since the
/// lists are in target pixels. What was not drawn in the step before (just taken from a pool,
/// shown, or come into view), and what moved further than a real motion could in one step (a
/// backdrop tile jumping to the back of its row, a reset), is drawn where it is now, with no
/// streak. At a share of 1 the lists are those of the last step, unchanged.
/// </summary>
public sealed class StepBlend
{
    /// <summary>A quad that moved more than this share of the target's larger side in one step jumped.</summary>
    public const float JumpShare = 0.125f;

    // A rotation of more than this in one step is a jump too (a flip, a reset).
    private const float JumpDegrees = 90f;

    private readonly Dictionary<DrawOwner, int> worldBefore = [];
    private readonly Dictionary<DrawOwner, int> uiBefore = [];
    private Lists before;
    private Lists after;
    private DrawCommand[] world = new DrawCommand[256];
    private UiDrawCommand[] ui = new UiDrawCommand[128];
    private int worldCount;
    private int uiCount;

    public StepBlend(ITextMeasure? measure = null)
    {
        before = new Lists(measure);
        after = new Lists(measure);
    }

    /// <summary>The blended world, in the last step's draw order.</summary>
    public ReadOnlySpan<DrawCommand> World => world.AsSpan(0, worldCount);

    /// <summary>The blended user interface, in the last step's draw order.</summary>
    public ReadOnlySpan<UiDrawCommand> Ui => ui.AsSpan(0, uiCount);

    /// <summary>The last step's background.</summary>
    public Color Background => after.World.Background;

    /// <summary>The lists of the last step, as they are.</summary>
    public WorldDrawList LastWorld => after.World;

    /// <summary>The user interface of the last step, as it is.</summary>
    public UiDrawList LastUi => after.Ui;

    /// <summary>
    /// Called just before the last of two or more steps run in one frame: the lists of the step
    /// before the last are built now.
    /// </summary>
    public void BeforeLastStep(Scene scene, int width, int height)
    {
        before.Build(scene, width, height);
        Index();
    }

    /// <summary>
    /// Called after the frame's <paramref name="steps"/> have run. With one step, the lists the
    /// last frame built are those of the step before. With none, nothing moved and the lists stay,
    /// unless the target's size changed.
    /// </summary>
    public void AfterSteps(Scene scene, int width, int height, int steps)
    {
        if (steps == 1)
        {
            (before, after) = (after, before);
            Index();
        }

        if (steps > 0 || !after.Matches(scene, width, height))
        {
            after.Build(scene, width, height);
        }
    }

    /// <summary>Blends the two steps' lists at <paramref name="share"/> (0: the step before the last, 1: the last).</summary>
    public void Blend(float share)
    {
        ReadOnlySpan<DrawCommand> last = after.World.Commands;
        ReadOnlySpan<UiDrawCommand> lastUi = after.Ui.Commands;
        EnsureRoom(last.Length, lastUi.Length);
        worldCount = last.Length;
        uiCount = lastUi.Length;
        bool blend = share < 1f && before.Follows(after);
        if (!blend)
        {
            last.CopyTo(world);
            lastUi.CopyTo(ui);
            return;
        }

        float t = Math.Clamp(share, 0f, 1f);
        float jump = JumpShare * MathF.Max(after.Width, after.Height);
        ReadOnlySpan<DrawCommand> earlier = before.World.Commands;
        ReadOnlySpan<DrawOwner> owners = after.World.Owners;
        for (int i = 0; i < last.Length; i++)
        {
            world[i] = owners[i].Of is not null && worldBefore.TryGetValue(owners[i], out int j)
                ? Between(earlier[j], last[i], t, jump)
                : last[i];
        }

        ReadOnlySpan<UiDrawCommand> earlierUi = before.Ui.Commands;
        ReadOnlySpan<DrawOwner> uiOwners = after.Ui.Owners;
        for (int i = 0; i < lastUi.Length; i++)
        {
            ui[i] = uiOwners[i].Of is not null && uiBefore.TryGetValue(uiOwners[i], out int j)
                ? Between(earlierUi[j], lastUi[i], t, jump)
                : lastUi[i];
        }
    }

    /// <summary>The quad <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, or <paramref name="b"/> when it jumped.</summary>
    public static DrawCommand Between(in DrawCommand a, in DrawCommand b, float t, float jump)
    {
        if (Vector2.DistanceSquared(a.Center, b.Center) > jump * jump || Resized(a.Size, b.Size))
        {
            return b;
        }

        float turn = Degrees(b.Rotation - a.Rotation);
        float rotation = MathF.Abs(turn) > JumpDegrees ? b.Rotation : b.Rotation - (turn * (1f - t));

        // A repeating texture scrolled past its end came back by a whole width: the shorter way round.
        float sourceX = b.SourceX;
        if (b.Wrap && b.Texture is { Width: > 0 } texture && ReferenceEquals(a.Texture, texture))
        {
            float moved = b.SourceX - a.SourceX;
            moved -= MathF.Round(moved / texture.Width) * texture.Width;
            sourceX = b.SourceX - (moved * (1f - t));
        }

        return b with
        {
            Center = Lerp(a.Center, b.Center, t),
            Size = Lerp(a.Size, b.Size, t),
            Rotation = rotation,
            SourceX = sourceX,
            Tint = Lerp(a.Tint, b.Tint, t),
        };
    }

    /// <summary>The element <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, or <paramref name="b"/> when it jumped.</summary>
    public static UiDrawCommand Between(in UiDrawCommand a, in UiDrawCommand b, float t, float jump)
    {
        Vector2 centreA = a.Rect.Min + (a.Rect.Size * 0.5f);
        Vector2 centreB = b.Rect.Min + (b.Rect.Size * 0.5f);
        if (a.Kind != b.Kind || Vector2.DistanceSquared(centreA, centreB) > jump * jump || Resized(a.Rect.Size, b.Rect.Size))
        {
            return b;
        }

        return b with
        {
            Rect = new WorldRect(Lerp(a.Rect.Min, b.Rect.Min, t), Lerp(a.Rect.Size, b.Rect.Size, t)),
            Color = Lerp(a.Color, b.Color, t),
            Outline = Lerp(a.Outline, b.Outline, t),
            FontSize = Lerp(a.FontSize, b.FontSize, t),
            Spacing = Lerp(a.Spacing, b.Spacing, t),
            OutlineWidth = Lerp(a.OutlineWidth, b.OutlineWidth, t),
        };
    }

    // a + (b - a) t: exactly a where nothing changed, so a still screen stays still.
    private static float Lerp(float a, float b, float t) => a == b ? a : a + ((b - a) * t);

    private static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t));

    private static Color Lerp(Color a, Color b, float t) => new(Lerp(a.R, b.R, t), Lerp(a.G, b.G, t), Lerp(a.B, b.B, t), Lerp(a.A, b.A, t));

    // Grown or shrunk to more than twice or less than half in one step: a jump, not a motion.
    private static bool Resized(Vector2 a, Vector2 b) =>
        Jumped(MathF.Abs(a.X), MathF.Abs(b.X)) || Jumped(MathF.Abs(a.Y), MathF.Abs(b.Y));

    private static bool Jumped(float a, float b) => a > 2f * b || b > 2f * a;

    private static float Degrees(float turn)
    {
        turn %= 360f;
        return turn > 180f ? turn - 360f : turn < -180f ? turn + 360f : turn;
    }

    private void Index()
    {
        worldBefore.Clear();
        ReadOnlySpan<DrawOwner> owners = before.World.Owners;
        for (int i = 0; i < owners.Length; i++)
        {
            if (owners[i].Of is not null)
            {
                worldBefore.TryAdd(owners[i], i);
            }
        }

        uiBefore.Clear();
        owners = before.Ui.Owners;
        for (int i = 0; i < owners.Length; i++)
        {
            if (owners[i].Of is not null)
            {
                uiBefore.TryAdd(owners[i], i);
            }
        }
    }

    private void EnsureRoom(int worldCommands, int uiCommands)
    {
        if (world.Length < worldCommands)
        {
            world = new DrawCommand[worldCommands * 2];
        }

        if (ui.Length < uiCommands)
        {
            ui = new UiDrawCommand[uiCommands * 2];
        }
    }

    // One step's lists, with the step and the target size they were built for.
    private sealed class Lists(ITextMeasure? measure)
    {
        private Scene? scene;
        private long frame = -1;

        public WorldDrawList World { get; } = new();

        public UiDrawList Ui { get; } = new(measure);

        public int Width { get; private set; }

        public int Height { get; private set; }

        public void Build(Scene of, int width, int height)
        {
            scene = of;
            frame = of.Time.FrameCount;
            Width = width;
            Height = height;
            World.Build(of, width, height);
            Ui.Build(of, width, height);
        }

        public bool Matches(Scene of, int width, int height) =>
            ReferenceEquals(scene, of) && frame == of.Time.FrameCount && Width == width && Height == height;

        /// <summary>True when <paramref name="next"/> was built one step after these, at the same size.</summary>
        public bool Follows(Lists next) =>
            scene is not null && ReferenceEquals(scene, next.scene) && frame + 1 == next.frame && Width == next.Width && Height == next.Height;
    }
}
