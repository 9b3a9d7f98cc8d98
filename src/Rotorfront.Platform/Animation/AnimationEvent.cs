namespace Rotorfront.Platform.Animation;

/// <summary>At <paramref name="Time"/>, call the public action named <paramref name="Action"/> on the animated object's behaviours.</summary>
public readonly record struct AnimationEvent(float Time, string Action);
