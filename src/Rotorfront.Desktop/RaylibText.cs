using System.Numerics;
using Raylib_cs;
using Rotorfront.Assets.Type;
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Desktop;

/// <summary>
/// Draws text commands in the game's typeface, letter by letter from glyph atlases: one per pixel
/// size and outline width in use, made as they are first needed (before the frame's drawing
/// starts) and let go when not drawn for a while. A text drawn at a size between whole pixels uses
/// the nearest atlas, its letters scaled by the small difference (as does a text whose size is
/// changing, until it settles), at the places
/// <see cref="Typeface.Place"/> gives, so it is as wide as <see cref="TypefaceMeasure"/> measured.
/// A shadowed text first draws its silhouette (the outline form when it has one) offset below it,
/// then the outline form, then the letters: each pass over the whole line, so no letter's outline
/// falls over its neighbour.
/// </summary>
internal sealed class RaylibText : IDisposable
{
    private const int KeepFrames = 300;

    // A size asked for this many frames running gets an atlas of its own; before that a near one
    // (within this share of it) stands in.
    private const int SettleFrames = 3;
    private const float NearShare = 0.25f;

    private readonly List<GlyphAtlas> atlases = [];
    private float[] starts = new float[64];
    private long frame;
    private Task? warming;
    private readonly Dictionary<int, GlyphAtlas> chosen = [];
    private readonly Dictionary<int, Streak> streaks = [];
    private readonly List<int> stale = [];

    /// <summary>Atlases held (tests of the renderer, benches).</summary>
    public int Atlases => atlases.Count;

    /// <summary>Bytes the held atlases take (memory figures).</summary>
    public long AtlasBytes => atlases.Sum(a => a.Bytes);

    /// <summary>
    /// Before the window opens: starts rasterising, on background threads, the letters the first
    /// frame's texts will need, so that frame only packs them.
    /// </summary>
    public void Warm(ReadOnlySpan<UiDrawCommand> commands)
    {
        Want(commands, used: 0);

        // Lays the lines out once here too, so the code that places letters is ready before the window is.
        foreach (ref readonly UiDrawCommand c in commands)
        {
            if (c.Kind == UiDrawKind.Text && c.Text.Length > 0)
            {
                Place(c.Text.Span, c.FontSize, c.Spacing);
            }
        }

        GlyphAtlas[] warmed = [.. atlases];
        warming = Task.Run(() =>
        {
            // One thread: the window opening and the pictures being painted use the others.
            foreach (GlyphAtlas atlas in warmed)
            {
                atlas.Rasterise(oneThread: true);
                atlas.Pack();
            }
        });
    }

    /// <summary>
    /// Makes the letters this frame's texts need and lets go of atlases not drawn for a while; call
    /// before drawing starts, since a texture is made then.
    /// </summary>
    public void Prepare(ReadOnlySpan<UiDrawCommand> commands)
    {
        frame++;
        warming?.GetAwaiter().GetResult();
        warming = null;
        chosen.Clear();
        Want(commands, frame);
        for (int i = atlases.Count - 1; i >= 0; i--)
        {
            if (frame - atlases[i].Used > KeepFrames)
            {
                atlases[i].Dispose();
                atlases.RemoveAt(i);
            }
            else
            {
                atlases[i].Build();
            }
        }
    }

    private void Want(ReadOnlySpan<UiDrawCommand> commands, long used)
    {
        foreach (ref readonly UiDrawCommand c in commands)
        {
            if (c.Kind != UiDrawKind.Text || c.FontSize <= 0f)
            {
                continue;
            }

            GlyphAtlas atlas = Choose(c);
            atlas.Used = used;
            atlas.Want(c.Text.Span);
        }
    }

    public void Draw(in UiDrawCommand command)
    {
        if (command.FontSize <= 0f)
        {
            return;
        }

        int key = Key(command);
        GlyphAtlas atlas = chosen.TryGetValue(key, out GlyphAtlas? picked) ? picked : AtlasFor(key);
        ReadOnlySpan<char> text = command.Text.Span;
        int lines = TextLayout.LineCount(text);
        int start = 0;
        int line = 0;
        while (TextLayout.NextLine(text, ref start, out int lineStart, out int length))
        {
            if (length > 0)
            {
                ReadOnlySpan<char> chars = text.Slice(lineStart, length);
                float width = Typeface.LineWidth(chars, command.FontSize, command.Spacing);
                Vector2 origin = TextLayout.LineOrigin(command.Rect, command.Align, width, command.FontSize, line, lines);
                ReadOnlySpan<float> places = Place(chars, command.FontSize, command.Spacing);
                bool outlined = command.OutlineWidth > 0f;
                if (command.Shadow.A > 0f && command.ShadowOffset != 0f)
                {
                    DrawPass(atlas, chars, places, origin + new Vector2(command.ShadowOffset), command.FontSize, outlined, command.Shadow.ToRaylib());
                }

                if (outlined)
                {
                    DrawPass(atlas, chars, places, origin, command.FontSize, outline: true, command.Outline.ToRaylib());
                }

                DrawPass(atlas, chars, places, origin, command.FontSize, outline: false, command.Color.ToRaylib());
            }

            line++;
        }
    }

