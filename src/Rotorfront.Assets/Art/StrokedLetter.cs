namespace Rotorfront.Assets.Art;

// Letters drawn as strokes: polylines of x,y pairs in grid units, each a square-ended bar of the given
// thickness. The block letters of the title and the game's typeface are both built this way.
internal static class StrokedLetter
{
    // The strokes as one shape, the grid's origin at (ox, oy) and unit pixels a grid unit. A polyline
    // of one point is a square dot, thickness wide.
    public static Shape Strokes(float[][] strokes, float ox, float oy, float unit, float thickness, float jointOverlap)
    {
        var parts = new List<Shape>();
        float t = thickness;
        foreach (var line in strokes)
        {
            int n = line.Length / 2;
            if (n == 1)
            {
                float x = ox + (line[0] * unit), y = oy + (line[1] * unit);
                parts.Add(Shape.Rect(x - (t * 0.5f), y - (t * 0.5f), t, t));
                continue;
            }

            bool closed = n > 2 && line[0] == line[^2] && line[1] == line[^1];
            for (int k = 0; k + 1 < n; k++)
            {
                // Free ends get square caps; at joints the strokes reach a little past each other
                // (so no seam shows where they meet) and a mitre wedge fills the outside of the bend,
                // which keeps chamfered corners crisp.
                float x0 = ox + (line[2 * k] * unit), y0 = oy + (line[(2 * k) + 1] * unit);
                float x1 = ox + (line[(2 * k) + 2] * unit), y1 = oy + (line[(2 * k) + 3] * unit);
                float capStart = k == 0 && !closed ? t * 0.5f : t * jointOverlap;
                float capEnd = k == n - 2 && !closed ? t * 0.5f : t * jointOverlap;
                parts.Add(Shape.Segment(x0, y0, x1, y1, t, capStart, capEnd));
            }

            for (int k = closed ? 0 : 1; k < n - 1; k++)
            {
                int prev = k == 0 ? n - 2 : k - 1;
                var wedge = Mitre(
                    ox + (line[2 * prev] * unit), oy + (line[(2 * prev) + 1] * unit),
                    ox + (line[2 * k] * unit), oy + (line[(2 * k) + 1] * unit),
                    ox + (line[(2 * k) + 2] * unit), oy + (line[(2 * k) + 3] * unit),
                    t * 0.5f);
                if (wedge is not null)
                {
                    parts.Add(wedge);
                }
            }
        }

        return Shape.Union([.. parts]);
    }

    // The wedge that fills the outside of a bend at (bx, by) between two strokes.
    private static Shape? Mitre(float ax, float ay, float bx, float by, float cx, float cy, float half)
    {
        float l1 = MathF.Sqrt(((bx - ax) * (bx - ax)) + ((by - ay) * (by - ay)));
        float l2 = MathF.Sqrt(((cx - bx) * (cx - bx)) + ((cy - by) * (cy - by)));
        float d1x = (bx - ax) / l1, d1y = (by - ay) / l1;
        float d2x = (cx - bx) / l2, d2y = (cy - by) / l2;
        float cross = (d1x * d2y) - (d1y * d2x);
        if (MathF.Abs(cross) < 1e-4f)
        {
            return null;
        }

        float side = cross > 0f ? -1f : 1f;
        float n1x = -d1y * side, n1y = d1x * side;
        float n2x = -d2y * side, n2y = d2x * side;
        float sx = n1x + n2x, sy = n1y + n2y;
        float k = 2f * half / ((sx * sx) + (sy * sy));
        return Shape.Polygon(bx, by, bx + (n1x * half), by + (n1y * half), bx + (sx * k), by + (sy * k), bx + (n2x * half), by + (n2y * half));
    }
}
