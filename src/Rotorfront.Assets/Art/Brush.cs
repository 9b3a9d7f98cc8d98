using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Art;

// What a shape is filled with: a flat colour or a colour that varies over the surface.
internal sealed class Brush
{
    private readonly Func<float, float, Rgba>? paint;

    private Brush(Rgba solid, Func<float, float, Rgba>? paint, bool rowsOnly = false)
    {
        Solid = solid;
        this.paint = paint;
        RowsOnly = rowsOnly || paint is null;
    }

    public Rgba Solid { get; }

    public bool IsSolid => paint is null;

    // True when the colour depends on y alone, so a canvas may read it once a row.
    public bool RowsOnly { get; }

    public Rgba At(float x, float y) => paint is null ? Solid : paint(x, y);

    public static implicit operator Brush(Rgba colour) => new(colour, null);

    public static Brush Of(Func<float, float, Rgba> paint) => new(default, paint);

    // A top-to-bottom gradient through evenly spaced colours between y0 and y1.
    public static Brush Vertical(float y0, float y1, params Rgba[] stops) =>
        new(default, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (_, y) => Ramp(stops, (y - y0) / (y1 - y0)), rowsOnly: true);

    // A gradient along the line from (x0,y0) to (x1,y1).
    public static Brush Linear(float x0, float y0, float x1, float y1, params Rgba[] stops)
    {
        float dx = x1 - x0;
        float dy = y1 - y0;
        float inv = 1f / ((dx * dx) + (dy * dy));
        return Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Ramp(stops, (((x - x0) * dx) + ((y - y0) * dy)) * inv));
    }

    // A radial gradient from the centre out to radius r.
    public static Brush Radial(float cx, float cy, float r, params Rgba[] stops) =>
        Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => Ramp(stops, MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / r));

    // A soft glow that fades smoothly to nothing at radius r.
    public static Brush Glow(float cx, float cy, float r, Rgba colour)
    {
        float inv = 1f / (r * r);
        return Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float q = MathF.Max(1f - ((((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) * inv), 0f);
            return new Rgba(colour.R, colour.G, colour.B, colour.A * q * q);
        });
    }

    // Adds value-noise grain: brightness varies by ±amount over cells of cell units.
    public Brush Grain(float amount, float cell, int seed, int periodCells = 0)
    {
        var inner = this;
        float inv = 1f / cell;
        return Of([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float n = (Noise.Fractal(x * inv, y * inv, seed, periodCells) - 0.5f) * 2f * amount;
            return inner.At(x, y).Scale(1f + n);
        });
    }

    public static Rgba Ramp(Rgba[] stops, float t)
    {
        if (stops.Length == 1 || t <= 0f)
        {
            return stops[0];
        }

        if (t >= 1f)
        {
            return stops[^1];
        }

        float f = t * (stops.Length - 1);
        int i = (int)f;
        return stops[i].Lerp(stops[i + 1], f - i);
    }
}