    public void Dispose()
    {
        foreach (GlyphAtlas atlas in atlases)
        {
            atlas.Dispose();
        }

        atlases.Clear();
    }

    private ReadOnlySpan<float> Place(ReadOnlySpan<char> chars, float fontSize, float spacing)
    {
        if (starts.Length < chars.Length)
        {
            starts = new float[Math.Max(chars.Length, starts.Length * 2)];
        }

        Span<float> places = starts.AsSpan(0, chars.Length);
        Typeface.Place(chars, fontSize, spacing, places);
        return places;
    }

    private static void DrawPass(GlyphAtlas atlas, ReadOnlySpan<char> chars, ReadOnlySpan<float> places, Vector2 origin, float fontSize, bool outline, Raylib_cs.Color tint)
    {
        if (tint.A == 0)
        {
            return;
        }

        // At the atlas's own size each letter lands on whole pixels; between sizes it is scaled a little.
        float scale = fontSize / atlas.Size;
        bool exact = MathF.Abs(scale - 1f) < 1e-3f;
        for (int i = 0; i < chars.Length; i++)
        {
            if (atlas.Find(chars[i]) is not { } letter)
            {
                continue;
            }

            Rectangle source = outline ? letter.OutlineRect : letter.FillRect;
            int left = outline ? letter.Outline!.Left : letter.Fill.Left;
            int top = outline ? letter.Outline!.Top : letter.Fill.Top;
            float x = origin.X + places[i];
            Rectangle dest = exact
                ? new Rectangle(MathF.Round(x) + left, origin.Y + top, source.Width, source.Height)
                : new Rectangle(x + (left * scale), origin.Y + (top * scale), source.Width * scale, source.Height * scale);
            Raylib.DrawTexturePro(atlas.Texture, source, dest, Vector2.Zero, 0f, tint);
        }
    }

    // The size and the outline in quarter pixels, as one number.
    private static int Key(in UiDrawCommand command)
    {
        int size = Math.Max(1, (int)MathF.Round(command.FontSize));
        int outline = command.OutlineWidth > 0f ? Math.Clamp((int)MathF.Round(command.OutlineWidth * 4f), 1, 4095) : 0;
        return (size << 12) | outline;
    }

    /// <summary>
    /// The atlas a text is drawn from this frame: the one of its own size; or, while its size has
    /// changed from frame to frame (a caption popping in or a counter swelling), a near one drawn
    /// scaled, so an animation does not rasterise its letters at every size it passes through.
    /// </summary>
    private GlyphAtlas Choose(in UiDrawCommand command)
    {
        int key = Key(command);
        if (chosen.TryGetValue(key, out GlyphAtlas? picked))
        {
            return picked;
        }

        if (!streaks.TryGetValue(key, out Streak? streak))
        {
            streak = new Streak();
            streaks[key] = streak;
        }

        streak.Frames = streak.Last == frame - 1 ? streak.Frames + 1 : 1;
        streak.Last = frame;
        GlyphAtlas? exact = Find(key);
        GlyphAtlas? near = exact is null && streak.Frames < SettleFrames ? Nearest(key) : null;
        picked = exact ?? near ?? AtlasFor(key);
        chosen[key] = picked;
        if (streaks.Count > 64)
        {
            Forget();
        }

        return picked;
    }

    // Sizes not asked for since the last frame start their count again.
    private void Forget()
    {
        stale.Clear();
        foreach (KeyValuePair<int, Streak> s in streaks)
        {
            if (s.Value.Last < frame - 1)
            {
                stale.Add(s.Key);
            }
        }

        foreach (int key in stale)
        {
            streaks.Remove(key);
        }
    }

    private GlyphAtlas? Find(int key)
    {
        foreach (GlyphAtlas atlas in atlases)
        {
            if (((atlas.Size << 12) | atlas.OutlineQuarters) == key)
            {
                return atlas;
            }
        }

        return null;
    }

    // The atlas with the same outline closest in size, within a quarter of it.
    private GlyphAtlas? Nearest(int key)
    {
        int size = key >> 12, outline = key & 4095;
        GlyphAtlas? best = null;
        foreach (GlyphAtlas atlas in atlases)
        {
            if (atlas.OutlineQuarters == outline && MathF.Abs((atlas.Size / (float)size) - 1f) <= NearShare
                && (best is null || Math.Abs(atlas.Size - size) < Math.Abs(best.Size - size)))
            {
                best = atlas;
            }
        }

        return best;
    }

    private GlyphAtlas AtlasFor(int key)
    {
        if (Find(key) is { } found)
        {
            return found;
        }

        var made = new GlyphAtlas(key >> 12, key & 4095);
        atlases.Add(made);
        return made;
    }

    /// <summary>How many frames running a size has been asked for, to the last.</summary>
    private sealed class Streak
    {
        public int Frames { get; set; }

        public long Last { get; set; } = -2;
    }
}
