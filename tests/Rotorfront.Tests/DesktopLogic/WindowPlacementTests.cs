/*
 * Checks where WindowPlacement.Fit puts a saved window rectangle, given the monitors present now
 * and a minimum size of 640×360.
 */
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Tests.DesktopLogic;

public class WindowPlacementTests
{
    // Two monitors side by side: the main one 1920×1080, a second 1280×1024 to its right.
    private static readonly ScreenRect[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// At x -800 a strip of 160 pixels still shows, so the place is kept; at x 3150 only 50 remain
    /// before the right edge at 3200, so the window is centred: (1920 - 960) / 2 = 480. Sizes are
    /// raised to the minimum or cut to the monitor's.
    /// </summary>
    [Theory]
    [InlineData(100, 80, 960, 540, 100, 80, 960, 540)]
    [InlineData(2000, 100, 960, 540, 2000, 100, 960, 540)]
    [InlineData(-800, 50, 960, 540, -800, 50, 960, 540)]
    [InlineData(3300, 100, 960, 540, 480, 270, 960, 540)]
    [InlineData(-2000, -2000, 960, 540, 480, 270, 960, 540)]
    [InlineData(3150, 100, 960, 540, 480, 270, 960, 540)]
    [InlineData(100, 100, 200, 100, 100, 100, 640, 360)]
    [InlineData(2100, 10, 4000, 3000, 2100, 10, 1280, 1024)]
    public void AWindowComesBackWhereItWasIfAMonitorStillShowsItsGripElseOnTheMainMonitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        ScreenRect placed = WindowPlacement.Fit(new ScreenRect(x, y, w, h), TwoMonitors, 640, 360);

        Assert.Equal(new ScreenRect(ex, ey, ew, eh), placed);
    }

    [Fact]
    public void AWindowLeftOnAMonitorThatIsGoneComesBackCentredOnTheMainOne()
    {
        ScreenRect onSecond = new(2200, 200, 800, 600);

        ScreenRect placed = WindowPlacement.Fit(onSecond, [TwoMonitors[0]], 640, 360);

        // Centring keeps the saved size: (1920 - 800) / 2 = 560 and (1080 - 600) / 2 = 240.
        Assert.Equal(new ScreenRect(560, 240, 800, 600), placed);
    }
}
