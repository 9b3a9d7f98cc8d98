using System.Numerics;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Places the lines of a text in a rectangle: each line aligned on its own, the block of lines
/// centred vertically. Positions are whole pixels so bitmap glyphs stay sharp.
/// </summary>
public static class TextLayout
{
    /// <summary>Gap between lines as a fraction of the font size.</summary>
    public const float LineGap = 0.25f;

    public static int LineCount(ReadOnlySpan<char> text)
    {
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        return lines;
    }

    /// <summary>
    /// The next line starting at <paramref name="start"/> (which moves past it): false once the
    /// text is used up. A trailing carriage return is not part of the line.
    /// </summary>
    public static bool NextLine(ReadOnlySpan<char> text, ref int start, out int lineStart, out int length)
    {
        lineStart = start;
        length = 0;
        if (start > text.Length)
        {
            return false;
        }

        int end = text[start..].IndexOf('\n');
        end = end < 0 ? -1 : end + start;
        if (end < 0)
        {
            end = text.Length;
        }

        length = end - start;
        if (length > 0 && text[end - 1] == '\r')
        {
            length--;
        }

        start = end + 1;
        return true;
    }

    /// <summary>Top-left corner of line <paramref name="line"/> of <paramref name="lines"/>, <paramref name="width"/> wide.</summary>
    public static Vector2 LineOrigin(WorldRect rect, TextAlign align, float width, float fontSize, int line, int lines)
    {
        float advance = fontSize * (1f + LineGap);
        float blockHeight = (lines * fontSize) + ((lines - 1) * fontSize * LineGap);
        float top = rect.Min.Y + ((rect.Height - blockHeight) * 0.5f) + (line * advance);
        float left = align switch
        {
            TextAlign.Left => rect.Min.X,
            TextAlign.Right => rect.Max.X - width,
            _ => rect.Min.X + ((rect.Width - width) * 0.5f),
        };
        return new Vector2(MathF.Round(left), MathF.Round(top));
    }
}
