namespace Rotorfront.Platform.Audio;

/// <summary>A sound channel: a clip, a volume and a loop flag. Play always starts from the beginning.</summary>
public sealed class AudioChannel : Component
{
    /// <summary>Channel name, as the sound board calls it.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The clip played.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Channel volume, 0 to 1 (before the group volume).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Loops until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Music or effects.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>True while the channel sounds.</summary>
    public bool IsPlaying => Scene.Audio.IsPlaying(this);

    /// <summary>Starts the clip from its beginning, also when it is already playing.</summary>
    public void Play() => Scene.Audio.Play(this);

    /// <summary>Stops the channel.</summary>
    public void Stop() => Scene.Audio.Stop(this);
}
