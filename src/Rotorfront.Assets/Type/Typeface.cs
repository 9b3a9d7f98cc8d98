using Rotorfront.Assets.Art;

namespace Rotorfront.Assets.Type;

/// <summary>
/// The game's own typeface: letters drawn as strokes (<see cref="GlyphDesigns"/>) and rasterised with
/// anti-aliasing at the size they are shown, so text is as sharp in a small window as at 4K. Sizes
/// are the height of a line in pixels; the capitals stand <see cref="CapHeight"/> of it. The widths
/// here are the ones text is drawn with, so what lays text out and what draws it always agree.
/// </summary>
public static class Typeface
{
    /// <summary>Height of the capitals as a share of the font size.</summary>
    public const float CapHeight = 0.7f;

    // A font size is ten grid units; the capitals' top sits this far below the line's top.
    internal const float UnitsPerSize = 10f;
    internal const float CapTop = 1.5f;
    internal const float Stroke = 1.3f;
    internal const float SideBearing = 0.2f;
    internal const float SpaceAdvance = 2.6f;
    private const float JointOverlap = 0.2f;

    private static readonly Lazy<GlyphTable> Table = new(() => new GlyphTable());

    /// <summary>True when the typeface has a letter of its own for <paramref name="c"/> (a space counts).</summary>
    public static bool Has(char c) => c == ' ' || GlyphDesigns.Strokes.ContainsKey(c);

    /// <summary>Width of <paramref name="line"/> at <paramref name="size"/>, with <paramref name="spacing"/> pixels added between letters.</summary>
    public static float LineWidth(ReadOnlySpan<char> line, float size, float spacing)
    {
        if (line.IsEmpty)
        {
            return 0f;
        }

        GlyphTable table = Table.Value;
        float unit = size / UnitsPerSize;
        float x = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            if (i > 0)
            {
                x += spacing + (table.Kerning(line[i - 1], line[i]) * unit);
            }

            x += table.Advance(line[i]) * unit;
        }

