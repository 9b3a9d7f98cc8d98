/*
 * Checks that FixedStepClock turns display frame times into whole game steps of 1/60 s. Advance
 * takes the time since the last frame and returns how many steps to run now. The game runs ahead
 * of real time, so even a first short frame gives a step; Ahead and Share then tell where real
 * time lies. The clock carries time over between calls, so each test builds its own.
 */
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Tests.DesktopLogic;

public class FixedStepClockTests
{
    private const double Step = 1.0 / 60.0;

    [Theory]
    [InlineData(60.0, 1)]
    [InlineData(30.0, 2)]
    [InlineData(20.0, 3)]
    public void DisplaysAtOrBelowSixtyHertzStepEveryFrameEvenly(double hertz, int stepsPerFrame)
    {
        // 1/20 s is exactly three steps, and rounding must not turn a single 3 into a 2 or 4 over
        // 1000 frames.
        var clock = new FixedStepClock(Step);
        for (int frame = 0; frame < 1000; frame++)
        {
            Assert.Equal(stepsPerFrame, clock.Advance(1.0 / hertz));
        }
    }

    [Theory]
    [InlineData(75.0)]
    [InlineData(120.0)]
    [InlineData(144.0)]
    [InlineData(240.0)]
    public void FasterDisplaysKeepTheGameAtSixtyStepsASecond(double hertz)
    {
        var clock = new FixedStepClock(Step);
        int steps = 0;
        int most = 0;
        for (int frame = 0; frame < (int)(hertz * 10.0); frame++)
        {
            int now = clock.Advance(1.0 / hertz);
            steps += now;
            most = Math.Max(most, now);
        }

        Assert.InRange(steps, 599, 600);
        Assert.Equal(1, most);
    }

    [Fact]
    public void JitteryFrameTimesStillAddUpToTheElapsedTime()
    {
        var clock = new FixedStepClock(Step);
        double elapsed = 0;
        int steps = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            // One long and two short frames make 19 + 15.5 + 15.5 = 50 ms, or three steps, though
            // no single frame matches a step.
            double dt = frame % 3 == 0 ? 0.0190 : 0.0155;
            elapsed += dt;
            steps += clock.Advance(dt);
        }

        // The game's time is never behind the real time, and less than a step ahead of it.
        int expected = (int)Math.Ceiling(elapsed / Step);
        Assert.InRange(steps, expected - 1, expected);
        Assert.InRange(clock.Ahead, 0.0, Step);
    }

    [Fact]
    public void AStallRunsAtMostFiveStepsAndDropsTheRestInsteadOfCatchingUp()
    {
        var clock = new FixedStepClock(Step, maxStepsPerFrame: 5);

        // One second is worth 60 steps; five run and the rest is dropped, so the next frames give
        // one step each again.
        Assert.Equal(5, clock.Advance(1.0));
        Assert.Equal(0.0, clock.Ahead);
        Assert.Equal(1f, clock.Share);
        Assert.Equal(1, clock.Advance(Step));
        Assert.Equal(1, clock.Advance(Step));
    }

    [Theory]
    [InlineData(60.0, 1, 1.0)]
    [InlineData(30.0, 2, 1.0)]
    [InlineData(120.0, 1, 0.5)]
    [InlineData(240.0, 1, 0.25)]
    public void TheShareIsWhereTheRealTimeLiesBetweenTheLastTwoSteps(double hertz, int stepsFirst, double shareFirst)
    {
        var clock = new FixedStepClock(Step);

        Assert.Equal(stepsFirst, clock.Advance(1.0 / hertz));
        Assert.Equal((float)shareFirst, clock.Share, 4);
        for (int frame = 1; frame < (int)hertz; frame++)
        {
            clock.Advance(1.0 / hertz);
            // At 120 Hz the second frame gives 2 × 0.5 % 1 = 0: real time has reached the last
            // step, which the clock reports as 1, not 0.
            double expected = (frame + 1) * (60.0 / hertz) % 1.0;
            Assert.Equal(expected < 1e-6 || expected > 1 - 1e-6 ? 1f : (float)expected, clock.Share, 3);
        }
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-0.5)]
    [InlineData(0.0)]
    public void NonsenseFrameTimesAddNothing(double elapsed)
    {
        var clock = new FixedStepClock(Step);
        // Half a step of time runs one step and leaves the clock half a step ahead, which the bad
        // value must not change.
        Assert.Equal(1, clock.Advance(Step / 2));

        Assert.Equal(0, clock.Advance(elapsed));
        Assert.Equal(Step / 2, clock.Ahead, 9);
        Assert.Equal(0.5f, clock.Share, 4);
    }
}
