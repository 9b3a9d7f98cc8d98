using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Art;

// A filled region given by a signed distance (negative inside) in its own units. The canvas turns
// the distance at each pixel centre into coverage, which is what keeps every edge anti-aliased.
// Combinators keep the distance 1-Lipschitz so outlines made by growing a shape stay even.
internal sealed class Shape(Bounds bounds, Func<float, float, float> distance)
{
    private readonly Func<float, float, float> sdf = distance;

    public Bounds Bounds { get; } = bounds;

    public float Distance(float x, float y) => sdf(x, y);

    public static Shape Circle(float cx, float cy, float r) =>
        new(new Bounds(cx - r, cy - r, cx + r, cy + r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - cx;
            float dy = y - cy;
            return MathF.Sqrt((dx * dx) + (dy * dy)) - r;
        });

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        float irx = 1f / rx;
        float iry = 1f / ry;
        return new(new Bounds(cx - rx, cy - ry, cx + rx, cy + ry), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            // First-order distance: the implicit value over its gradient, exact on the rim.
            float px = (x - cx) * irx;
            float py = (y - cy) * iry;
            float k0 = MathF.Sqrt((px * px) + (py * py));
            float gx = px * irx;
            float gy = py * iry;
            float k1 = MathF.Sqrt((gx * gx) + (gy * gy));
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        });
    }

    // A rectangle from its top-left corner, with optionally rounded corners.
    public static Shape Rect(float x, float y, float w, float h, float radius = 0f)
    {
        float hx = w * 0.5f;
        float hy = h * 0.5f;
        float cx = x + hx;
        float cy = y + hy;
        float r = MathF.Min(radius, MathF.Min(hx, hy));
        return new(new Bounds(x, y, x + w, y + h), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx + r;
            float qy = MathF.Abs(py - cy) - hy + r;
            float ox = Larger(qx, 0f);
            float oy = Larger(qy, 0f);
            return MathF.Sqrt((ox * ox) + (oy * oy)) + Smaller(Larger(qx, qy), 0f) - r;
        });
    }

    // A closed polygon from x,y pairs, either winding.
    public static Shape Polygon(params float[] xy)
    {
        int n = xy.Length / 2;
        var vx = new float[n];
        var vy = new float[n];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            vx[i] = xy[2 * i];
            vy[i] = xy[(2 * i) + 1];
            minX = MathF.Min(minX, vx[i]);
            maxX = MathF.Max(maxX, vx[i]);
            minY = MathF.Min(minY, vy[i]);
            maxY = MathF.Max(maxY, vy[i]);
        }

        // Per-edge constants: the edge vector, its inverse squared length and its inverse slope.
        var ex = new float[n];
        var ey = new float[n];
        var inv = new float[n];
        var slope = new float[n];
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            ex[i] = vx[j] - vx[i];
            ey[i] = vy[j] - vy[i];
            inv[i] = 1f / ((ex[i] * ex[i]) + (ey[i] * ey[i]) + 1e-12f);
            slope[i] = ey[i] != 0f ? ex[i] / ey[i] : 0f;
        }

        return new(new Bounds(minX, minY, maxX, maxY), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = n - 1; i < n; j = i, i++)
            {
                float wx = px - vx[i];
                float wy = py - vy[i];
                float t = Math.Clamp(((wx * ex[i]) + (wy * ey[i])) * inv[i], 0f, 1f);
                float bx = wx - (ex[i] * t);
                float by = wy - (ey[i] * t);
                d = MathF.Min(d, (bx * bx) + (by * by));
                if ((vy[i] > py) != (vy[j] > py) && px < vx[i] + (slope[i] * wy))
                {
                    inside = !inside;
                }
            }

            float dist = MathF.Sqrt(d);
            return inside ? -dist : dist;
        });
    }

    // A thick line with round ends.
    public static Shape Line(float x0, float y0, float x1, float y1, float thickness)
    {
        float r = thickness * 0.5f;
        float bx = x1 - x0;
        float by = y1 - y0;
        float bb = (bx * bx) + (by * by) + 1e-12f;
        var bounds = new Bounds(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Inflate(r);
        return new(bounds, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float ax = px - x0;
            float ay = py - y0;
            float h = Math.Clamp(((ax * bx) + (ay * by)) / bb, 0f, 1f);
            float dx = ax - (bx * h);
            float dy = ay - (by * h);
            return MathF.Sqrt((dx * dx) + (dy * dy)) - r;
        });
    }

    // A box along the segment, thickness wide, reaching the given caps past each end.
    public static Shape Segment(float x0, float y0, float x1, float y1, float thickness, float capStart, float capEnd)
    {
        float len = MathF.Sqrt(((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0)));
        float ux = len > 0f ? (x1 - x0) / len : 1f;
        float uy = len > 0f ? (y1 - y0) / len : 0f;
        float sx = x0 - (ux * capStart), sy = y0 - (uy * capStart);
        float ex = x1 + (ux * capEnd), ey = y1 + (uy * capEnd);
        float cx = (sx + ex) * 0.5f, cy = (sy + ey) * 0.5f;
        float hl = (len + capStart + capEnd) * 0.5f;
        float hw = thickness * 0.5f;
        var bounds = new Bounds(MathF.Min(sx, ex), MathF.Min(sy, ey), MathF.Max(sx, ex), MathF.Max(sy, ey)).Inflate(hw);
        return new(bounds, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float dx = px - cx;
            float dy = py - cy;
            float qx = MathF.Abs((dx * ux) + (dy * uy)) - hl;
            float qy = MathF.Abs((-dx * uy) + (dy * ux)) - hw;
            float ox = Larger(qx, 0f);
            float oy = Larger(qy, 0f);
            return MathF.Sqrt((ox * ox) + (oy * oy)) + Smaller(Larger(qx, qy), 0f);
        });
    }

    // Connected round-jointed segments through x,y pairs.
    public static Shape Polyline(float thickness, params float[] xy)
    {
        var parts = new Shape[(xy.Length / 2) - 1];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = Line(xy[2 * i], xy[(2 * i) + 1], xy[(2 * i) + 2], xy[(2 * i) + 3], thickness);
        }

        return Union(parts);
    }

    public static Shape Ring(float cx, float cy, float r, float thickness)
    {
        var c = Circle(cx, cy, r);
        return c.Band(thickness);
    }

    // A star with points tips, first tip pointing up. Many-pointed bursts fold the plane into one
    // half-spike, so their cost does not grow with the number of tips.
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turn = 0f)
    {
        if (points < 8)
        {
            var xy = new float[points * 4];
            for (int i = 0; i < points * 2; i++)
            {
                float a = turn - (MathF.PI / 2f) + (i * MathF.PI / points);
                float r = i % 2 == 0 ? outer : inner;
                xy[2 * i] = cx + (MathF.Cos(a) * r);
                xy[(2 * i) + 1] = cy + (MathF.Sin(a) * r);
            }

            return Polygon(xy);
        }

        float sector = MathF.Tau / points;
        float half = sector * 0.5f;
        float first = turn - (MathF.PI / 2f);
        float vx = inner * MathF.Cos(half), vy = inner * MathF.Sin(half);
        float ex = vx - outer, ey = vy;
        float inv = 1f / ((ex * ex) + (ey * ey));
        return new(new Bounds(cx - outer, cy - outer, cx + outer, cy + outer), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float dx = px - cx, dy = py - cy;
            float rho = MathF.Sqrt((dx * dx) + (dy * dy));
            float ang = MathF.Atan2(dy, dx) - first;
            ang -= sector * MathF.Floor((ang + half) / sector);
            float qx = rho * MathF.Cos(ang), qy = rho * MathF.Abs(MathF.Sin(ang));

            // Distance to the edge from the tip (outer, 0) to the valley (vx, vy); the origin side is inside.
            float wx = qx - outer, wy = qy;
            float t = Math.Clamp(((wx * ex) + (wy * ey)) * inv, 0f, 1f);
            float bx = wx - (ex * t), by = wy - (ey * t);
            float d = MathF.Sqrt((bx * bx) + (by * by));
            return ((ex * wy) - (ey * wx)) > 0f ? -d : d;
        });
    }

    public static Shape Union(params Shape[] shapes)
    {
        var b = shapes[0].Bounds;
        var parts = new (Bounds Box, Func<float, float, float> Distance)[shapes.Length];
        for (int i = 0; i < shapes.Length; i++)
        {
            b = b.Union(shapes[i].Bounds);
            parts[i] = (shapes[i].Bounds, shapes[i].sdf);
        }

        return new(b, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float d = float.MaxValue;
            foreach (ref readonly var part in parts.AsSpan())
            {
                // A part whose box is farther than the best distance so far cannot win; once inside
                // something, only parts whose box holds the point can go deeper.
                Bounds box = part.Box;
                float dx = Larger(Larger(box.MinX - x, x - box.MaxX), 0f);
                float dy = Larger(Larger(box.MinY - y, y - box.MaxY), 0f);
                float gap = (dx * dx) + (dy * dy);
                if (d > 0f ? gap < d * d : gap == 0f)
                {
                    d = MathF.Min(d, part.Distance(x, y));
                }
            }

            return d;
        });
    }

    // The larger and the smaller of two distances as plain comparisons. MathF.Max and MathF.Min
    // also order NaN and the two zeros, which these distances never need, and cost several times as
    // much in the native build. Used only where a zero's sign cannot reach the result (it is squared,
    // or added to a root), so every picture comes out the same to the byte.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Larger(float a, float b) => a > b ? a : b;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Smaller(float a, float b) => a < b ? a : b;

    public Shape Or(Shape other) => Union(this, other);

    public Shape And(Shape other) =>
        new(Bounds.Intersect(other.Bounds), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Max(Distance(x, y), other.Distance(x, y)));

    public Shape Minus(Shape other) =>
        new(Bounds, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Max(Distance(x, y), -other.Distance(x, y)));

    // Grows (or with a negative amount shrinks) the region; growing by the outline width gives the
    // outline.
    public Shape Grow(float amount) => new(Bounds.Inflate(MathF.Max(amount, 0f)), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Distance(x, y) - amount);

    // A band of the given thickness centred on the edge.
    public Shape Band(float thickness)
    {
        float h = thickness * 0.5f;
        return new(Bounds.Inflate(h), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => MathF.Abs(Distance(x, y)) - h);
    }

    public Shape Offset(float dx, float dy) => new(Bounds.Offset(dx, dy), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Distance(x - dx, y - dy));

    // Turns the shape by radians (clockwise on screen) about a pivot.
    public Shape Rotate(float radians, float px, float py)
    {
        float c = MathF.Cos(radians);
        float s = MathF.Sin(radians);
        var b = Bounds;
        float reach = 0f;
        foreach (var (cx, cy) in new[] { (b.MinX, b.MinY), (b.MaxX, b.MinY), (b.MinX, b.MaxY), (b.MaxX, b.MaxY) })
        {
            reach = MathF.Max(reach, MathF.Sqrt(((cx - px) * (cx - px)) + ((cy - py) * (cy - py))));
        }

        return new(new Bounds(px - reach, py - reach, px + reach, py + reach), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float dx = x - px;
            float dy = y - py;
            return Distance(px + (c * dx) + (s * dy), py - (s * dx) + (c * dy));
        });
    }
}
