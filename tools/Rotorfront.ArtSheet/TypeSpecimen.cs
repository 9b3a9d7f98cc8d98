/*
 * Renders a fixed set of sample lines to a PNG for judging by eye. Write sizes one RGBA buffer,
 * fills in the ground and walks down it with a running y. Line turns each sample into up to three
 * layers, and Pass blends a layer's glyphs into that shared buffer. Later layers cover earlier
 * ones, so the drawing order shapes the result.
 */
using Rotorfront.Assets.Type;

namespace Rotorfront.ArtSheet;

// The typeface's letters and sample lines at several sizes, each line plain, outlined and shadowed
// (as the game composes them), white on a dark ground, for looking at the letters closely.
internal static class TypeSpecimen
{
    private static readonly string[] Lines =
    [
        "ABCDEFGHIJKLMNOPQRSTUVWXYZ",
        "abcdefghijklmnopqrstuvwxyz",
        "0123456789 .,:;!?'\"-+=*/\\()[]<>%#_|",
        "MAX EXIT MISSION FULLY UPGRADED X",
        "0O 1Il XH YU YV KX MW VU 5S 8B 2Z",
        "AVATAR LT T. P. WAVE TY Yo To",
        "The coins collected in this mission will be lost.",
    ];

    private static readonly float[] Sizes = [11f, 16f, 22f, 36f, 72f];

    public static void Write(string path)
    {
        const int width = 2600;
        int height = 40;
        foreach (float size in Sizes)
        {
            // Must match how y advances below: three variants per sample at 1.4 times the size,
            // then a 20-pixel gap. Size 11 takes 7 * 11 * 1.4 * 3 = 323.4, cut to 323, plus 20.
            height += (int)(Lines.Length * size * 1.4f * 3f) + 20;
        }

        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 28;
            rgba[i + 1] = 36;
            rgba[i + 2] = 52;
            rgba[i + 3] = 255;
        }

        float y = 20f;
        foreach (float size in Sizes)
        {
            // Outline and shadow grow with the size but never drop below one pixel: size 11 gets 1
            // for both, size 72 gets 4 and 6.
            float outline = MathF.Max(1f, size / 18f);
            foreach (string line in Lines)
            {
                Line(rgba, width, line, 20, (int)y, size, 0f, 0f, (255, 250, 235));
                y += size * 1.4f;
                Line(rgba, width, line, 20, (int)y, size, outline, 0f, (255, 214, 77));
                y += size * 1.4f;
                Line(rgba, width, line, 20, (int)y, size, outline, MathF.Max(1f, size / 12f), (255, 214, 77));
                y += size * 1.4f;
            }

            y += 20f;
        }

        PngWriter.Write(path, width, height, rgba);
    }

    /// <summary>
    /// Paints back to front: shadow, outline, then the letters at full opacity. Zero skips the
    /// shadow or outline layer, and one set of glyph positions keeps the layers aligned.
    /// </summary>
    private static void Line(byte[] rgba, int width, string line, int x0, int y0, float size, float outline, float shadow, (int R, int G, int B) color)
    {
        Span<float> starts = stackalloc float[line.Length];
        Typeface.Place(line, size, size / 10f, starts);
        if (shadow > 0f)
        {
            Pass(rgba, width, line, starts, x0 + (int)shadow, y0 + (int)shadow, size, outline, (0, 0, 0), 0.55f);
        }

        if (outline > 0f)
        {
            Pass(rgba, width, line, starts, x0, y0, size, outline, (0, 0, 0), 0.85f);
        }

        Pass(rgba, width, line, starts, x0, y0, size, 0f, color, 1f);
    }

    private static void Pass(byte[] rgba, int width, string line, ReadOnlySpan<float> starts, int x0, int y0, float size, float grow, (int R, int G, int B) color, float opacity)
    {
        int height = rgba.Length / 4 / width;
        for (int i = 0; i < line.Length; i++)
        {
            GlyphBitmap g = Typeface.Rasterise(line[i], size, grow);
            int gx = x0 + (int)MathF.Round(starts[i]) + g.Left;
            int gy = y0 + g.Top;
            for (int y = 0; y < g.Height; y++)
            {
                for (int x = 0; x < g.Width; x++)
                {
                    int px = gx + x, py = gy + y;
                    // Without this clip, a pixel past the right edge would land in the next row.
                    if (px < 0 || py < 0 || px >= width || py >= height)
                    {
                        continue;
                    }

                    // Coverage times opacity is the blend weight: full coverage at 0.85 turns a
                    // ground value of 28 under black into 4. Alpha keeps the 255 set in Write.
                    float a = g.At(x, y) / 255f * opacity;
                    int o = ((py * width) + px) * 4;
                    rgba[o] = (byte)((rgba[o] * (1f - a)) + (color.R * a));
                    rgba[o + 1] = (byte)((rgba[o + 1] * (1f - a)) + (color.G * a));
                    rgba[o + 2] = (byte)((rgba[o + 2] * (1f - a)) + (color.B * a));
                }
            }
        }
    }
}
