namespace Rotorfront.Assets.Audio;

/// <summary>A layer's loudness: its peak amplitude and the attack, hold and decay of its envelope, in seconds.</summary>
internal readonly record struct Swell(float Amp, float Attack, float Hold, float Decay);
