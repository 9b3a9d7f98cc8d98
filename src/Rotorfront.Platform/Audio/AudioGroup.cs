namespace Rotorfront.Platform.Audio;

/// <summary>Which volume a channel follows.</summary>
public enum AudioGroup
{
    /// <summary>Sound effects.</summary>
    Effects,

    /// <summary>Music.</summary>
    Music,
}
