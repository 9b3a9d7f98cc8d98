/*
 * Turns text into a single Shape that a canvas can fill, outline or bake like any other. Text
 * looks up each character's strokes, places them in equal-width cells and joins the letters, with
 * Glyph stroking and clipping each one. Centered gets its top-left corner from Measure, so Measure
 * and Text must keep using the same unit and the same advance or centred text drifts sideways.
 */
namespace Rotorfront.Assets.Art;

// The game's own chunky block letters (A–Z, 0–9, + and /), built from square-ended strokes on a 4 ×
// 6 grid and clipped to the letter box so diagonal ends stay flush.
internal static class BlockFont
{
    /// <summary>
    /// Stroke thickness in grid units. Strokes run along the grid lines and stick out half of this
    /// on each side, so a letter box is 5.55 by 7.55 units, not 4 by 6.
    /// </summary>
    private const float Stroke = 1.55f;
    private const float GridWidth = 4f;
    private const float GridHeight = 6f;
    /// <summary>
    /// Default space between neighbouring letter boxes, in grid units, which makes one step 4 +
    /// 1.55 + 0.75 = 6.3 units.
    /// </summary>
    private const float Gap = 0.75f;
    private const float JointOverlap = 0.2f;

    /// <summary>
    /// Each inner array is one stroke, a run of x, y pairs with y growing downward, so its length
    /// must be even. 'T' is a bar from (0, 0) to (4, 0) and a stem from (2, 0) to (2, 6). Closed
    /// outlines such as 'O' repeat their first point at the end. Keys must be upper case, because
    /// Text converts each character before looking it up.
    /// </summary>
    private static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['A'] = [[0, 6, 0, 1.2f, 1.2f, 0, 2.8f, 0, 4, 1.2f, 4, 6], [0, 3.5f, 4, 3.5f]],
        ['B'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3], [3, 3, 4, 4, 4, 5, 3, 6, 0, 6]],
        ['C'] = [[4, 0, 1.2f, 0, 0, 1.2f, 0, 4.8f, 1.2f, 6, 4, 6]],
        ['D'] = [[0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0]],
        ['E'] = [[4, 0, 0, 0, 0, 6, 4, 6], [0, 3, 3, 3]],
        ['F'] = [[4, 0, 0, 0, 0, 6], [0, 3, 3, 3]],
        ['G'] = [[4, 0, 1.2f, 0, 0, 1.2f, 0, 4.8f, 1.2f, 6, 4, 6, 4, 3.2f, 2.2f, 3.2f]],
        ['H'] = [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]],
        ['I'] = [[0.6f, 0, 3.4f, 0], [2, 0, 2, 6], [0.6f, 6, 3.4f, 6]],
        ['J'] = [[4, 0, 4, 4.8f, 2.8f, 6, 1.2f, 6, 0, 4.8f]],
        ['K'] = [[0, 0, 0, 6], [0, 3, 1.4f, 3], [4, 0, 1.4f, 3, 4, 6]],
        ['L'] = [[0, 0, 0, 6, 4, 6]],
        ['M'] = [[0, 6, 0, 0, 2, 2.6f, 4, 0, 4, 6]],
        ['N'] = [[0, 6, 0, 0, 4, 6, 4, 0]],
        ['O'] = [[1.2f, 0, 2.8f, 0, 4, 1.2f, 4, 4.8f, 2.8f, 6, 1.2f, 6, 0, 4.8f, 0, 1.2f, 1.2f, 0]],
        ['P'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2.5f, 3, 3.5f, 0, 3.5f]],
        ['Q'] = [[1.2f, 0, 2.8f, 0, 4, 1.2f, 4, 4.8f, 2.8f, 6, 1.2f, 6, 0, 4.8f, 0, 1.2f, 1.2f, 0], [2.4f, 4.4f, 4, 6]],
        ['R'] = [[0, 6, 0, 0, 3, 0, 4, 1, 4, 2.5f, 3, 3.5f, 0, 3.5f], [2.4f, 3.9f, 4, 6]],
        ['S'] = [[4, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 0, 6]],
        ['T'] = [[0, 0, 4, 0], [2, 0, 2, 6]],
        ['U'] = [[0, 0, 0, 4.8f, 1.2f, 6, 2.8f, 6, 4, 4.8f, 4, 0]],
        ['V'] = [[0, 0, 0, 3, 2, 6, 4, 3, 4, 0]],
        ['W'] = [[0, 0, 0, 6, 2, 3.6f, 4, 6, 4, 0]],
        ['X'] = [[0, 0, 4, 6], [4, 0, 0, 6]],
        ['Y'] = [[0, 0, 2, 3], [4, 0, 2, 3], [2, 3, 2, 6]],
        ['Z'] = [[0, 0, 4, 0, 0, 6, 4, 6]],
        ['0'] = [[1.2f, 0, 2.8f, 0, 4, 1.2f, 4, 4.8f, 2.8f, 6, 1.2f, 6, 0, 4.8f, 0, 1.2f, 1.2f, 0], [2.8f, 1.8f, 1.2f, 4.2f]],
        ['1'] = [[0.6f, 1.4f, 2, 0, 2, 6], [0.6f, 6, 3.4f, 6]],
        ['2'] = [[0, 1, 1, 0, 3, 0, 4, 1, 4, 2.4f, 0, 6, 4, 6]],
        ['3'] = [[0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 4, 4, 4, 5, 3, 6, 0, 6], [1.4f, 3, 3, 3]],
        ['4'] = [[3, 6, 3, 0, 0, 4, 4, 4]],
        ['5'] = [[4, 0, 0, 0, 0, 3, 3, 3, 4, 4, 4, 5, 3, 6, 0, 6]],
        ['6'] = [[4, 0, 1.2f, 0, 0, 1.2f, 0, 4.8f, 1.2f, 6, 2.8f, 6, 4, 4.8f, 4, 4, 3, 3, 0, 3]],
        ['7'] = [[0, 0, 4, 0, 1.6f, 6]],
        ['8'] = [[1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1, 3, 0, 2, 0, 1, 1, 0], [1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5, 0, 4, 1, 3]],
        ['9'] = [[4, 3, 1, 3, 0, 2, 0, 1, 1, 0, 3, 0, 4, 1, 4, 4.8f, 2.8f, 6, 0, 6]],
        ['+'] = [[0, 3, 4, 3], [2, 1, 2, 5]],
        ['/'] = [[0.4f, 6, 3.6f, 0]],
    };

    // Width of text when set with cap height height.
    public static float Measure(string text, float height, float gap = Gap)
    {
        // The requested height covers the stroke thickness as well as the grid, so a height of
        // 7.55 makes one grid unit exactly 1.
        float unit = height / (GridHeight + Stroke);
        // One full step per character, less the gap after the last. At height 7.55, two letters
        // measure 2 × 6.3 − 0.75 = 11.85.
        return ((text.Length * (GridWidth + Stroke + gap)) - gap) * unit;
    }

    // The text as one shape with its top-left corner at (x, y).
    public static Shape Text(string text, float x, float y, float height, float gap = Gap)
    {
        float advance = GridWidth + Stroke + gap;
        float unit = height / (GridHeight + Stroke);
        var letters = new List<Shape>();
        for (int i = 0; i < text.Length; i++)
        {
            // A character without a glyph, such as a space, adds no shape but still uses up its
            // cell because the position comes from i. Measure counts it too, so the two agree.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var strokes))
            {
                continue;
            }

            // The half stroke moves the grid origin inward so that the ink, not the centre line,
            // starts at the cell's edge. With x = 0 and height 7.55, the second letter's origin is
            // 6.3 + 0.775 = 7.075 and its left edge is 6.3.
            float ox = x + (i * advance * unit) + (Stroke * 0.5f * unit);
            float oy = y + (Stroke * 0.5f * unit);
            letters.Add(Glyph(strokes, ox, oy, unit));
        }

        return Shape.Union([.. letters]);
    }

    // The text centred on (cx, cy).
    public static Shape Centered(string text, float cx, float cy, float height, float gap = Gap) =>
        Text(text, cx - (Measure(text, height, gap) * 0.5f), cy - (height * 0.5f), height, gap);

    private static Shape Glyph(float[][] strokes, float ox, float oy, float unit)
    {
        float h = Stroke * unit * 0.5f;
        // Reaches half a stroke beyond the grid on every side, the same box Measure counts, so
        // clipping to it keeps neighbouring letters a full gap apart.
        var box = Shape.Rect(ox - h, oy - h, (GridWidth * unit) + (2f * h), (GridHeight * unit) + (2f * h));
        return StrokedLetter.Strokes(strokes, ox, oy, unit, Stroke * unit, JointOverlap).And(box);
    }
}
