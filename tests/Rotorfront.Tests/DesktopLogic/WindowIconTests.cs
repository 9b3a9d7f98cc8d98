using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Tests.DesktopLogic;

public class WindowIconTests
{
    /// <summary>
    /// The large icon is the window icon painted bigger: the same picture wherever it is sampled,
    /// measured in shares of the side, with transparent corners around the badge.
    /// </summary>
    [Theory]
    [InlineData(0.01, 0.01)]
    [InlineData(0.99, 0.99)]
    [InlineData(0.41, 0.55)]
    [InlineData(0.10, 0.10)]
    [InlineData(0.50, 0.90)]
    [InlineData(0.85, 0.30)]
    [InlineData(0.85, 0.47)]
    [InlineData(0.30, 0.50)]
    public void TheLargeIconIsTheWindowIconPaintedBigger(double u, double v)
    {
        Texture small = WindowIcon.Paint();
        Texture large = WindowIcon.Paint(256);

        byte[] a = Pixel(small, u, v);
        byte[] b = Pixel(large, u, v);
        for (int channel = 0; channel < 4; channel++)
        {
            // Antialiased edges and the sky's gradient differ a little between the two sizes.
            Assert.InRange(Math.Abs(a[channel] - b[channel]), 0, 24);
        }
    }

    /// <summary>
    /// At every size the rotor and the skid are solid dark lines with light sky above them, and
    /// the badge is opaque with clear corners; the canopy's glass shows only where it is big enough.
    /// A plainly scaled-down 16-pixel icon fails this: its rotor and skid straddle pixel rows as grey.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    [InlineData(1024)]
    public void EverySizeKeepsItsThinPartsAsCrispLines(int size)
    {
        Assert.Contains(size, WindowIcon.ReleaseSizes);
        Texture icon = WindowIcon.Paint(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, Pixel(icon, 0.005, 0.005)[3]);
        Assert.Equal(255, Pixel(icon, 0.5, 0.5)[3]);

        int rotor = FirstSolidRow(icon, from: 0.0, to: 0.4, left: 0.2, right: 0.7);
        Assert.True(rotor > 0, $"no solid rotor row at {size} px");
        Assert.True(IsLight(icon, (int)(0.3 * size), rotor - 1), $"the row above the rotor at {size} px is not sky");

        int skid = FirstSolidRow(icon, from: 0.72, to: 0.9, left: 0.22, right: 0.6);
        Assert.True(skid > 0, $"no solid skid row at {size} px");
        Assert.True(IsLight(icon, (int)(0.36 * size), skid - 1), $"the skid at {size} px runs into the body");

        byte[] glass = Pixel(icon, 19.5 / 64, 32.0 / 64);
        Assert.Equal(size >= IconLayout.WindowFromSize, glass[2] > glass[0] + 60);
    }

    [Fact]
    public void TheBadgeIsOpaqueTheCornersAreClearAndTheHelicopterIsDarkAgainstTheSky()
    {
        Texture icon = WindowIcon.Paint(256);

        Assert.Equal(0, Pixel(icon, 0.005, 0.005)[3]);
        Assert.Equal(255, Pixel(icon, 0.5, 0.08)[3]);
        byte[] body = Pixel(icon, 0.41, 0.55);
        byte[] sky = Pixel(icon, 0.10, 0.40);
        Assert.True(body[0] + body[1] + body[2] < 80, "the helicopter's body is dark");
        Assert.True(sky[0] + sky[1] + sky[2] > 150, "the sky behind it is lighter");
    }

    /// <summary>The first row between the shares <paramref name="from"/> and <paramref name="to"/> of the height that is dark all the way across; -1 if none.</summary>
    private static int FirstSolidRow(Texture icon, double from, double to, double left, double right)
    {
        int size = icon.Width;
        for (int y = (int)(from * size); y < (int)(to * size); y++)
        {
            bool solid = true;
            for (int x = (int)(left * size); x <= (int)(right * size) && solid; x++)
            {
                solid = IsDark(icon, x, y);
            }

            if (solid)
            {
                return y;
            }
        }

        return -1;
    }

    private static bool IsDark(Texture icon, int x, int y) => Brightness(icon, x, y) < 60;

    private static bool IsLight(Texture icon, int x, int y) => Brightness(icon, x, y) > 150;

    private static int Brightness(Texture icon, int x, int y)
    {
        int i = ((y * icon.Width) + x) * 4;
        return icon.Rgba[i] + icon.Rgba[i + 1] + icon.Rgba[i + 2];
    }

    private static byte[] Pixel(Texture texture, double u, double v)
    {
        int x = (int)(u * texture.Width);
        int y = (int)(v * texture.Height);
        int i = ((y * texture.Width) + x) * 4;
        return texture.Rgba[i..(i + 4)];
    }
}
