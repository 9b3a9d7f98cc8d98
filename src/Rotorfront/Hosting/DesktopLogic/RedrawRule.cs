namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// When the desktop draws a frame. A frame that would show what the window already shows is not
/// drawn; the window needs its picture again only when something changed, or when it was exposed,
/// uncovered, mapped, moved or resized. Where those moments cannot be heard, a still screen is
/// drawn again every <see cref="StillFramesDrawnEvery"/> frames instead, so a window uncovered on a
/// desktop without a compositor is whole again soon. In the background (no focus, or minimised)
/// the host runs <see cref="BackgroundFramesPerSecond"/> frames a second and draws at most
/// <see cref="BackgroundDrawsPerSecond"/>; a change it held back is drawn at the next chance.
/// </summary>
public sealed class RedrawRule
{
    /// <summary>A still screen drawn again this often when exposure is not heard.</summary>
    public const int StillFramesDrawnEvery = 15;

    /// <summary>Frames a second in the background: five logic steps each, so the game keeps its pace.</summary>
    public const int BackgroundFramesPerSecond = 12;

    /// <summary>Most frames drawn a second in the background.</summary>
    public const int BackgroundDrawsPerSecond = 4;

    private readonly bool hearsExposure;
    private bool owed;
    private int stillFrames;
    private double lastDrawn = double.NegativeInfinity;

    /// <param name="hearsExposure">True when the host is told each time the window is exposed, moved or resized.</param>
    public RedrawRule(bool hearsExposure)
    {
        this.hearsExposure = hearsExposure;
    }

    /// <summary>True when a frame in the background may be drawn now (enough time since the last).</summary>
    public bool MayDraw(double seconds) => seconds - lastDrawn >= (1.0 / BackgroundDrawsPerSecond) - 0.001;

    /// <summary>
    /// True when the frame is drawn: <paramref name="changed"/>, <paramref name="exposed"/> since the last frame, or
    /// <paramref name="always"/> drawn (a counted run, a screenshot); <paramref name="seconds"/> is the run's clock.
    /// </summary>
    public bool Draw(bool changed, bool exposed, bool always, bool background, double seconds)
    {
        owed |= changed || exposed || (!hearsExposure && ++stillFrames >= StillFramesDrawnEvery);
        // A millisecond of slack, so frames of exactly a third of the draw period are not a frame late.
        bool draw = always || (owed && (!background || MayDraw(seconds)));
        if (draw)
        {
            owed = false;
            stillFrames = 0;
            lastDrawn = seconds;
        }

        return draw;
    }

    /// <summary>The time a frame takes at least: the refresh period, or the background's slower one.</summary>
    public static double FrameSeconds(bool background, int refreshRate) =>
        background ? 1.0 / BackgroundFramesPerSecond : 1.0 / Math.Max(1, refreshRate);
}
