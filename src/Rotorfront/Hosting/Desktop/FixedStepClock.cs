namespace Rotorfront.Hosting.Desktop;

/// <summary>
/// Turns the wall-clock time of each drawn frame into a whole number of fixed logic steps.
/// After a stall it runs at most <see cref="MaxStepsPerFrame"/> steps and drops the rest, so a
/// slow machine slows the game down instead of spiralling.
/// </summary>
public sealed class FixedStepClock
{
    private double pending;

    public FixedStepClock(double stepSeconds = 1.0 / 60.0, int maxStepsPerFrame = 5)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxStepsPerFrame);
        StepSeconds = stepSeconds;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public double StepSeconds { get; }

    public int MaxStepsPerFrame { get; }

    /// <summary>Time carried over to the next frame, seconds.</summary>
    public double Pending => pending;

    /// <summary>Adds a frame's elapsed time and returns how many steps to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (double.IsFinite(elapsedSeconds) && elapsedSeconds > 0)
        {
            pending += elapsedSeconds;
        }

        // A hair of tolerance: frames of exactly one step must not alternate between 0 and 2 steps.
        double tolerance = StepSeconds * 1e-3;
        int steps = (int)Math.Floor((pending + tolerance) / StepSeconds);
        if (steps > MaxStepsPerFrame)
        {
            pending = 0;
            return MaxStepsPerFrame;
        }

        pending = Math.Max(0, pending - (steps * StepSeconds));
        return steps;
    }
}
