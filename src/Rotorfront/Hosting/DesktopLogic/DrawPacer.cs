namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Decides whether drawing needs a cap of its own: v-sync should hold the frame rate at the
/// display's refresh, but a virtual display or a driver that ignores it lets frames run unbounded
/// (hundreds a second on a still menu, every core busy). Once a run of frames comes clearly faster
/// than the refresh rate (60 when the display does not say), drawing is capped at that rate.
/// The game logic is not affected: it steps 60 times a second whatever the drawing does.
/// </summary>
public sealed class DrawPacer
{
    /// <summary>Frames looked at before deciding.</summary>
    public const int Window = 30;

    // Frames faster than the refresh by this factor cannot be paced by v-sync.
    private const double Margin = 1.25;

    private double seconds;
    private int frames;

    /// <summary>A pacer for a display refreshing <paramref name="refreshRate"/> times a second (0 or less: unknown).</summary>
    public DrawPacer(int refreshRate)
    {
        Cap = refreshRate > 0 ? refreshRate : 60;
    }

    /// <summary>The rate drawing is capped at once <see cref="Capped"/>.</summary>
    public int Cap { get; }

    /// <summary>True once the frames were found not to be held by v-sync.</summary>
    public bool Capped { get; private set; }

    /// <summary>
    /// Counts a presented frame that took <paramref name="frameSeconds"/> from the start of the
    /// previous one; true exactly once, when drawing should be capped from now on.
    /// </summary>
    public bool FramePresented(double frameSeconds)
    {
        if (Capped)
        {
            return false;
        }

        seconds += Math.Max(0.0, frameSeconds);
        frames++;
        if (frames < Window)
        {
            return false;
        }

        bool tooFast = seconds < frames / (Cap * Margin);
        seconds = 0;
        frames = 0;
        Capped = tooFast;
        return tooFast;
    }
}
