namespace Rotorfront.Platform.Audio;

/// <summary>Group volumes and mute, 0 to 1.</summary>
public sealed class AudioMix
{
    private float music = 1f;
    private float effects = 1f;

    /// <summary>Music volume.</summary>
    public float MusicVolume
    {
        get => music;
        set => music = Clamp(value);
    }

    /// <summary>Effects volume.</summary>
    public float EffectsVolume
    {
        get => effects;
        set => effects = Clamp(value);
    }

    /// <summary>Silences everything (window in the background, --mute).</summary>
    public bool Muted { get; set; }

    /// <summary>Final volume of a channel.</summary>
    public float VolumeOf(AudioChannel channel) =>
        Muted ? 0f : channel.Volume * (channel.Group == AudioGroup.Music ? music : effects);

    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
