using Raylib_cs;
using Rotorfront.GameData;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Settings;

namespace Rotorfront.Desktop;

/// <summary>
/// Keeps the window as the player's stored display choices say (<see cref="PlayerPreferences"/>):
/// window, full screen (the monitor's own resolution) or borderless; v-sync; the frame-rate cap.
/// The display page and F11 / Alt+Enter only write the store; each frame this applies what
/// changed. The window's place and size are remembered while it is a window, once they have
/// settled, and at exit; a run restores them (<see cref="WindowPlacement"/>).
/// </summary>
internal sealed class DisplayControl
{
    // Frames a moved or resized window keeps still before its place is stored.
    private const int SettleFrames = 30;

    private readonly DrawPacer pacer;
    private readonly bool counted;
    private DisplayMode lastFullscreen = DisplayMode.Borderless;
    private bool? vsync;
    private int targetFps = -1;
    private ScreenRect windowed;
    private ScreenRect seen;
    private int stillFrames;

    /// <param name="pacer">Tells whether v-sync holds, and the refresh rate.</param>
    /// <param name="counted">A frame-counted run: it stays a window and draws flat out.</param>
    public DisplayControl(DrawPacer pacer, bool counted)
    {
        this.pacer = pacer;
        this.counted = counted;
        windowed = Current();
    }

    /// <summary>The display as the window shows it now.</summary>
    public static DisplayMode Showing =>
        Raylib.IsWindowFullscreen() ? DisplayMode.Fullscreen
        : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? DisplayMode.Borderless
        : DisplayMode.Window;

    /// <summary>Puts a window remembered by an earlier run back at its place and size, kept on a monitor.</summary>
    public void Restore(SettingsStore settings)
    {
        if (PlayerPreferences.WindowPlace(settings) is not { } place)
        {
            return;
        }

        var monitors = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            System.Numerics.Vector2 at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        ScreenRect fit = WindowPlacement.Fit(new ScreenRect(place.X, place.Y, place.Width, place.Height), monitors, DesktopCommandLine.MinWindowWidth, DesktopCommandLine.MinWindowHeight);
        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition(fit.X, fit.Y);
        windowed = fit;
        seen = fit;
    }

    /// <summary>F11 or Alt+Enter: a window goes full screen of the kind chosen last, full screen goes back to a window.</summary>
    public void Toggle(SettingsStore settings)
    {
        DisplayMode now = PlayerPreferences.ChosenDisplayMode(settings);
        if (now != DisplayMode.Window)
        {
            lastFullscreen = now;
        }

        PlayerPreferences.SetDisplayMode(settings, now == DisplayMode.Window ? lastFullscreen : DisplayMode.Window);
    }

    /// <summary>The pacer found v-sync not holding: drawing is capped at the refresh rate unless the player chose a cap.</summary>
    public void PacerCapped() => targetFps = -1;

    /// <summary>Applies what changed in the store since the last frame, and notes the window's place.</summary>
    public void Apply(SettingsStore settings)
    {
        DisplayMode wanted = counted ? DisplayMode.Window : PlayerPreferences.ChosenDisplayMode(settings);
        if (wanted != DisplayMode.Window)
        {
            lastFullscreen = wanted;
        }

        if (wanted != Showing)
        {
            Switch(wanted);
        }

        bool on = PlayerPreferences.VSync(settings);
        if (on != vsync && !counted)
        {
            if (on)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            vsync = on;
            targetFps = -1;
        }

        // The player's cap; with none, v-sync paces, and where it does not hold the pacer's cap does.
        int cap = PlayerPreferences.FrameCap(settings);
        int target = counted ? 0 : cap > 0 ? cap : on && pacer.Capped ? pacer.Cap : 0;
        if (target != targetFps)
        {
            Raylib.SetTargetFPS(target);
            targetFps = target;
        }

        NotePlace(settings);
    }

    /// <summary>At exit: the window's last place, if it is a window.</summary>
    public void Remember(SettingsStore settings)
    {
        if (!counted && Showing == DisplayMode.Window && !Raylib.IsWindowMinimized())
        {
            ScreenRect now = Current();
            PlayerPreferences.SetWindowPlace(settings, now.X, now.Y, now.Width, now.Height);
        }
    }

    private static ScreenRect Current()
    {
        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void NotePlace(SettingsStore settings)
    {
        if (counted || Showing != DisplayMode.Window || Raylib.IsWindowMinimized())
        {
            return;
        }

        ScreenRect now = Current();
        if (now != seen)
        {
            seen = now;
            stillFrames = 0;
            return;
        }

        windowed = now;
        if (++stillFrames == SettleFrames)
        {
            PlayerPreferences.SetWindowPlace(settings, now.X, now.Y, now.Width, now.Height);
        }
    }

    private void Switch(DisplayMode wanted)
    {
        // Back to a window first, at the place and size it had.
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
            Raylib.SetWindowPosition(windowed.X, windowed.Y);
        }

        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (wanted == DisplayMode.Fullscreen)
        {
            // Raylib takes the window's size as the display's mode: the monitor's own is asked for.
            windowed = Current();
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else if (wanted == DisplayMode.Borderless)
        {
            windowed = Current();
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
