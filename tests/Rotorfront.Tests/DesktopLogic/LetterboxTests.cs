/*
 * Checks that Letterbox.Fit centres the largest 16:9 area in a window, and that ToCanvas maps
 * window points back to the 1280×720 canvas.
 */
using System.Numerics;
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Tests.DesktopLogic;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)]
    [InlineData(1366, 768, 0, 0, 1365, 768)]
    [InlineData(1281, 720, 0, 0, 1280, 720)]
    [InlineData(320, 900, 0, 360, 320, 180)]
    public void FitsTheLargestCentredSixteenByNineArea(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Letterbox box = Letterbox.Fit(windowWidth, windowHeight);

        // Fractions are dropped: a 1000×1000 window gives a height of 562.5, so 562, and a top bar
        // of (1000 − 562) / 2 = 219.
        Assert.Equal(new Letterbox(x, y, width, height), box);
        Assert.True(box.X + box.Width <= windowWidth && box.Y + box.Height <= windowHeight);
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, 0)]
    [InlineData(-5, -5)]
    public void AMinimisedWindowHasNoArea(int windowWidth, int windowHeight)
    {
        Letterbox box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.True(box.IsEmpty);
        // With no area there is no scale to map by, so every point becomes (−1, −1), which lies
        // off the canvas and touches no control.
        Assert.Equal(new Vector2(-1f, -1f), box.ToCanvas(new Vector2(10f, 10f)));
    }

    [Theory]
    [InlineData(0f, 60f, 0f, 0f)]
    [InlineData(1920f, 1140f, 1280f, 720f)]
    [InlineData(960f, 600f, 640f, 360f)]
    [InlineData(480f, 330f, 320f, 180f)]
    [InlineData(960f, 30f, 640f, -20f)]
    [InlineData(960f, 1170f, 640f, 740f)]
    public void MapsWindowPointsIntoCanvasPixels(float windowX, float windowY, float canvasX, float canvasY)
    {
        // 1920×1200: bars of 60 pixels above and below, 1.5 window pixels per canvas pixel.
        Letterbox box = Letterbox.Fit(1920, 1200);

        // Points on the bars are not clamped: y = 30 gives (30 − 60) / 1.5 = −20, so a press there
        // stays outside the canvas.
        Vector2 canvas = box.ToCanvas(new Vector2(windowX, windowY));

        Assert.Equal(canvasX, canvas.X, 3);
        Assert.Equal(canvasY, canvas.Y, 3);
        Assert.Equal(1.5f, box.Scale);
    }
}
