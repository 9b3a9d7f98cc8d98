/*
 * Arranges sprite textures on one RGBA picture and supplies the scaling blit that HangarPreview
 * and ScenePreview also draw with. Compose works in two passes: it places each sprite to learn the
 * total height, then allocates the buffer, paints the background and draws through Blit and Frame.
 * Buffers are row-major with four bytes per pixel and carry no height, so it is worked out from
 * the length and width. Blit and Dot clip to the buffer and leave its alpha alone, so the
 * background must be opaque beforehand.
 */
using Rotorfront.Assets.Art;

namespace Rotorfront.ArtSheet;

// Lays sprites out in rows over a checkerboard (so transparency shows), each shrunk with a box
// filter to fit a cell (or enlarged for a close look), with a thin frame marking the texture's
// edges.
internal sealed class ContactSheet(int sheetWidth, int maxCell, bool enlarge)
{
    private const int Pad = 10;

    public (int Width, int Height, byte[] Rgba) Compose(IReadOnlyList<PaintedSprite> sprites, int tileRepeats)
    {
        var placed = new List<(PaintedImage Tex, int X, int Y, int W, int H, int Repeats)>();
        int x = Pad, y = Pad, rowH = 0;
        foreach (var sprite in sprites)
        {
            var tex = sprite.Image;
            int repeats = tex.Repeat ? tileRepeats : 1;
            // A cell is maxCell high but twice that wide, and the width limit covers all repeats
            // together. With maxCell 200, a repeating 512x256 texture shown twice gets
            // min(400/1024, 200/256) = 0.39, so each copy is 200x100.
            float fit = MathF.Min(enlarge ? 8f : 1f, MathF.Min((float)maxCell * 2 / (tex.Width * repeats), (float)maxCell / tex.Height));
            int w = Math.Max(1, (int)(tex.Width * fit));
            int h = Math.Max(1, (int)(tex.Height * fit));
            // The x > Pad test stops an empty row from wrapping, so a sprite wider than the sheet
            // stays on its row and is clipped.
            if (x + (w * repeats) + Pad > sheetWidth && x > Pad)
            {
                x = Pad;
                y += rowH + Pad;
                rowH = 0;
            }

            placed.Add((tex, x, y, w, h, repeats));
            x += (w * repeats) + Pad;
            rowH = Math.Max(rowH, h);
        }

        // y moves only on a wrap, so the last row's height is added here. An empty list gives a
        // blank strip 20 pixels high.
        int height = y + rowH + Pad;
        var rgba = new byte[sheetWidth * height * 4];
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < sheetWidth; px++)
            {
                byte v = ((px / 8) + (py / 8)) % 2 == 0 ? (byte)96 : (byte)128;
                int i = ((py * sheetWidth) + px) * 4;
                rgba[i] = v;
                rgba[i + 1] = v;
                rgba[i + 2] = (byte)(v + 20);
                rgba[i + 3] = 255;
            }
        }

        foreach (var (tex, px0, py0, w, h, repeats) in placed)
        {
            for (int r = 0; r < repeats; r++)
            {
                Blit(rgba, sheetWidth, tex, px0 + (r * w), py0, w, h);
            }

            // The frame lies one pixel outside the picture, in the padding, so it hides no texture
            // edge.
            Frame(rgba, sheetWidth, px0 - 1, py0 - 1, (w * repeats) + 2, h + 2);
        }

        return (sheetWidth, height, rgba);
    }

    // Draws the texture box-filtered into the given rectangle of an opaque picture.
    public static void Blit(byte[] dst, int dstW, PaintedImage tex, int x0, int y0, int w, int h)
    {
        int dstH = dst.Length / 4 / dstW;
        for (int y = 0; y < h; y++)
        {
            if (y0 + y < 0 || y0 + y >= dstH)
            {
                continue;
            }

            // Source rows sy0 up to but excluding sy1 feed this output row. Shrinking 100 rows to
            // 40, row 1 averages rows 2 to 4. When enlarging, both divisions can give the same
            // row, and the Max keeps one row so that n is never zero.
            int sy0 = y * tex.Height / h;
            int sy1 = Math.Max(sy0 + 1, (y + 1) * tex.Height / h);
            for (int x = 0; x < w; x++)
            {
                int sx0 = x * tex.Width / w;
                int sx1 = Math.Max(sx0 + 1, (x + 1) * tex.Width / w);
                if (x0 + x < 0 || x0 + x >= dstW)
                {
                    continue;
                }

                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int sy = sy0; sy < sy1; sy++)
                {
                    for (int sx = sx0; sx < sx1; sx++)
                    {
                        int i = ((sy * tex.Width) + sx) * 4;
                        float al = tex.Rgba[i + 3] / 255f;
                        r += tex.Rgba[i] * al;
                        g += tex.Rgba[i + 1] * al;
                        b += tex.Rgba[i + 2] * al;
                        a += al;
                        n++;
                    }
                }

                int o = (((y0 + y) * dstW) + x0 + x) * 4;
                // Colours were summed weighted by alpha, so r / a is the mean colour without any
                // tint from clear texels, and cov is the mean alpha. One opaque and one clear
                // texel give cov 0.5, half texture and half background.
                float cov = a / n;
                if (a > 0)
                {
                    dst[o] = (byte)((r / a * cov) + (dst[o] * (1 - cov)));
                    dst[o + 1] = (byte)((g / a * cov) + (dst[o + 1] * (1 - cov)));
                    dst[o + 2] = (byte)((b / a * cov) + (dst[o + 2] * (1 - cov)));
                }
            }
        }
    }

    private static void Frame(byte[] dst, int dstW, int x0, int y0, int w, int h)
    {
        int dstH = dst.Length / 4 / dstW;
        for (int i = 0; i < w; i++)
        {
            Dot(dst, dstW, dstH, x0 + i, y0);
            Dot(dst, dstW, dstH, x0 + i, y0 + h - 1);
        }

        for (int i = 0; i < h; i++)
        {
            Dot(dst, dstW, dstH, x0, y0 + i);
            Dot(dst, dstW, dstH, x0 + w - 1, y0 + i);
        }
    }

    /// <summary>
    /// Ignores points outside the picture, which lets Frame run past the edges for clipped sprites.
    /// </summary>
    private static void Dot(byte[] dst, int w, int h, int x, int y)
    {
        if (x >= 0 && y >= 0 && x < w && y < h)
        {
            int o = ((y * w) + x) * 4;
            dst[o] = 255;
            dst[o + 1] = 0;
            dst[o + 2] = 255;
        }
    }
}
