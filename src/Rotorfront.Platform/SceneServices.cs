using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;

namespace Rotorfront.Platform;

/// <summary>What a host hands to a new scene.</summary>
public sealed class SceneServices
{
    /// <summary>Seed of the scene's random source.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>Diagnostic log.</summary>
    public IDiagnosticLog Log { get; init; } = new MemoryLog();

    /// <summary>Where settings are kept.</summary>
    public ISettingsStorage SettingsStorage { get; init; } = new MemorySettingsStorage();

    /// <summary>Settings writes on a thread of their own (the desktop), not inside the frame (tests, tools).</summary>
    public bool WriteSettingsInBackground { get; init; }

    /// <summary>Audio backend.</summary>
    public IAudioBackend Audio { get; init; } = new HeadlessAudioBackend();

    /// <summary>Advertising service.</summary>
    public IAdvertising Advertising { get; init; } = new RecordingAdvertising();

    /// <summary>Application (quit).</summary>
    public IApplication Application { get; init; } = new HostApplication();

    /// <summary>Where the game tells the pictures it expects to show soon.</summary>
    public Drawing.PicturesAhead Pictures { get; init; } = new();
}
