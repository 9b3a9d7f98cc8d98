using Rotorfront.Platform;
using Rotorfront.Platform.Settings;

namespace Rotorfront.Hosting;

/// <summary>How a headless host runs its scene.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Seconds per frame (a fixed step; 1/60 by default).</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>Seed of the scene's random source.</summary>
    public ulong Seed { get; init; } = 12345;

    /// <summary>Settings storage; a fresh in-memory store when null.</summary>
    public ISettingsStorage? Settings { get; init; }

    /// <summary>Settings writes on a thread of their own, as on the desktop (benchmarks); inline by default.</summary>
    public bool WriteSettingsInBackground { get; init; }

    /// <summary>Where log lines also go (besides the captured list).</summary>
    public IDiagnosticLog? ForwardLog { get; init; }
}