        return x;
    }

    /// <summary>
    /// Where each letter of <paramref name="line"/> starts, in pixels from the line's left edge, as
    /// <see cref="LineWidth"/> lays them out; <paramref name="starts"/> holds one place a letter.
    /// </summary>
    public static void Place(ReadOnlySpan<char> line, float size, float spacing, Span<float> starts)
    {
        GlyphTable table = Table.Value;
        float unit = size / UnitsPerSize;
        float x = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            if (i > 0)
            {
                x += spacing + (table.Kerning(line[i - 1], line[i]) * unit);
            }

            starts[i] = x;
            x += table.Advance(line[i]) * unit;
        }
    }

    /// <summary>
    /// The letter <paramref name="c"/> at <paramref name="size"/>, grown by <paramref name="grow"/>
    /// pixels all round (the outline form; 0 for the letter itself), placed for a letter that starts
    /// at whole pixel (0, 0), the line's top-left corner. A space has no pixels.
    /// </summary>
    public static GlyphBitmap Rasterise(char c, float size, float grow = 0f)
    {
        if (c == ' ')
        {
            return GlyphBitmap.Empty;
        }

        GlyphTable table = Table.Value;
        float unit = size / UnitsPerSize;
        Shape shape = table.Shape(c, unit);
        Bounds b = shape.Bounds;
        int left = (int)MathF.Floor(b.MinX - grow - 1f);
        int top = (int)MathF.Floor(b.MinY - grow - 1f);
        int width = (int)MathF.Ceiling(b.MaxX + grow + 1f) - left;
        int height = (int)MathF.Ceiling(b.MaxY + grow + 1f) - top;
        var alpha = new byte[width * height];
        for (int y = 0; y < height; y++)
        {
            float py = top + y + 0.5f;
            int row = y * width;
            for (int x = 0; x < width; x++)
            {
                float d = shape.Distance(left + x + 0.5f, py) - grow;
                float cover = 0.5f - d;
                alpha[row + x] = cover <= 0f ? (byte)0 : cover >= 1f ? (byte)255 : (byte)((cover * 255f) + 0.5f);
            }
        }

        return new GlyphBitmap(left, top, width, height, alpha);
    }

    /// <summary>Each letter's strokes, width and kerning against the others, worked out once.</summary>
    internal sealed class GlyphTable
    {
        private readonly Dictionary<char, Glyph> glyphs = [];
        private readonly Glyph missing;
        private readonly float[] kerning;
        private readonly Dictionary<char, int> index = [];

        public GlyphTable()
        {
            foreach ((char c, float[][] strokes) in GlyphDesigns.Strokes)
            {
                index[c] = glyphs.Count;
                bool digit = char.IsAsciiDigit(c);
                glyphs[c] = new Glyph(digit ? Squeezed(strokes, GlyphDesigns.DigitWidth / GlyphDesigns.DigitDesignWidth) : strokes, digit);
            }

            missing = new Glyph(GlyphDesigns.Missing, digit: false);
            kerning = new float[glyphs.Count * glyphs.Count];
            Array.Fill(kerning, float.NaN);
        }

        public float Advance(char c) => c == ' ' ? SpaceAdvance : Find(c).Advance;

        public float Kerning(char a, char b)
        {
            if (!index.TryGetValue(a, out int ia) || !index.TryGetValue(b, out int ib))
            {
                return 0f;
            }

            // Filled in as pairs are met; two threads meeting one pair work out the same value.
            ref float k = ref kerning[(ia * glyphs.Count) + ib];
            if (float.IsNaN(k))
            {
                k = char.IsAsciiDigit(a) && char.IsAsciiDigit(b) ? 0f : Glyph.Kern(glyphs[a], glyphs[b]);
            }

            return k;
        }

        public Shape Shape(char c, float unit) => Find(c).Shape(unit);

        private static float[][] Squeezed(float[][] strokes, float share) =>
            [.. strokes.Select(line => line.Select((v, i) => i % 2 == 0 ? v * share : v).ToArray())];

        private Glyph Find(char c) => glyphs.TryGetValue(c, out Glyph? g) ? g : missing;
    }

    /// <summary>One letter: its strokes, its width and its left and right edges band by band (for kerning).</summary>
    internal sealed class Glyph
    {
        // Bands of a quarter grid unit from above the capitals to below the tails.
        private const float BandTop = -1f;
        private const float BandHeight = 0.25f;
        private const int Bands = 44;
        private const float MaxKern = 1.2f;

        private readonly float[][] strokes;
        private readonly float minX;
        private readonly float minY;
        private readonly float maxX;
        private readonly float maxY;
        private readonly float[] inkLeft = new float[Bands];
        private readonly float[] inkRight = new float[Bands];

        public Glyph(float[][] strokes, bool digit)
        {
            this.strokes = strokes;
            minX = minY = float.MaxValue;
            maxX = maxY = float.MinValue;
            foreach (float[] line in strokes)
            {
                for (int i = 0; i < line.Length; i += 2)
                {
                    minX = MathF.Min(minX, line[i]);
                    maxX = MathF.Max(maxX, line[i]);
                    minY = MathF.Min(minY, line[i + 1]);
                    maxY = MathF.Max(maxY, line[i + 1]);
                }
            }

            // Digits all take the same cell, so a counter's digits keep their places.
            float cellLeft = digit ? 0f : minX;
            float cellRight = digit ? GlyphDesigns.DigitWidth : maxX;
            Origin = -cellLeft + (Stroke * 0.5f) + SideBearing;
            Advance = cellRight - cellLeft + Stroke + (2f * SideBearing);
            Profile();
        }

        /// <summary>Width of the letter with its side bearings, in grid units.</summary>
        public float Advance { get; }

        /// <summary>Where the grid's x = 0 lies from the letter's left edge.</summary>
        private float Origin { get; }

        /// <summary>
        /// How much closer <paramref name="b"/> may sit after <paramref name="a"/> (negative): half of
        /// the room between them beyond the usual gap, at the height where they come nearest, so "LT"
        /// and "T." close up while "HH" keeps its gap.
        /// </summary>
        public static float Kern(Glyph a, Glyph b)
        {
            float nearest = float.MaxValue;
            for (int i = 0; i < Bands; i++)
            {
                if (a.inkRight[i] > float.MinValue && b.inkLeft[i] < float.MaxValue)
                {
                    nearest = MathF.Min(nearest, a.Advance - a.inkRight[i] + b.inkLeft[i]);
                }
            }

            if (nearest == float.MaxValue)
            {
                return 0f;
            }

            return -Math.Clamp((nearest - (2f * SideBearing)) * 0.5f, 0f, MaxKern);
        }

        /// <summary>The letter as a shape in pixels, <paramref name="unit"/> pixels a grid unit, its left edge at x = 0 and the line's top at y = 0.</summary>
        public Shape Shape(float unit)
        {
            float ox = Origin * unit;
            float oy = CapTop * unit;
            float t = Stroke * unit;
            var box = Art.Shape.Rect(ox + ((minX - (Stroke * 0.5f)) * unit), oy + ((minY - (Stroke * 0.5f)) * unit), (maxX - minX + Stroke) * unit, (maxY - minY + Stroke) * unit);
            return StrokedLetter.Strokes(strokes, ox, oy, unit, t, JointOverlap).And(box);
        }

        // The ink's left and right edge across the middle of each band: each stroke is a bar (its
        // square ends reaching half its thickness past its points), cut by the band's centre line
        // and clipped to the letter's box as the shape is. The small wedges at bends are left out.
        private void Profile()
        {
            Array.Fill(inkLeft, float.MaxValue);
            Array.Fill(inkRight, float.MinValue);
            float h = Stroke * 0.5f;
            for (int band = 0; band < Bands; band++)
            {
                float y = BandTop + ((band + 0.5f) * BandHeight);
                if (y < minY - h || y > maxY + h)
                {
                    continue;
                }

                foreach (float[] line in strokes)
                {
                    int n = line.Length / 2;
                    for (int k = 0; k < Math.Max(1, n - 1); k++)
                    {
                        float x0 = line[2 * k], y0 = line[(2 * k) + 1];
                        float x1 = n > 1 ? line[(2 * k) + 2] : x0, y1 = n > 1 ? line[(2 * k) + 3] : y0;
                        if (Cross(x0, y0, x1, y1, h, y, out float l, out float r))
                        {
                            inkLeft[band] = MathF.Min(inkLeft[band], MathF.Max(l, minX - h) + Origin);
                            inkRight[band] = MathF.Max(inkRight[band], MathF.Min(r, maxX + h) + Origin);
                        }
                    }
                }
            }
        }

        // Where the line at height y crosses the bar from (x0, y0) to (x1, y1), half h thick with
        // square ends: the overlap of the two slabs the bar is made of.
        private static bool Cross(float x0, float y0, float x1, float y1, float h, float y, out float left, out float right)
        {
            float len = MathF.Sqrt(((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0)));
            float ux = len > 0f ? (x1 - x0) / len : 1f, uy = len > 0f ? (y1 - y0) / len : 0f;
            float cx = (x0 + x1) * 0.5f, dy = y - ((y0 + y1) * 0.5f);
            float along = (len * 0.5f) + h;
            left = float.MinValue;
            right = float.MaxValue;
            return Slab(ux, dy * uy, along, cx, ref left, ref right) && Slab(-uy, dy * ux, h, cx, ref left, ref right) && left <= right;
        }

        // Narrows [left, right] to the x where |k (x - cx) + offset| <= reach.
        private static bool Slab(float k, float offset, float reach, float cx, ref float left, ref float right)
        {
            if (MathF.Abs(k) < 1e-6f)
            {
                return MathF.Abs(offset) <= reach;
            }

            float a = cx + ((-reach - offset) / k), b = cx + ((reach - offset) / k);
            left = MathF.Max(left, MathF.Min(a, b));
            right = MathF.Min(right, MathF.Max(a, b));
            return true;
        }
    }
}
