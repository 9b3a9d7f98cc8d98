/*
 * Gives the pixel width of one line by encoding it as zero-terminated UTF-8 and asking raylib,
 * fetching the font at the first non-empty line.
 */
using System.Text;
using Raylib_cs;
using Rotorfront.Hosting.Desktop;

namespace Rotorfront.Desktop;

/// <summary>Measures lines in raylib's built-in font, the one <see cref="RaylibText"/> draws with, through one reused UTF-8 buffer.</summary>
internal sealed unsafe class RaylibTextMeasure : ITextMeasure
{
    private byte[] utf8 = new byte[256];
    private Font font;
    private bool hasFont;

    public float LineWidth(ReadOnlySpan<char> line, float fontSize, float spacing)
    {
        if (line.IsEmpty)
        {
            return 0f;
        }

        if (!hasFont)
        {
            font = Raylib.GetFontDefault();
            hasFont = true;
        }

        // Worst-case size plus the terminator: 100 chars need 304 bytes, so a 256-byte buffer
        // grows to 512.
        int needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        int written = Encoding.UTF8.GetBytes(line, utf8);
        // Ends the string here; otherwise leftovers of a longer earlier line would be measured
        // too.
        utf8[written] = 0;
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, spacing).X;
        }
    }
}
