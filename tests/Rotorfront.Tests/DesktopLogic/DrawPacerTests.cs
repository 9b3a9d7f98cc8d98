/*
 * Checks that DrawPacer caps drawing only when frames come clearly faster than the display
 * refreshes, by passing FramePresented one frame time after another and reading Cap and Capped.
 */
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Tests.DesktopLogic;

public class DrawPacerTests
{
    [Theory]
    [InlineData(60, 60.0, false, 60)]      // v-sync holds at the refresh rate
    [InlineData(144, 144.0, false, 144)]
    [InlineData(60, 70.0, false, 60)]      // a little fast (a late frame caught up): still v-sync
    [InlineData(60, 700.0, true, 60)]      // unbounded: capped at the refresh rate
    [InlineData(0, 700.0, true, 60)]       // the display does not say: 60
    [InlineData(-1, 90.0, true, 60)]
    [InlineData(144, 300.0, true, 144)]
    public void DrawingIsCappedAtTheRefreshRateOnlyWhenFramesComeClearlyFasterThanIt(int refresh, double framesPerSecond, bool capped, int cap)
    {
        var pacer = new DrawPacer(refresh);
        int decisions = 0;
        for (int i = 0; i < DrawPacer.Window * 4; i++)
        {
            decisions += pacer.FramePresented(1.0 / framesPerSecond) ? 1 : 0;
        }

        Assert.Equal(cap, pacer.Cap);
        Assert.Equal(capped, pacer.Capped);
        // FramePresented returns true only for the frame that decides on the cap, so four windows
        // of fast frames still count one decision.
        Assert.Equal(capped ? 1 : 0, decisions);
    }

    [Fact]
    public void OneStallDoesNotHideUnboundedFramesForLong()
    {
        // The stall of 0.5 s falls in the first window, which therefore ends uncapped. The next
        // window's worth of frames are all 1 ms long and must bring the decision.
        var pacer = new DrawPacer(60);
        Assert.False(pacer.FramePresented(0.5));
        for (int i = 1; i < DrawPacer.Window; i++)
        {
            Assert.False(pacer.FramePresented(0.001));
        }

        Assert.False(pacer.Capped);
        bool decided = false;
        for (int i = 0; i < DrawPacer.Window; i++)
        {
            decided |= pacer.FramePresented(0.001);
        }

        Assert.True(decided);
        Assert.True(pacer.Capped);
    }
}
