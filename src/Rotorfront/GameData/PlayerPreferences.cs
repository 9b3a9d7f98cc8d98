using Rotorfront.Platform.Settings;

namespace Rotorfront.GameData;

/// <summary>
/// Preferences of the desktop build kept beside the game's own keys in the same store: the music
/// and effects volumes (0 to 1 in tenths), the display mode, the view shake, reduced flashing, the difficulty, the key bindings (`ControlBindings`) and hold or toggle climbing. Older stores without them read the
/// defaults; nothing here ever touches a key of <see cref="Const"/>.
/// </summary>
public static class PlayerPreferences
{
    public const string MUSIC_VOLUME = "pref.musicVolume";
    public const string EFFECTS_VOLUME = "pref.effectsVolume";
    public const string FULLSCREEN = "pref.fullscreen";
    public const string SCREEN_SHAKE = "pref.screenShake";
    public const string DIFFICULTY = "pref.difficulty";
    public const string REDUCED_FLASHING = "pref.reducedFlashing";
    public const string CLIMB_TOGGLE = "pref.climbToggle";
    public const string DISPLAY_MODE = "pref.displayMode";
    public const string VSYNC = "pref.vsync";
    public const string FRAME_CAP = "pref.frameCap";
    public const string WINDOW_X = "pref.windowX";
    public const string WINDOW_Y = "pref.windowY";
    public const string WINDOW_WIDTH = "pref.windowWidth";
    public const string WINDOW_HEIGHT = "pref.windowHeight";

    /// <summary>The frame-rate caps the display page offers, 0 for none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 240, 0];

    /// <summary>A stored volume, kept to 0..1 whatever the file says.</summary>
    public static float Volume(SettingsStore settings, string key)
    {
        float value = settings.GetFloat(key, 1f);
        return float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Stores a volume rounded to tenths and returns it.</summary>
    public static float SetVolume(SettingsStore settings, string key, float value)
    {
        float tenths = MathF.Round(Math.Clamp(value, 0f, 1f) * 10f) / 10f;
        settings.SetFloat(key, tenths);
        return tenths;
    }

    /// <summary>True when the player last chose full screen (of either kind).</summary>
    public static bool Fullscreen(SettingsStore settings) => ChosenDisplayMode(settings) != DisplayMode.Window;

    /// <summary>Remembers a window, or full screen: the kind chosen last, borderless unless it was the other.</summary>
    public static void SetFullscreen(SettingsStore settings, bool value)
    {
        DisplayMode now = ChosenDisplayMode(settings);
        SetDisplayMode(settings, !value ? DisplayMode.Window : now == DisplayMode.Window ? DisplayMode.Borderless : now);
    }

    /// <summary>
    /// The display mode chosen last. A store from before the display page has only the full-screen
    /// switch, which was the borderless kind.
    /// </summary>
    public static DisplayMode ChosenDisplayMode(SettingsStore settings) => settings.GetInt(DISPLAY_MODE, -1) switch
    {
        0 => DisplayMode.Window,
        1 => DisplayMode.Fullscreen,
        2 => DisplayMode.Borderless,
        _ => settings.GetInt(FULLSCREEN, 0) == 1 ? DisplayMode.Borderless : DisplayMode.Window,
    };

    /// <summary>Remembers the display mode, and the full-screen switch older builds read.</summary>
    public static void SetDisplayMode(SettingsStore settings, DisplayMode value)
    {
        settings.SetInt(DISPLAY_MODE, (int)value);
        settings.SetInt(FULLSCREEN, value == DisplayMode.Window ? 0 : 1);
    }

    /// <summary>True unless the player switched v-sync off.</summary>
    public static bool VSync(SettingsStore settings) => settings.GetInt(VSYNC, 1) != 0;

    public static void SetVSync(SettingsStore settings, bool value) => settings.SetInt(VSYNC, value ? 1 : 0);

    /// <summary>The frame-rate cap, 0 for none; a stored value the page does not offer reads as none.</summary>
    public static int FrameCap(SettingsStore settings)
    {
        int cap = settings.GetInt(FRAME_CAP, 0);
        return Array.IndexOf(FrameCaps, cap) >= 0 ? cap : 0;
    }

    public static void SetFrameCap(SettingsStore settings, int value) => settings.SetInt(FRAME_CAP, Array.IndexOf(FrameCaps, value) >= 0 ? value : 0);

    /// <summary>The window's last place and size, or null when none was kept (or it was nonsense).</summary>
    public static (int X, int Y, int Width, int Height)? WindowPlace(SettingsStore settings)
    {
        int width = settings.GetInt(WINDOW_WIDTH, 0);
        int height = settings.GetInt(WINDOW_HEIGHT, 0);
        if (width <= 0 || height <= 0)
        {
            return null;
        }

        return (settings.GetInt(WINDOW_X, 0), settings.GetInt(WINDOW_Y, 0), width, height);
    }

    /// <summary>Remembers the window's place and size (only values that differ are written).</summary>
    public static void SetWindowPlace(SettingsStore settings, int x, int y, int width, int height)
    {
        if (WindowPlace(settings) == (x, y, width, height))
        {
            return;
        }

        settings.SetInt(WINDOW_X, x);
        settings.SetInt(WINDOW_Y, y);
        settings.SetInt(WINDOW_WIDTH, width);
        settings.SetInt(WINDOW_HEIGHT, height);
    }

    /// <summary>True unless the player switched the view shake off (on by default; anything but 0 reads on).</summary>
    public static bool ScreenShake(SettingsStore settings) => settings.GetInt(SCREEN_SHAKE, 1) != 0;

    /// <summary>Remembers the view shake switch.</summary>
    public static void SetScreenShake(SettingsStore settings, bool value) => settings.SetInt(SCREEN_SHAKE, value ? 1 : 0);

    /// <summary>The chosen difficulty: -1 Easy, 1 Hard; nothing stored, or any other number, is Normal.</summary>
    public static Difficulty ChosenDifficulty(SettingsStore settings) => settings.GetInt(DIFFICULTY, 0) switch
    {
        -1 => GameData.Difficulty.Easy,
        1 => GameData.Difficulty.Hard,
        _ => GameData.Difficulty.Normal,
    };

    /// <summary>Remembers the difficulty.</summary>
    public static void SetDifficulty(SettingsStore settings, Difficulty value) => settings.SetInt(DIFFICULTY, (int)value);

    /// <summary>True when the player asked for soft tints instead of hit flashes and pulses (off by default; only 1 reads on).</summary>
    public static bool ReducedFlashing(SettingsStore settings) => settings.GetInt(REDUCED_FLASHING, 0) == 1;

    /// <summary>Remembers the reduced flashing switch.</summary>
    public static void SetReducedFlashing(SettingsStore settings, bool value) => settings.SetInt(REDUCED_FLASHING, value ? 1 : 0);

    /// <summary>True when a climb press starts climbing and the next one stops it, instead of climbing while held (the default; only 1 reads toggle).</summary>
    public static bool ClimbToggle(SettingsStore settings) => settings.GetInt(CLIMB_TOGGLE, 0) == 1;

    /// <summary>Remembers how climbing is asked for.</summary>
    public static void SetClimbToggle(SettingsStore settings, bool value) => settings.SetInt(CLIMB_TOGGLE, value ? 1 : 0);
}
