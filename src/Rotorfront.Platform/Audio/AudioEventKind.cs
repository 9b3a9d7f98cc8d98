namespace Rotorfront.Platform.Audio;

/// <summary>Play or stop.</summary>
public enum AudioEventKind
{
    /// <summary>Started from the beginning.</summary>
    Play,

    /// <summary>Stopped.</summary>
    Stop,
}
