/*
 * Checks PixelHalving.Halve on RGBA bytes: how four pixels blend into one, which size comes out,
 * and which source block each result pixel is taken from.
 */
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Tests.DesktopLogic;

/// <summary>A picture shown at half its painted size is uploaded halved: four pixels become one.</summary>
public class PixelHalvingTests
{
    /// <summary>
    /// Colours are weighted by alpha. For the faint pixel the alphas sum to 850, so red is 200 ×
    /// 765 / 850 = 180, blue is 200 × 85 / 850 = 20, and alpha is 850 / 4 = 212.5, rounded up to
    /// 213. With no alpha at all there is nothing to weight by, hence the plain mean.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> Blocks => new()
    {
        // Name, the four pixels of a 2 × 2 block (RGBA each), the one pixel they make.
        { "opaque colours average", [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255], [128, 128, 128, 255] },
        { "a clear black neighbour does not darken red", [255, 0, 0, 255, 255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 0, 0], [255, 0, 0, 191] },
        { "a faint pixel counts by its alpha", [200, 0, 0, 255, 0, 0, 200, 85, 200, 0, 0, 255, 200, 0, 0, 255], [180, 0, 20, 213] },
        { "four clear pixels keep their plain mean", [8, 16, 24, 0, 8, 16, 24, 0, 0, 0, 0, 0, 0, 0, 0, 0], [4, 8, 12, 0] },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void FourPixelsBecomeTheirAlphaWeightedMean(string name, byte[] block, byte[] expected)
    {
        (byte[] pixels, int width, int height) = PixelHalving.Halve(block, 2, 2);

        Assert.True((width, height) == (1, 1), name);
        Assert.Equal(expected, pixels);
    }

    /// <summary>
    /// 5×3 gives 2×1, dropping the last column and row, while a side of 1 stays 1.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 2, 1)]
    [InlineData(5, 3, 2, 1)]
    [InlineData(1, 6, 1, 3)]
    [InlineData(1, 1, 1, 1)]
    public void TheHalfSizeDropsAnOddEdgeButNeverReachesZero(int width, int height, int halfWidth, int halfHeight)
    {
        var source = new byte[width * height * 4];
        for (int i = 0; i < source.Length; i++)
        {
            // The values wrap around at 256; only the sizes are checked, so they need not mean
            // anything.
            source[i] = (byte)(i * 7);
        }

        (byte[] pixels, int w, int h) = PixelHalving.Halve(source, width, height);

        Assert.Equal((halfWidth, halfHeight), (w, h));
        Assert.Equal(halfWidth * halfHeight * 4, pixels.Length);
    }

    [Fact]
    public void EachHalfPixelComesFromItsOwnBlock()
    {
        // 4 × 2 opaque: the left block grey 10, the right block grey 250.
        var source = new byte[4 * 2 * 4];
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                byte grey = x < 2 ? (byte)10 : (byte)250;
                // Rows follow one another at four bytes per pixel: x = 2, y = 1 starts at (4 + 2)
                // × 4 = 24.
                int o = ((y * 4) + x) * 4;
                (source[o], source[o + 1], source[o + 2], source[o + 3]) = (grey, grey, grey, 255);
            }
        }

        (byte[] pixels, _, _) = PixelHalving.Halve(source, 4, 2);

        // A block straddling the two halves would mix 10 and 250 into 130.
        Assert.Equal([10, 10, 10, 255, 250, 250, 250, 255], pixels);
    }
}
