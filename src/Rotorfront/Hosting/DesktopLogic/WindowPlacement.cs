namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>A rectangle of the desktop in screen coordinates: a monitor, or a window's place and size.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>The area this rectangle shares with <paramref name="other"/>, width by height (0 when apart).</summary>
    public (int Width, int Height) Overlap(ScreenRect other) => (
        Math.Max(0, Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X)),
        Math.Max(0, Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y)));
}

/// <summary>
/// Where a remembered window opens: at its last size, never below the window's minimum nor above
/// the monitor it opens on, at its last place when enough of it (a grip of the title bar's size)
/// would be on a monitor of the current layout, else centred on the main monitor (the first).
/// </summary>
public static class WindowPlacement
{
    /// <summary>How much of a window must lie on a monitor for the player to reach and move it.</summary>
    public const int GripWidth = 120;

    public const int GripHeight = 40;

    public static ScreenRect Fit(ScreenRect remembered, IReadOnlyList<ScreenRect> monitors, int minWidth, int minHeight)
    {
        ScreenRect main = monitors.Count > 0 ? monitors[0] : new ScreenRect(0, 0, int.MaxValue / 4, int.MaxValue / 4);
        ScreenRect? home = null;
        foreach (ScreenRect monitor in monitors)
        {
            (int w, int h) = remembered.Overlap(monitor);
            if (w >= Math.Min(GripWidth, remembered.Width) && h >= Math.Min(GripHeight, remembered.Height))
            {
                home = monitor;
                break;
            }
        }

        ScreenRect on = home ?? main;
        int width = Math.Max(minWidth, Math.Min(remembered.Width, on.Width));
        int height = Math.Max(minHeight, Math.Min(remembered.Height, on.Height));
        if (home is not null)
        {
            return remembered with { Width = width, Height = height };
        }

        return new ScreenRect(on.X + ((on.Width - width) / 2), on.Y + ((on.Height - height) / 2), width, height);
    }
}
