namespace Rotorfront.Platform.Audio;

/// <summary>What plays the channels: the desktop's sound device, or a recorder in tests.</summary>
public interface IAudioBackend
{
    /// <summary>Volume of each group and the master mute, applied by the backend.</summary>
    AudioMix Mix { get; }

    /// <summary>Starts a channel from the beginning.</summary>
    void Play(AudioChannel channel);

    /// <summary>Stops a channel.</summary>
    void Stop(AudioChannel channel);

    /// <summary>True while a channel sounds.</summary>
    bool IsPlaying(AudioChannel channel);

    /// <summary>Called once a frame with the unscaled frame time (streams refill, one-shots end).</summary>
    void Update(float unscaledDeltaTime);
}
