using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Audio;

// Final gain staging. Everything passes through a soft limiter that is linear up to the knee and
// bends smoothly towards a ceiling just under -1 dBFS, so no sample can reach full scale and
// loud peaks are rounded, never clipped.
internal static class Mastering
{
    public const float Knee = 0.5f;
    public const float Ceiling = 0.88f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SoftLimit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee)
        {
            return x;
        }

        float over = (a - Knee) / (Ceiling - Knee);
        float y = Knee + ((Ceiling - Knee) * Oscillator.SoftClip(over));
        return x < 0f ? -y : y;
    }

    public static float DbToGain(float db)
    {
        return MathF.Pow(10f, db / 20f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ToPcm(ReadOnlySpan<float> x, float gain, Span<short> pcm)
    {
        for (int i = 0; i < x.Length; i++)
        {
            pcm[i] = (short)MathF.Round(SoftLimit(x[i] * gain) * 32767f);
        }
    }

    // Finds the gain that puts the limited clip at the target RMS (the limiter eats some level,
    // hence the search), then converts. One-shots get a short fade at both ends so they never
    // start or stop with a click; loops keep their edges because they must join up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static short[] FinishEffect(float[] x, float targetRmsDb, bool fadeEdges)
    {
        if (fadeEdges)
        {
            Fade(x);
        }

        float target = DbToGain(targetRmsDb);
        double rms = Math.Sqrt(Simd.SumOfSquares(x) / Math.Max(1, x.Length));
        float gain = rms > 0 ? (float)(target / rms) : 1f;
        for (int pass = 0; pass < 8; pass++)
        {
            double sum = 0;
            for (int i = 0; i < x.Length; i++)
            {
                float y = SoftLimit(x[i] * gain);
                sum += y * y;
            }

            double limited = Math.Sqrt(sum / Math.Max(1, x.Length));
            if (limited <= 0)
            {
                break;
            }

            float ratio = (float)(target / limited);
            gain *= ratio;
            if (MathF.Abs(ratio - 1f) < 0.005f)
            {
                break;
            }
        }

        var pcm = new short[x.Length];
        ToPcm(x, gain, pcm);
        return pcm;
    }

    private static void Fade(float[] x)
    {
        int fadeIn = Math.Min(x.Length / 4, 22);
        for (int i = 0; i < fadeIn; i++)
        {
            x[i] *= (float)i / fadeIn;
        }

        int fadeOut = Math.Min(x.Length / 4, 441);
        for (int i = 0; i < fadeOut; i++)
        {
            x[x.Length - 1 - i] *= (float)i / fadeOut;
        }
    }
}
