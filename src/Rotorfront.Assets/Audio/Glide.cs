namespace Rotorfront.Assets.Audio;

/// <summary>A frequency that approaches <see cref="ToHz"/> from <see cref="FromHz"/> exponentially, with a time constant of <see cref="Seconds"/>.</summary>
internal readonly record struct Glide(float FromHz, float ToHz, float Seconds);
