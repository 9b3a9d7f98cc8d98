namespace Rotorfront.Platform.Animation;

/// <summary>
/// One animated property of the animated object, or of a descendant named <see cref="TargetPath"/>.
/// An additive track adds its value to what the property held when the animation started.
/// </summary>
public sealed class AnimationTrack(AnimatedProperty property, Keyframe[] keys, string? targetPath = null, bool additive = false)
{
    /// <summary>Driven property.</summary>
    public AnimatedProperty Property { get; } = property;

    /// <summary>Keys in time order.</summary>
    public Keyframe[] Keys { get; } = keys;

    /// <summary>Name of the descendant driven, or null for the animated object itself.</summary>
    public string? TargetPath { get; } = targetPath;

    /// <summary>Adds to the starting value instead of replacing it.</summary>
    public bool Additive { get; } = additive;

    /// <summary>Value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (Keys.Length == 0)
        {
            return 0f;
        }

        if (time <= Keys[0].Time)
        {
            return Keys[0].Value;
        }

        for (int i = 1; i < Keys.Length; i++)
        {
            if (time <= Keys[i].Time)
            {
                Keyframe a = Keys[i - 1];
                Keyframe b = Keys[i];
                float span = b.Time - a.Time;
                float t = span <= 0f ? 1f : (time - a.Time) / span;
                t = t * t * (3f - (2f * t));
                return a.Value + ((b.Value - a.Value) * t);
            }
        }

        return Keys[^1].Value;
    }
}
