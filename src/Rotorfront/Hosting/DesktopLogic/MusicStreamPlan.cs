namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Where the looping music plays, and how deep its buffer is. The sound device's one stream is
/// kept shallow so that effects are heard at once; music is never timed against the game, so on
/// Linux, with a sound server to take it, it plays on a stream of its own written far ahead, which a
/// machine loaded well beyond its cores cannot leave empty. The environment variable
/// ROTORFRONT_MUSIC=device keeps it on the device's stream.
/// </summary>
public static class MusicStreamPlan
{
    /// <summary>How far ahead the music's own stream is written.</summary>
    public const int AheadMilliseconds = 200;

    /// <summary>How much must have been played before the server asks for more.</summary>
    public const int RequestMilliseconds = 20;

    /// <summary>
    /// The share of a sound the device's stream puts in each of two channels: it places every
    /// sound at the centre with the pan law 0.5·x·(3 − x²) at x = ½. The server copies a mono
    /// stream into both channels whole, so the music's own stream is played at this much of its
    /// volume, to sound as loud beside the effects as it does on the device's stream.
    /// </summary>
    public const float CentreLevel = 0.6875f;

    /// <summary>The one setting of ROTORFRONT_MUSIC that keeps the music on the device's stream.</summary>
    public const string DeviceSetting = "device";

    /// <summary>
    /// True when music should be offered a stream of its own on the sound server: on Linux, unless
    /// <paramref name="setting"/> (ROTORFRONT_MUSIC) asks for the device's stream. Any other value
    /// is ignored, so a typo never silences the music.
    /// </summary>
    public static bool WantsServerStream(bool linux, string? setting) =>
        linux && !string.Equals(setting?.Trim(), DeviceSetting, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Bytes of <paramref name="milliseconds"/> of mono 16-bit sound at <paramref name="sampleRate"/>,
    /// rounded up to whole samples and never less than one.
    /// </summary>
    public static uint Bytes(int sampleRate, int milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        long samples = ((long)sampleRate * milliseconds + 999) / 1000;
        return (uint)Math.Max(1, samples) * sizeof(short);
    }
}
