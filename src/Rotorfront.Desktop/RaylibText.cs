using System.Numerics;
using System.Text;
using Raylib_cs;
using Rotorfront.Hosting.Desktop;

namespace Rotorfront.Desktop;

/// <summary>
/// Draws text commands with raylib's built-in font, line by line, each line encoded into one
/// reused UTF-8 buffer (the string overloads of raylib-cs allocate on every call). An outlined
/// line (the outline is the line drawn eight times around it) is drawn once into a caption
/// texture of its own and that texture is drawn from then on, until the line or its look changes;
/// captions not drawn for a while are let go. A line whose colours change from frame to frame
/// (a fade), and every line of the very first frame, is drawn directly instead.
/// </summary>
internal sealed unsafe class RaylibText : IDisposable
{
    private const int KeepFrames = 90;
    private const int MaxCaptions = 256;

    private static readonly Vector2[] OutlineDirections =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private readonly List<Caption> captions = [];
    private byte[] utf8 = new byte[256];
    private Font font;
    private bool hasFont;
    private long frame;

    /// <summary>Captions held as textures (tests of the renderer, benches).</summary>
    public int Captions => captions.Count;

    /// <summary>
    /// Renders the captions this frame's outlined lines need and lets go of old ones; call before
    /// drawing starts into the frame's target, since a caption is drawn into a target of its own.
    /// </summary>
    public void Prepare(ReadOnlySpan<UiDrawCommand> commands)
    {
        frame++;
        EnsureFont();
        if (frame == 1)
        {
            // The first frame is not held up by making captions (each is read back from the GPU):
            // its lines are drawn directly, and their captions made from the next frame on.
            return;
        }

        foreach (ref readonly UiDrawCommand c in commands)
        {
            if (c.Kind != UiDrawKind.Text || c.OutlineWidth <= 0f)
            {
                continue;
            }

            ReadOnlySpan<char> text = c.Text.Span;
            int start = 0;
            while (TextLayout.NextLine(text, ref start, out int lineStart, out int length))
            {
                if (length > 0)
                {
                    PrepareLine(text.Slice(lineStart, length), c);
                }
            }
        }

        for (int i = captions.Count - 1; i >= 0; i--)
        {
            if (frame - captions[i].Used > KeepFrames)
            {
                Raylib.UnloadTexture(captions[i].Texture);
                captions.RemoveAt(i);
            }
        }
    }

    public void Draw(in UiDrawCommand command)
    {
        ReadOnlySpan<char> text = command.Text.Span;
        EnsureFont();
        int lines = TextLayout.LineCount(text);
        int start = 0;
        int line = 0;
        while (TextLayout.NextLine(text, ref start, out int lineStart, out int length))
        {
            if (length > 0)
            {
                ReadOnlySpan<char> chars = text.Slice(lineStart, length);
                Caption? caption = command.OutlineWidth > 0f ? Find(chars, command) : null;
                if (caption is not null)
                {
                    Vector2 origin = TextLayout.LineOrigin(command.Rect, command.Align, caption.Width, command.FontSize, line, lines);
                    Texture2D texture = caption.Texture;
                    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                    Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), origin - new Vector2(caption.Pad), Raylib_cs.Color.White);
                    Raylib.EndBlendMode();
                }
                else
                {
                    Encode(chars);
                    fixed (byte* p = utf8)
                    {
                        var s = (sbyte*)p;
                        float width = Raylib.MeasureTextEx(font, s, command.FontSize, command.Spacing).X;
                        Vector2 origin = TextLayout.LineOrigin(command.Rect, command.Align, width, command.FontSize, line, lines);
                        DrawLine(s, origin, command);
                    }
                }
            }

            line++;
        }
    }

    public void Dispose()
    {
        foreach (Caption caption in captions)
        {
            Raylib.UnloadTexture(caption.Texture);
        }

        captions.Clear();
    }

    private void EnsureFont()
    {
        if (!hasFont)
        {
            font = Raylib.GetFontDefault();
            hasFont = true;
        }
    }

    private void DrawLine(sbyte* s, Vector2 origin, in UiDrawCommand command)
    {
        if (command.OutlineWidth > 0f)
        {
            Raylib_cs.Color outline = command.Outline.ToRaylib();
            foreach (Vector2 direction in OutlineDirections)
            {
                Raylib.DrawTextEx(font, s, origin + (direction * command.OutlineWidth), command.FontSize, command.Spacing, outline);
            }
        }

        Raylib.DrawTextEx(font, s, origin, command.FontSize, command.Spacing, command.Color.ToRaylib());
    }

    private Caption? Find(ReadOnlySpan<char> line, in UiDrawCommand command)
    {
        int hash = string.GetHashCode(line, StringComparison.Ordinal);
        foreach (Caption caption in captions)
        {
            if (caption.Matches(hash, line, command))
            {
                caption.Used = frame;
                return caption;
            }
        }

        return null;
    }

    private void PrepareLine(ReadOnlySpan<char> line, in UiDrawCommand command)
    {
        if (Find(line, command) is not null)
        {
            return;
        }

        // The same line drawn in other colours a frame ago is being faded: drawn directly meanwhile.
        int hash = string.GetHashCode(line, StringComparison.Ordinal);
        foreach (Caption caption in captions)
        {
            if (caption.Used >= frame - 1 && caption.SameText(hash, line, command))
            {
                return;
            }
        }

        if (captions.Count >= MaxCaptions)
        {
            return;
        }

        Encode(line);
        fixed (byte* p = utf8)
        {
            var s = (sbyte*)p;
            float width = Raylib.MeasureTextEx(font, s, command.FontSize, command.Spacing).X;
            int pad = (int)MathF.Ceiling(command.OutlineWidth) + 1;
            RenderTexture2D target = Raylib.LoadRenderTexture((int)MathF.Ceiling(width) + (2 * pad), (int)MathF.Ceiling(command.FontSize) + (2 * pad));
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));

            // Kept premultiplied, so that the caption drawn over the frame blends as the eight
            // outline passes and the fill drawn straight onto it would.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            DrawLine(s, new Vector2(pad), command);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            captions.Add(new Caption(line.ToString(), hash, command, width, pad, RaylibConvert.Settle(target)) { Used = frame });
        }
    }

    private void Encode(ReadOnlySpan<char> line)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        int written = Encoding.UTF8.GetBytes(line, utf8);
        utf8[written] = 0;
    }

    /// <summary>One outlined line rendered into a texture of its own, with the look it was rendered in.</summary>
    private sealed class Caption(string text, int hash, in UiDrawCommand look, float width, int pad, Texture2D texture)
    {
        private readonly float fontSize = look.FontSize;
        private readonly float spacing = look.Spacing;
        private readonly float outlineWidth = look.OutlineWidth;
        private readonly Platform.Drawing.Color color = look.Color;
        private readonly Platform.Drawing.Color outline = look.Outline;

        public float Width { get; } = width;

        public int Pad { get; } = pad;

        public Texture2D Texture { get; } = texture;

        public long Used { get; set; }

        public bool SameText(int lineHash, ReadOnlySpan<char> line, in UiDrawCommand command) =>
            lineHash == hash && command.FontSize == fontSize && command.Spacing == spacing && line.SequenceEqual(text);

        public bool Matches(int lineHash, ReadOnlySpan<char> line, in UiDrawCommand command) =>
            SameText(lineHash, line, command) && command.OutlineWidth == outlineWidth && command.Color == color && command.Outline == outline;
    }
}
