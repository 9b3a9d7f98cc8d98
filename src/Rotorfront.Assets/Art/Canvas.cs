using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rotorfront.Assets.Art;

// A premultiplied 8-bit RGBA surface (it becomes the texture's own buffer) that painters draw
// shapes on in their own design units (Scale pixels each). Coverage comes from each shape's signed
// distance at the pixel centre, so edges are anti-aliased without supersampling. A wrapping canvas
// repeats every shape across its left and right edges so scrolled strips tile without a seam.
internal sealed class Canvas
{
    private const int ParallelArea = 160_000;
    private const int Tile = 4;
    private const int Coarse = 16;
    private const float TileMargin = (Tile * 0.7072f * 1.1f) + 1f;
    private const float CoarseMargin = (Coarse * 0.7072f * 1.1f) + 1f;
    private readonly byte[] pixels;
    private bool finished;
    private Placement placement = new(0f, 0f, 1f, false);

    // detailScale: the pixels per design unit the picture is drawn for, when it is painted smaller
    // (its outlines and other widths given in pixels keep their share of the picture).
    public Canvas(int pixelWidth, int pixelHeight, float scale, bool wrapX = false, float detailScale = 0f)
    {
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Scale = scale;
        DetailScale = detailScale > 0f ? detailScale : scale;
        WrapX = wrapX;
        pixels = new byte[pixelWidth * pixelHeight * 4];
    }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    // Pixels per design unit.
    public float Scale { get; }

    // Pixels per design unit of the picture's full size, which Px counts in.
    public float DetailScale { get; }

    public bool WrapX { get; }

    // Outline thickness in painted pixels used by Outlined and Toon.
    public float OutlinePixels { get; set; } = 2.5f;

    // Width in design units.
    public float Width => PixelWidth / Scale;

    // Height in design units.
    public float Height => PixelHeight / Scale;

    // The current design units for count pixels of the picture at its full size (placement included).
    public float Px(float count) => count / (DetailScale * placement.Size);

    // Draws the following shapes moved, scaled and optionally mirrored; dispose to return.
    public PlacementScope Place(float dx, float dy, float size = 1f, bool mirror = false)
    {
        var previous = placement;
        float sign = previous.Mirror ? -1f : 1f;
        placement = new Placement(
            previous.X + (sign * dx * previous.Size),
            previous.Y + (dy * previous.Size),
            previous.Size * size,
            previous.Mirror ^ mirror);
        return new PlacementScope(this, previous);
    }

    public void Fill(Shape shape, Brush brush, float opacity = 1f)
    {
        float distScale = Scale * placement.Size;
        Cover(shape.Bounds, shape.Distance, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (in TileArea t) =>
        {
            if (t.Deep && brush.RowsOnly)
            {
                FillRuns(t, brush, opacity);
                return;
            }

            for (int py = t.Y0; py < t.Y1; py++)
            {
                float ly = t.LocalY(py);
                for (int px = t.X0; px < t.X1; px++)
                {
                    float lx = t.LocalX(px);
                    float cov = t.Deep ? 1f : 0.5f - (shape.Distance(lx, ly) * distScale);
                    if (cov > 0f)
                    {
                        Blend(px, py, brush.IsSolid ? brush.Solid : brush.At(lx, ly), MathF.Min(cov, 1f) * opacity);
                    }
                }
            }
        });
    }

