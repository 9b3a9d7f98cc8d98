namespace Rotorfront.Platform.Animation;

/// <summary>A value at a time; values between keys are eased smoothly (smoothstep).</summary>
public readonly record struct Keyframe(float Time, float Value);
