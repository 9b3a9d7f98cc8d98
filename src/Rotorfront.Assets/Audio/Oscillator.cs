using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Audio;

// Band-limited-enough waveforms of a phase in turns; saw and square use polyBLEP so high
// notes don't alias into a hiss.
internal static class Oscillator
{
    public const float SampleRate = 44100f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        // Fold to [-0.25, 0.25] turns and use an odd polynomial: accurate to ~1e-5, far cheaper than MathF.Sin.
        float x = phase - MathF.Floor(phase + 0.5f);
        if (x > 0.25f)
        {
            x = 0.5f - x;
        }
        else if (x < -0.25f)
        {
            x = -0.5f - x;
        }

        float r = x * 6.2831853f;
        float r2 = r * r;
        return r * (1f + (r2 * (-0.16666667f + (r2 * (0.008333333f + (r2 * (-0.0001984127f + (r2 * 0.0000027557f))))))));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(float phase)
    {
        return (4f * MathF.Abs(phase - 0.5f)) - 1f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float phase, float dt)
    {
        return (2f * phase) - 1f - PolyBlep(phase, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Square(float phase, float dt, float width)
    {
        float v = phase < width ? 1f : -1f;
        v += PolyBlep(phase, dt);
        float shifted = phase - width;
        if (shifted < 0f)
        {
            shifted += 1f;
        }

        return v - PolyBlep(shifted, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Wave(Waveform wave, float phase, float dt, float width)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Sine(phase);
            case Waveform.Triangle:
                return Triangle(phase);
            case Waveform.Square:
                return Square(phase, dt, width);
            case Waveform.Saw:
                return Saw(phase, dt);
            default:
                return 0f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Wrap(float phase)
    {
        // Phase steps are below one turn, so one subtraction keeps it in [0, 1).
        return phase >= 1f ? phase - 1f : phase;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float MidiToHz(float midi)
    {
        return 440f * MathF.Pow(2f, (midi - 69f) / 12f);
    }

    // Smooth saturation x / sqrt(1 + x^2): slope 1 at zero, bends gradually and never goes
    // flat, so driven peaks are rounded off rather than clipped.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SoftClip(float x)
    {
        return x / MathF.Sqrt(1f + (x * x));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
