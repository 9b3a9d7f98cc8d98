namespace Rotorfront.Platform.Animation;

/// <summary>Keyframed tracks and timed events of one animation.</summary>
public sealed class AnimationClip
{
    /// <summary>Length in seconds.</summary>
    public float Length { get; init; } = 1f;

    /// <summary>Starts over at the end instead of stopping.</summary>
    public bool Loop { get; init; }

    /// <summary>Runs on unscaled time (plays during a pause).</summary>
    public bool UnscaledTime { get; init; }

    /// <summary>The tracks.</summary>
    public List<AnimationTrack> Tracks { get; init; } = [];

    /// <summary>The events, in time order.</summary>
    public List<AnimationEvent> Events { get; init; } = [];
}
