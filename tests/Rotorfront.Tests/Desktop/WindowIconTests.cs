using Rotorfront.Hosting.Desktop;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Tests.Desktop;

public class WindowIconTests
{
    /// <summary>
    /// The release icon is the window icon at a larger size: the same picture wherever it is
    /// sampled, measured in shares of the side, with transparent corners around the badge.
    /// </summary>
    [Theory]
    [InlineData(0.01, 0.01)]
    [InlineData(0.99, 0.99)]
    [InlineData(0.41, 0.55)]
    [InlineData(0.10, 0.10)]
    [InlineData(0.50, 0.90)]
    [InlineData(0.85, 0.30)]
    [InlineData(0.85, 0.47)]
    public void TheReleaseIconIsTheWindowIconScaledUp(double u, double v)
    {
        Texture small = WindowIcon.Paint();
        Texture large = WindowIcon.Paint(WindowIcon.ReleaseSize);
        Assert.Equal((WindowIcon.ReleaseSize, WindowIcon.ReleaseSize), (large.Width, large.Height));

        byte[] a = Pixel(small, u, v);
        byte[] b = Pixel(large, u, v);
        for (int channel = 0; channel < 4; channel++)
        {
            // Antialiased edges and the sky's gradient differ a little between the two sizes.
            Assert.InRange(Math.Abs(a[channel] - b[channel]), 0, 24);
        }
    }

    [Fact]
    public void TheBadgeIsOpaqueTheCornersAreClearAndTheHelicopterIsDarkAgainstTheSky()
    {
        Texture icon = WindowIcon.Paint(WindowIcon.ReleaseSize);

        Assert.Equal(0, Pixel(icon, 0.005, 0.005)[3]);
        Assert.Equal(255, Pixel(icon, 0.5, 0.08)[3]);
        byte[] body = Pixel(icon, 0.41, 0.55);
        byte[] sky = Pixel(icon, 0.10, 0.30);
        Assert.True(body[0] + body[1] + body[2] < 80, "the helicopter's body is dark");
        Assert.True(sky[0] + sky[1] + sky[2] > 150, "the sky behind it is lighter");
    }

    private static byte[] Pixel(Texture texture, double u, double v)
    {
        int x = (int)(u * texture.Width);
        int y = (int)(v * texture.Height);
        int i = ((y * texture.Width) + x) * 4;
        return texture.Rgba[i..(i + 4)];
    }
}
