namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Straight-alpha RGBA pixels at half the size (an odd last row or column is left out, a single one
/// is kept), each pixel the mean of four weighted by their alpha, so that the colour of a
/// transparent neighbour does not bleed into an edge; four transparent pixels keep their plain mean.
/// </summary>
public static class PixelHalving
{
    public static (byte[] Pixels, int Width, int Height) Halve(byte[] source, int width, int height)
    {
        int halfWidth = Math.Max(1, width / 2);
        int halfHeight = Math.Max(1, height / 2);
        var half = new byte[halfWidth * halfHeight * 4];
        for (int y = 0; y < halfHeight; y++)
        {
            int y0 = Math.Min(2 * y, height - 1);
            int y1 = Math.Min((2 * y) + 1, height - 1);
            for (int x = 0; x < halfWidth; x++)
            {
                int x0 = Math.Min(2 * x, width - 1);
                int x1 = Math.Min((2 * x) + 1, width - 1);
                int a = (((y0 * width) + x0) * 4);
                int b = (((y0 * width) + x1) * 4);
                int c = (((y1 * width) + x0) * 4);
                int d = (((y1 * width) + x1) * 4);
                int alpha = source[a + 3] + source[b + 3] + source[c + 3] + source[d + 3];
                int o = ((y * halfWidth) + x) * 4;
                for (int channel = 0; channel < 3; channel++)
                {
                    half[o + channel] = alpha == 0
                        ? (byte)((source[a + channel] + source[b + channel] + source[c + channel] + source[d + channel] + 2) / 4)
                        : (byte)(((source[a + channel] * source[a + 3]) + (source[b + channel] * source[b + 3]) + (source[c + channel] * source[c + 3]) + (source[d + channel] * source[d + 3]) + (alpha / 2)) / alpha);
                }

                half[o + 3] = (byte)((alpha + 2) / 4);
            }
        }

        return (half, halfWidth, halfHeight);
    }
}
