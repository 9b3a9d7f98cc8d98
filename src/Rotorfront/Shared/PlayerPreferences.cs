using Rotorfront.Platform.Settings;

namespace Rotorfront.Shared;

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

    /// <summary>True when the player last chose full screen.</summary>
    public static bool Fullscreen(SettingsStore settings) => settings.GetInt(FULLSCREEN, 0) == 1;

    /// <summary>Remembers the display mode.</summary>
    public static void SetFullscreen(SettingsStore settings, bool value) => settings.SetInt(FULLSCREEN, value ? 1 : 0);

    /// <summary>True unless the player switched the view shake off (on by default; anything but 0 reads on).</summary>
    public static bool ScreenShake(SettingsStore settings) => settings.GetInt(SCREEN_SHAKE, 1) != 0;

    /// <summary>Remembers the view shake switch.</summary>
    public static void SetScreenShake(SettingsStore settings, bool value) => settings.SetInt(SCREEN_SHAKE, value ? 1 : 0);

    /// <summary>The chosen difficulty: -1 Easy, 1 Hard; nothing stored, or any other number, is Normal.</summary>
    public static Difficulty ChosenDifficulty(SettingsStore settings) => settings.GetInt(DIFFICULTY, 0) switch
    {
        -1 => Shared.Difficulty.Easy,
        1 => Shared.Difficulty.Hard,
        _ => Shared.Difficulty.Normal,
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
