/*
 * Gives the loudness of a struck sound one sample at a time: the constructor turns seconds into
 * sample counts, and each Next call advances the struct's own counter, so a copy would run on
 * separately.
 */
using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Audio;

// Percussive shape: linear attack, optional hold, then an exponential fall of 60 dB over
// decayT60 that is offset to finish on exactly zero.
internal struct DecayEnvelope
{
    private const float Ln1000 = 6.9077553f;

    private readonly int attackSamples;
    private readonly int holdEnd;
    private readonly float mul;
    private float value;
    private int index;

    public DecayEnvelope(float attack, float hold, float decayT60)
    {
        // At least one sample, so Next never divides by zero; the first value is 0.
        attackSamples = Math.Max(1, (int)(attack * Oscillator.SampleRate));
        holdEnd = attackSamples + (int)(hold * Oscillator.SampleRate);
        mul = MathF.Exp(-Ln1000 / MathF.Max(decayT60 * Oscillator.SampleRate, 1f));
        value = 1f;
        index = 0;
    }

    public static int Length(float attack, float hold, float decayT60)
    {
        return (int)MathF.Ceiling((attack + hold + decayT60) * Oscillator.SampleRate) + 2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        int i = index++;
        if (i < attackSamples)
        {
            return (float)i / attackSamples;
        }

        if (i < holdEnd)
        {
            return 1f;
        }

        value *= mul;
        // Subtracting the floor and rescaling maps 1 to 1 and Envelope.Floor to 0, and the next
        // line holds later samples at 0.
        float r = (value - Envelope.Floor) / (1f - Envelope.Floor);
        return r > 0f ? r : 0f;
    }
}
