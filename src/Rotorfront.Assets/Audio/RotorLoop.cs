using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Audio;

// The helicopter's rotor, looped for as long as it flies: 12 blade passes a second over a
// turbine hum and tail-rotor buzz. Two seconds holds exactly 24 blade passes and 120 tail-rotor
// beats, every tone has a whole number of cycles, and the noise is filtered circularly, so the
// end runs into the start without a seam.
internal static class RotorLoop
{
    public const int Length = 88200;
    public const int BladePeriod = 3675;
    private const int TailPeriod = 735;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render()
    {
        float[] whoosh = CircularNoise(301, FilterMode.Lowpass, 650f, 0.8f);
        float[] thud = CircularNoise(303, FilterMode.Bandpass, 110f, 1.2f);
        float[] buzz = CircularNoise(307, FilterMode.Bandpass, 1600f, 2f);
        var buf = new float[Length];
        for (int i = 0; i < Length; i++)
        {
            float blade = (i % BladePeriod) / (float)BladePeriod;
            float whup = Pulse(blade, 6);
            float tail = Pulse((i % TailPeriod) / (float)TailPeriod, 2);
            float inPeriod = (i % BladePeriod) / Oscillator.SampleRate;
            float t = i / Oscillator.SampleRate;
            float slap = whup * Oscillator.Sine(58f * inPeriod);
            float engine = (0.5f * Oscillator.Sine(96f * t)) + (0.25f * Oscillator.Sine(192f * t)) + (0.12f * Oscillator.Sine(288f * t));
            float whine = 0.05f * Oscillator.Sine(1150f * t);
            buf[i] = (1.6f * whup * whoosh[i]) + (2.2f * whup * thud[i]) + (0.55f * slap)
                + (0.18f * engine * (0.7f + (0.3f * whup))) + whine + (0.25f * tail * buzz[i]);
        }

        return buf;
    }

    // A smooth once-per-period bump, sharper for higher powers, zero with zero slope at the period edges.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Pulse(float phase, int power)
    {
        // Warping the phase puts the peak early: a quick swell and a longer fall, like a blade slap.
        float warped = MathF.Sqrt(phase);
        float c = 0.5f - (0.5f * Oscillator.Sine(warped + 0.25f));
        float p = c;
        for (int k = 1; k < power; k++)
        {
            p *= c;
        }

        return p;
    }

    // Filtered noise that wraps: a first pass settles the filter on the loop's own end so the
    // second pass starts exactly where the loop finishes.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] CircularNoise(uint seed, FilterMode mode, float cutoff, float q)
    {
        var rng = new XorShift32(seed);
        var noise = new float[Length];
        for (int i = 0; i < Length; i++)
        {
            noise[i] = rng.NextBipolar();
        }

        var filter = default(StateVariableFilter);
        filter.Tune(cutoff, q);
        for (int i = 0; i < Length; i++)
        {
            filter.Process(noise[i], mode);
        }

        var output = new float[Length];
        for (int i = 0; i < Length; i++)
        {
            output[i] = filter.Process(noise[i], mode);
        }

        return output;
    }
}
