using System.Numerics;
using System.Text;
using Raylib_cs;
using Rotorfront.Hosting.Desktop;

namespace Rotorfront.Desktop;

/// <summary>
/// Draws text commands with raylib's built-in font, line by line, each line encoded into one
/// reused UTF-8 buffer (the string overloads of raylib-cs allocate on every call).
/// </summary>
internal sealed unsafe class RaylibText
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    private byte[] utf8 = new byte[256];
    private Font font;
    private bool hasFont;

    public void Draw(in UiDrawCommand command)
    {
        ReadOnlySpan<char> text = command.Text.Span;
        if (!hasFont)
        {
            font = Raylib.GetFontDefault();
            hasFont = true;
        }

        int lines = TextLayout.LineCount(text);
        int start = 0;
        int line = 0;
        Raylib_cs.Color color = command.Color.ToRaylib();
        Raylib_cs.Color outline = command.Outline.ToRaylib();
        while (TextLayout.NextLine(text, ref start, out int lineStart, out int length))
        {
            if (length > 0)
            {
                Encode(text.Slice(lineStart, length));
                fixed (byte* p = utf8)
                {
                    var s = (sbyte*)p;
                    float width = Raylib.MeasureTextEx(font, s, command.FontSize, command.Spacing).X;
                    Vector2 origin = TextLayout.LineOrigin(command.Rect, command.Align, width, command.FontSize, line, lines);
                    if (command.OutlineWidth > 0f)
                    {
                        foreach (Vector2 direction in OutlineDirections)
                        {
                            Raylib.DrawTextEx(font, s, origin + (direction * command.OutlineWidth), command.FontSize, command.Spacing, outline);
                        }
                    }

                    Raylib.DrawTextEx(font, s, origin, command.FontSize, command.Spacing, color);
                }
            }

            line++;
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
}
