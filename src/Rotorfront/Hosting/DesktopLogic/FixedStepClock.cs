namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Turns the wall-clock time of each drawn frame into a whole number of fixed logic steps. The
/// game's time never falls behind the real time: a frame runs the steps that bring the game up to
/// it or just past it, and <see cref="Share"/> says where the real time lies between the last two
/// steps, for drawing the moment in between. At a display of exactly the step rate every frame
/// runs one step and the share is 1: the last step is drawn as it is. After a stall it runs at
/// most <see cref="MaxStepsPerFrame"/> steps and drops the rest, so a slow machine slows the game
/// down instead of spiralling.
/// </summary>
public sealed class FixedStepClock
{
    private double ahead;

    public FixedStepClock(double stepSeconds = 1.0 / 60.0, int maxStepsPerFrame = 5)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxStepsPerFrame);
        StepSeconds = stepSeconds;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public double StepSeconds { get; }

    public int MaxStepsPerFrame { get; }

    /// <summary>How far the game's time is ahead of the real time, seconds (0 up to one step).</summary>
    public double Ahead => ahead;

    /// <summary>
    /// Where the real time lies between the step before the last (0) and the last (1): the share of
    /// the last step that has passed.
    /// </summary>
    public float Share => (float)Math.Clamp(1.0 - (ahead / StepSeconds), 0.0, 1.0);

    /// <summary>Adds a frame's elapsed time and returns how many steps to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (double.IsFinite(elapsedSeconds) && elapsedSeconds > 0)
        {
            ahead -= elapsedSeconds;
        }

        // A hair of tolerance: frames of exactly one step must not alternate between 0 and 2 steps.
        double tolerance = StepSeconds * 1e-3;
        double owed = -ahead;
        int steps = owed > tolerance ? (int)Math.Ceiling((owed - tolerance) / StepSeconds) : 0;
        if (steps > MaxStepsPerFrame)
        {
            ahead = 0;
            return MaxStepsPerFrame;
        }

        ahead = Math.Max(0, ahead + (steps * StepSeconds));
        return steps;
    }
}
