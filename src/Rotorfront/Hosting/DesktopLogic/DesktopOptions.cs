namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>How the desktop build was asked to run, from its command line.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public required string SettingsPath { get; init; }

    /// <summary>The settings are read from and kept in memory only: the file is never touched (a second copy's notice).</summary>
    public bool KeepSettingsInMemory { get; init; }

    /// <summary>The scene's seed; null lets the host pick a fresh one.</summary>
    public ulong? Seed { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>True when a window size was asked for: this run is windowed whatever was remembered.</summary>
    public bool Windowed { get; init; }

    public bool Mute { get; init; }

    /// <summary>Where to save a picture of the window once <see cref="Frames"/> have run.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Game frames to run before exiting (one logic step per drawn frame); null runs until quit.</summary>
    public int? Frames { get; init; }

    /// <summary>Folder where a picture of the window is saved every <see cref="ShotEvery"/> drawn frames.</summary>
    public string? ShotsFolder { get; init; }

    public int ShotEvery { get; init; } = 60;

    /// <summary>Seconds of real-time play before the game exits by itself; null runs until quit.</summary>
    public int? Seconds { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>The diagnostic log goes to standard output instead of the log file.</summary>
    public bool LogToStdout { get; init; }

    /// <summary>Every sound the audio backend starts or stops, and every change of the mix, goes to the log (the sound tests read it).</summary>
    public bool LogSounds { get; init; }
}