    // Samples the shape's distance on a grid over its box and returns a shape that reads the table
    // (bilinear), for intricate shapes such as lettering or a coastline that are filled many
    // times. Distances are clamped beyond reachPixels from the edge, which is all that coverage and
    // tile culling need as long as later growing stays within that reach.
    public Shape Bake(Shape shape, float reachPixels = 24f, float gridPixels = 1f)
    {
        // One sample a pixel keeps sharp corners exact; smooth outlines such as a coastline can take
        // a coarser grid, which only rounds their creases a little. A picture painted smaller is
        // sampled once a pixel of its own over the same reach: a title painted at half its size
        // samples its lettering a quarter as often.
        float smaller = DetailScale / Scale;
        float step = Px(gridPixels) * smaller;
        int reach = (int)MathF.Ceiling(reachPixels / gridPixels / smaller);
        var b = shape.Bounds.Inflate(step * reach);
        int gw = (int)MathF.Ceiling((b.MaxX - b.MinX) / step) + 2;
        int gh = (int)MathF.Ceiling((b.MaxY - b.MinY) / step) + 2;
        float clamp = step * reach;
        var grid = new float[gw * gh];
        const int Block = 4;
        float blockReach = ((Block * 0.7072f * 1.1f) + reach) * step;
        int blocksDown = (gh + Block - 1) / Block;
        Parallel.For(0, blocksDown, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (by) =>
        {
            int y0 = by * Block;
            int y1 = Math.Min(gh, y0 + Block);
            for (int x0 = 0; x0 < gw; x0 += Block)
            {
                int x1 = Math.Min(gw, x0 + Block);
                float dc = shape.Distance(b.MinX + ((x0 + (Block * 0.5f)) * step), b.MinY + ((y0 + (Block * 0.5f)) * step));
                bool far = MathF.Abs(dc) > blockReach;
                float fill = dc > 0f ? clamp : -clamp;
                for (int gy = y0; gy < y1; gy++)
                {
                    for (int gx = x0; gx < x1; gx++)
                    {
                        grid[(gy * gw) + gx] = far ? fill : Math.Clamp(shape.Distance(b.MinX + (gx * step), b.MinY + (gy * step)), -clamp, clamp);
                    }
                }
            }
        });

        float inv = 1f / step;
        return new Shape(shape.Bounds, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float fx = (x - b.MinX) * inv;
            float fy = (y - b.MinY) * inv;
            if (fx < 0f || fy < 0f || fx >= gw - 1 || fy >= gh - 1)
            {
                return b.DistanceTo(x, y) + clamp;
            }

            int ix = (int)fx;
            int iy = (int)fy;
            float tx = fx - ix;
            float ty = fy - iy;
            int i = (iy * gw) + ix;
            float top = grid[i] + ((grid[i + 1] - grid[i]) * tx);
            float bottom = grid[i + gw] + ((grid[i + gw + 1] - grid[i + gw]) * tx);
            return top + ((bottom - top) * ty);
        });
    }

    // Strokes the shape's edge with a band widthPixels wide (painted pixels), centred on the edge.
    public void Stroke(Shape shape, float widthPixels, Brush brush, float opacity = 1f) =>
        Fill(shape.Band(Px(widthPixels)), brush, opacity);

    // Fills the shape over a dark outline of OutlinePixels.
    public void Outlined(Shape shape, Brush brush, Rgba? ink = null)
    {
        Fill(shape.Grow(Px(OutlinePixels)), ink ?? Palette.Ink);
        Fill(shape, brush);
    }

    // The house cartoon look: dark outline, base colour, a shadow band along the lower edge and a
    // highlight band just inside the upper edge. depth is the shadow band thickness.
    public void Toon(Shape shape, Rgba colour, float depth = -1f, bool highlight = true, Brush? body = null)
    {
        var b = shape.Bounds;
        float size = MathF.Min(b.MaxX - b.MinX, b.MaxY - b.MinY);
        float k = depth > 0f ? depth : size * 0.22f;
        float outline = Px(OutlinePixels);
        float inset = outline + (k * 0.12f);
        float distScale = Scale * placement.Size;
        var fill = body ?? colour;
        var ink = Palette.Ink;
        var shade = colour.Shade();
        var lightColour = colour.Light(0.45f);

        // One pass composites outline, body, the shadow (the part not covered by the shape lifted by
        // k) and the highlight (the shrunk shape minus itself moved down). Each tile first asks the
        // three distances at its centre, so deep interiors need no per-pixel distance at all.
        float sx = k * 0.25f, sy = k, hx = k * 0.2f, hy = k * 0.55f;
        float margin = TileMargin / distScale;
        bool opaque = fill.IsSolid && fill.Solid.A >= 1f;
        Cover(b.Inflate(outline), (x, y) => shape.Distance(x, y) - outline, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (in TileArea t) =>
        {
            float dc0 = shape.Distance(t.CenterX, t.CenterY);
            float dc1 = shape.Distance(t.CenterX + sx, t.CenterY + sy);
            bool inside = dc0 < -margin;
            int shadow = dc1 < -margin ? 0 : (inside && dc1 > margin ? 2 : 1);
            int light = 0;
            if (highlight)
            {
                float dc2 = shape.Distance(t.CenterX - hx, t.CenterY - hy);
                light = dc2 < -margin || dc0 + inset > margin ? 0 : (dc0 + inset < -margin && dc2 > margin ? 2 : 1);
            }

            if (inside && shadow == 0 && light == 0 && fill.RowsOnly)
            {
                FillRuns(t, fill, 1f);
                return;
            }

            for (int py = t.Y0; py < t.Y1; py++)
            {
                float ly = t.LocalY(py);
                for (int px = t.X0; px < t.X1; px++)
                {
                    float lx = t.LocalX(px);
                    float d0 = inside && shadow != 1 && light != 1 ? -margin : shape.Distance(lx, ly);
                    float c0 = 0.5f - (d0 * distScale);
                    if (!(opaque && c0 >= 1f))
                    {
                        Blend(px, py, ink, Math.Clamp(c0 + (outline * distScale), 0f, 1f));
                    }

                    if (c0 <= 0f)
                    {
                        continue;
                    }

                    Blend(px, py, fill.IsSolid ? fill.Solid : fill.At(lx, ly), MathF.Min(c0, 1f));
                    if (shadow != 0)
                    {
                        float cs = shadow == 2 ? 1f : 0.5f - (MathF.Max(d0, -shape.Distance(lx + sx, ly + sy)) * distScale);
                        if (cs > 0f)
                        {
                            Blend(px, py, shade, MathF.Min(cs, 1f));
                        }
                    }

                    if (light != 0)
                    {
                        float ch = light == 2 ? 1f : 0.5f - (MathF.Max(d0 + inset, -shape.Distance(lx - hx, ly - hy)) * distScale);
                        if (ch > 0f)
                        {
                            Blend(px, py, lightColour, MathF.Min(ch, 1f) * 0.9f);
                        }
                    }
                }
            }
        });
    }

    // A soft radial light that fades to nothing at radius r.
    public void Glow(float cx, float cy, float r, Rgba colour)
    {
        // The falloff (1 - d²/r²)² is smooth at both ends and needs no square root.
        var disc = Shape.Circle(cx, cy, r);
        float inv = 1f / (r * r);
        Cover(disc.Bounds, disc.Distance, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (in TileArea t) =>
        {
            for (int py = t.Y0; py < t.Y1; py++)
            {
                float dy = t.LocalY(py) - cy;
                for (int px = t.X0; px < t.X1; px++)
                {
                    float dx = t.LocalX(px) - cx;
                    float q = 1f - (((dx * dx) + (dy * dy)) * inv);
                    if (q > 0f)
                    {
                        Blend(px, py, colour, q * q);
                    }
                }
            }
        });
    }

    // Fills everything below the curve y = top(x) across the whole canvas.
    public void FillBelow(Func<float, float> top, Brush brush, float opacity = 1f) =>
        FillBetween(top, _ => Height + 10f, brush, opacity);

    // Fills between two curves across the whole canvas (y grows downward), evaluating each curve
    // once a column: the fast path for hills, dunes and ground bands. Works in unplaced design
    // units, and wraps by itself when the curves repeat over the width.
    public void FillBetween(Func<float, float> top, Func<float, float> bottom, Brush brush, float opacity = 1f)
    {
        var tops = new float[PixelWidth];
        var bottoms = new float[PixelWidth];
        var topNorm = new float[PixelWidth];
        var bottomNorm = new float[PixelWidth];
        float dx = 0.5f / Scale;
        for (int px = 0; px < PixelWidth; px++)
        {
            float x = (px + 0.5f) / Scale;
            tops[px] = top(x);
            bottoms[px] = bottom(x);
            topNorm[px] = Scale / MathF.Sqrt(1f + Square((top(x + dx) - top(x - dx)) / (2f * dx)));
            bottomNorm[px] = Scale / MathF.Sqrt(1f + Square((bottom(x + dx) - bottom(x - dx)) / (2f * dx)));
        }

        // Only the rows the band can touch are visited.
        int rowFirst = Math.Clamp((int)MathF.Floor((tops.Min() * Scale) - 2f), 0, PixelHeight);
        int rowLast = Math.Clamp((int)MathF.Ceiling((bottoms.Max() * Scale) + 2f), 0, PixelHeight);
        ForRows(rowFirst, rowLast, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (rowA, rowZ) =>
        {
            for (int py = rowA; py < rowZ; py++)
            {
                float y = (py + 0.5f) / Scale;
                for (int px = 0; px < PixelWidth; px++)
                {
                    float cov = MathF.Min(0.5f + ((y - tops[px]) * topNorm[px]), 0.5f + ((bottoms[px] - y) * bottomNorm[px]));
                    if (cov > 0f)
                    {
                        Blend(px, py, brush.IsSolid ? brush.Solid : brush.At((px + 0.5f) / Scale, y), MathF.Min(cov, 1f) * opacity);
                    }
                }
            }
        }, PixelWidth * (rowLast - rowFirst));
    }

    // Mirrors the finished picture left to right (enemies face left).
    public void FlipX()
    {
        var texels = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        for (int y = 0; y < PixelHeight; y++)
        {
            texels.Slice(y * PixelWidth, PixelWidth).Reverse();
        }
    }

    // Hands the pixels over as a straight-alpha image; the canvas is spent afterwards.
    public PaintedImage ToImage(string id, bool repeat = false)
    {
        if (finished)
        {
            throw new InvalidOperationException("this canvas was already handed over");
        }

        finished = true;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            if (a == 0)
            {
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 0;
            }
            else if (a < 255)
            {
                pixels[i] = (byte)Math.Min(255, ((pixels[i] * 255) + (a / 2)) / a);
                pixels[i + 1] = (byte)Math.Min(255, ((pixels[i + 1] * 255) + (a / 2)) / a);
                pixels[i + 2] = (byte)Math.Min(255, ((pixels[i + 2] * 255) + (a / 2)) / a);
            }
        }

        return new PaintedImage(id, PixelWidth, PixelHeight, pixels, repeat);
    }

    internal void Restore(Placement previous) => placement = previous;

    private static float Square(float v) => v * v;

    private static void ForRows(int rowA, int rowZ, Action<int, int> rows, int area)
    {
        if (area < ParallelArea)
        {
            rows(rowA, rowZ);
            return;
        }

        const int band = Coarse * 2;
        int count = (rowZ - rowA + band - 1) / band;
        Parallel.For(0, count, i => rows(rowA + (i * band), Math.Min(rowZ, rowA + ((i + 1) * band))));
    }

    // Visits every pixel near a shape given in placed local units. Tiles whose centre is farther
    // than the margin outside are skipped, and tiles deep inside are flagged so fills skip the
    // distance; the margin allows for distances that are only close to exact away from the edge.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Cover(Bounds b, Func<float, float, float> cull, TileVisit visit)
    {
        var p = placement;
        float x0 = p.Mirror ? p.X - (b.MaxX * p.Size) : p.X + (b.MinX * p.Size);
        float x1 = p.Mirror ? p.X - (b.MinX * p.Size) : p.X + (b.MaxX * p.Size);
        int px0 = (int)MathF.Floor((x0 * Scale) - 2f);
        int px1 = (int)MathF.Ceiling((x1 * Scale) + 2f);
        int py0 = Math.Max(0, (int)MathF.Floor((((b.MinY * p.Size) + p.Y) * Scale) - 2f));
        int py1 = Math.Min(PixelHeight, (int)MathF.Ceiling((((b.MaxY * p.Size) + p.Y) * Scale) + 2f));
        if (py1 <= py0)
        {
            return;
        }

        for (int k = WrapX ? -1 : 0; k <= (WrapX ? 1 : 0); k++)
        {
            int shift = k * PixelWidth;
            int a = Math.Max(0, px0 + shift);
            int z = Math.Min(PixelWidth, px1 + shift);
            if (z > a && (!WrapX || (px1 - px0) < 3 * PixelWidth))
            {
                Tiles(cull, visit, p, a, z, py0, py1, shift);
            }
        }
    }

    private void Tiles(Func<float, float, float> cull, TileVisit visit, Placement p, int pxA, int pxZ, int pyA, int pyZ, int shift)
    {
        float toLocal = 1f / (Scale * p.Size);
        float distScale = Scale * p.Size;
        float sign = p.Mirror ? -1f : 1f;
        float originX = (p.X * Scale) + shift;
        float originY = p.Y * Scale;
        ForRows(pyA, pyZ, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (rowA, rowZ) =>
        {
            // Coarse tiles first; a coarse tile near the edge is split into fine tiles, and only fine
            // tiles near the edge are visited pixel by pixel.
            for (int ty = rowA; ty < rowZ; ty += Coarse)
            {
                int tyZ = Math.Min(rowZ, ty + Coarse);
                for (int tx = pxA; tx < pxZ; tx += Coarse)
                {
                    int txZ = Math.Min(pxZ, tx + Coarse);
                    var big = new TileArea(tx, txZ, ty, tyZ, Coarse, originX, originY, toLocal, sign, false);
                    float dc = cull(big.CenterX, big.CenterY) * distScale;
                    if (dc > CoarseMargin)
                    {
                        continue;
                    }

                    if (dc < -CoarseMargin)
                    {
                        visit(big with { Deep = true });
                        continue;
                    }

                    for (int fy = ty; fy < tyZ; fy += Tile)
                    {
                        for (int fx = tx; fx < txZ; fx += Tile)
                        {
                            var fine = new TileArea(fx, Math.Min(txZ, fx + Tile), fy, Math.Min(tyZ, fy + Tile), Tile, originX, originY, toLocal, sign, false);
                            float df = cull(fine.CenterX, fine.CenterY) * distScale;
                            if (df <= TileMargin)
                            {
                                visit(fine with { Deep = df < -TileMargin });
                            }
                        }
                    }
                }
            }
        }, (pxZ - pxA) * (pyZ - pyA));
    }

    // Covers a whole tile with a brush that changes only from row to row.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillRuns(in TileArea t, Brush brush, float opacity)
    {
        var texels = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        float lx = t.LocalX(t.X0);
        for (int py = t.Y0; py < t.Y1; py++)
        {
            var c = brush.At(lx, t.LocalY(py));
            if (c.A * opacity >= 1f)
            {
                uint packed = (uint)((c.R * 255f) + 0.5f) | ((uint)((c.G * 255f) + 0.5f) << 8) | ((uint)((c.B * 255f) + 0.5f) << 16) | 0xFF000000u;
                texels.Slice((py * PixelWidth) + t.X0, t.X1 - t.X0).Fill(packed);
                continue;
            }

            for (int px = t.X0; px < t.X1; px++)
            {
                Blend(px, py, c, opacity);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Blend(int px, int py, Rgba c, float coverage)
    {
        float a = c.A * coverage;
        if (a <= 0f)
        {
            return;
        }

        int i = ((py * PixelWidth) + px) * 4;
        if (a >= 1f)
        {
            pixels[i] = (byte)((c.R * 255f) + 0.5f);
            pixels[i + 1] = (byte)((c.G * 255f) + 0.5f);
            pixels[i + 2] = (byte)((c.B * 255f) + 0.5f);
            pixels[i + 3] = 255;
            return;
        }

        float keep = 1f - a;
        float s = a * 255f;
        pixels[i] = (byte)((c.R * s) + (pixels[i] * keep) + 0.5f);
        pixels[i + 1] = (byte)((c.G * s) + (pixels[i + 1] * keep) + 0.5f);
        pixels[i + 2] = (byte)((c.B * s) + (pixels[i + 2] * keep) + 0.5f);
        pixels[i + 3] = (byte)(s + (pixels[i + 3] * keep) + 0.5f);
    }

    private delegate void TileVisit(in TileArea tile);

    // A square of pixels near a shape, with the conversion to the shape's local units.
    private readonly record struct TileArea(int X0, int X1, int Y0, int Y1, int Size, float OriginX, float OriginY, float ToLocal, float Sign, bool Deep)
    {
        public float CenterX => LocalXAt(X0 + (Size * 0.5f));

        public float CenterY => ((Y0 + (Size * 0.5f)) - OriginY) * ToLocal;

        public float LocalX(int px) => LocalXAt(px + 0.5f);

        public float LocalY(int py) => ((py + 0.5f) - OriginY) * ToLocal;

        private float LocalXAt(float x) => Sign * (x - OriginX) * ToLocal;
    }

    internal readonly record struct Placement(float X, float Y, float Size, bool Mirror);

    internal readonly struct PlacementScope(Canvas canvas, Placement previous) : IDisposable
    {
        public void Dispose() => canvas.Restore(previous);
    }
}
