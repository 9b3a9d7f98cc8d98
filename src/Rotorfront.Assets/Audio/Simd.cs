/*
 * Fills, mixes and measures spans of float samples for the synthesizer. Each kernel handles whole
 * blocks of eight through unchecked vector loads or stores, then finishes the remaining samples in
 * a scalar loop. AddWave and Fm use the private vector waveforms for the blocks and Oscillator for
 * the remainder, so the two must agree or a note changes shape in its last few samples. No
 * playback state is kept here: phases and levels come in as arguments, and callers advance the
 * phase themselves between calls.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Rotorfront.Assets.Audio;

// Eight-lane kernels for the loops that run on every sample of every note: steady-pitch
// oscillators, exponential segments, and mixing. None has a dependency from one sample to the
// next, which is what lets them run eight at a time.
internal static class Simd
{
    /// <summary>
    /// Sample offsets within a block; multiplied by the phase step they give the phases of eight
    /// consecutive samples.
    /// </summary>
    private static readonly Vector256<float> Lanes = Vector256.Create(0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(ReadOnlySpan<float> from, Span<float> into, float scale)
    {
        // Only the overlap is mixed, so the longer span's extra samples are left alone.
        int n = Math.Min(from.Length, into.Length);
        ref float src = ref MemoryMarshal.GetReference(from);
        ref float dst = ref MemoryMarshal.GetReference(into);
        var k = Vector256.Create(scale);
        int i = 0;
        // LoadUnsafe does no bounds check, so this condition is what keeps the block inside both
        // spans. With n = 19, two blocks cover samples 0 to 15 and the scalar loop does 16 to 18.
        for (; i + 8 <= n; i += 8)
        {
            var d = Vector256.LoadUnsafe(ref dst, (nuint)i) + (k * Vector256.LoadUnsafe(ref src, (nuint)i));
            d.StoreUnsafe(ref dst, (nuint)i);
        }

        for (; i < n; i++)
        {
            into[i] += scale * from[i];
        }
    }

    // x *= y.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Multiply(Span<float> x, ReadOnlySpan<float> y)
    {
        // Samples of x beyond the end of y keep their value rather than being zeroed.
        int n = Math.Min(x.Length, y.Length);
        ref float a = ref MemoryMarshal.GetReference(x);
        ref float b = ref MemoryMarshal.GetReference(y);
        int i = 0;
        for (; i + 8 <= n; i += 8)
        {
            (Vector256.LoadUnsafe(ref a, (nuint)i) * Vector256.LoadUnsafe(ref b, (nuint)i)).StoreUnsafe(ref a, (nuint)i);
        }

        for (; i < n; i++)
        {
            x[i] *= y[i];
        }
    }

    /// <summary>
    /// Squares are taken in float but summed in double, so small terms are not lost against a large
    /// running total in a long buffer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double SumOfSquares(ReadOnlySpan<float> x)
    {
        ref float a = ref MemoryMarshal.GetReference(x);
        var acc = Vector256<double>.Zero;
        int i = 0;
        for (; i + 8 <= x.Length; i += 8)
        {
            var v = Vector256.LoadUnsafe(ref a, (nuint)i);
            var (lo, hi) = Vector256.Widen(v * v);
            // Widening turns eight floats into two sets of four doubles, which are folded into one
            // four-lane accumulator.
            acc += lo + hi;
        }

        double sum = Vector256.Sum(acc);
        for (; i < x.Length; i++)
        {
            sum += x[i] * x[i];
        }

        return sum;
    }

    // value[i] = offset + scale * start * ratio^(i + 1): decays and releases. Returns the last term.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Geometric(Span<float> into, float start, float ratio, float offset, float scale, float floor)
    {
        ref float dst = ref MemoryMarshal.GetReference(into);
        float r2 = ratio * ratio;
        float r4 = r2 * r2;
        float r8 = r4 * r4;
        // The first value written is already one ratio past start, so passing the returned term as
        // the next call's start continues the curve without repeating a sample. With start 1 and
        // ratio 0.5, a block holds 0.5, 0.25 and so on down to 1/256, and 1/256 is returned.
        float p1 = start * ratio;
        var terms = Vector256.Create(p1, p1 * ratio, p1 * r2, p1 * r2 * ratio, p1 * r4, p1 * r4 * ratio, p1 * r4 * r2, p1 * r4 * r2 * ratio);
        var step = Vector256.Create(r8);
        var off = Vector256.Create(offset);
        var k = Vector256.Create(scale);
        var lowest = Vector256.Create(floor);
        float last = start;
        int i = 0;
        for (; i + 8 <= into.Length; i += 8)
        {
            // The floor limits only what is written; the terms keep falling underneath it, and the
            // returned value is the raw term without offset or scale.
            Vector256.Max(lowest, off + (k * terms)).StoreUnsafe(ref dst, (nuint)i);
            // Must be read before the terms are stepped, because the scalar loop continues from
            // the last term already written.
            last = terms.GetElement(7);
            terms *= step;
        }

        for (; i < into.Length; i++)
        {
            last *= ratio;
            into[i] = MathF.Max(floor, offset + (scale * last));
        }

        return last;
    }

    /// <summary>
    /// Adds to what the span already holds, so several waves can be layered in one buffer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddWave(Span<float> into, Waveform wave, float phase, float dt, float level, float width)
    {
        ref float dst = ref MemoryMarshal.GetReference(into);
        var vdt = Vector256.Create(dt);
        var vLevel = Vector256.Create(level);
        var vWidth = Vector256.Create(width);
        // The phase runs on unwrapped and is reduced to [0, 1) per block. From phase 0.75 with dt
        // 0.125 the lanes reach 1.625, wrap to 0.75, 0.875, 0, 0.125 up to 0.625, and the next
        // block starts at 1.75.
        var t = Vector256.Create(phase) + (Lanes * vdt);
        var step = Vector256.Create(8f * dt);
        int i = 0;
        for (; i + 8 <= into.Length; i += 8)
        {
            var p = t - Vector256.Floor(t);
            var w = wave switch
            {
                Waveform.Sine => Sine(p),
                Waveform.Triangle => (Vector256.Create(4f) * Vector256.Abs(p - Vector256.Create(0.5f))) - Vector256<float>.One,
                Waveform.Square => Square(p, vdt, vWidth),
                _ => Saw(p, vdt),
            };
            (Vector256.LoadUnsafe(ref dst, (nuint)i) + (vLevel * w)).StoreUnsafe(ref dst, (nuint)i);
            t += step;
        }

        // Recomputed from the sample index, since the vector phase already points at the next
        // whole block.
        float tail = phase + (i * dt);
        for (; i < into.Length; i++)
        {
            float p = tail - MathF.Floor(tail);
            into[i] += level * Oscillator.Wave(wave, p, dt, width);
            tail += dt;
        }
    }

    // Two-operator FM at steady pitch; the index envelope falls by `fallRatio` per sample.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fm(Span<float> into, float carrier, float modulator, float dt, float ratio, float depth, float fall, float fallRatio)
    {
        // Unlike AddWave, this overwrites the span.
        ref float dst = ref MemoryMarshal.GetReference(into);
        float dm = dt * ratio;
        var pc = Vector256.Create(carrier) + (Lanes * Vector256.Create(dt));
        var pm = Vector256.Create(modulator) + (Lanes * Vector256.Create(dm));
        var stepC = Vector256.Create(8f * dt);
        var stepM = Vector256.Create(8f * dm);
        float f2 = fallRatio * fallRatio;
        float f4 = f2 * f2;
        var falls = Vector256.Create(fall, fall * fallRatio, fall * f2, fall * f2 * fallRatio, fall * f4, fall * f4 * fallRatio, fall * f4 * f2, fall * f4 * f2 * fallRatio);
        var fallStep = Vector256.Create(f4 * f4);
        var vDepth = Vector256.Create(depth);
        var floor = Vector256.Create(0.15f);
        var span = Vector256.Create(0.85f);
        int i = 0;
        for (; i + 8 <= into.Length; i += 8)
        {
            // The modulator's swing scales from full depth when the envelope is 1 down to 15% of
            // it as the envelope nears 0, so some modulation remains.
            var mod = Sine(pm - Vector256.Floor(pm)) * vDepth * (floor + (span * falls));
            // Modulation shifts the carrier's phase in turns and can push it below 0 or past 1,
            // hence the Floor before Sine.
            var c = pc + mod;
            Sine(c - Vector256.Floor(c)).StoreUnsafe(ref dst, (nuint)i);
            pc += stepC;
            pm += stepM;
            falls *= fallStep;
        }

        float fc = carrier + (i * dt);
        float fmod = modulator + (i * dm);
        // Rebuilds the envelope at sample i, matching what the blocks reached by repeated
        // multiplication.
        float fl = fall * MathF.Pow(fallRatio, i);
        for (; i < into.Length; i++)
        {
            // No wrapping is needed here because Oscillator.Sine folds its phase itself.
            float mod = Oscillator.Sine(fmod) * depth * (0.15f + (0.85f * fl));
            into[i] = Oscillator.Sine(fc + mod);
            fc += dt;
            fmod += dm;
            fl *= fallRatio;
        }
    }

    // Phase in [0, 1) turns.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Sine(Vector256<float> phase)
    {
        var half = Vector256.Create(0.5f);
        var quarter = Vector256.Create(0.25f);
        // Folds the turn into [-0.25, 0.25], where the polynomial is accurate: 0.4 reflects to
        // 0.1, while 0.6 first becomes -0.4 and then -0.1.
        var x = Vector256.ConditionalSelect(Vector256.GreaterThanOrEqual(phase, half), phase - Vector256<float>.One, phase);
        x = Vector256.ConditionalSelect(Vector256.GreaterThan(x, quarter), half - x, x);
        x = Vector256.ConditionalSelect(Vector256.LessThan(x, -quarter), -half - x, x);
        var r = x * Vector256.Create(6.2831853f);
        var r2 = r * r;
        // Evaluated from the highest power down, with the same coefficients as Oscillator.Sine.
        var poly = Vector256.Create(0.0000027557f);
        poly = Vector256.Create(-0.0001984127f) + (r2 * poly);
        poly = Vector256.Create(0.008333333f) + (r2 * poly);
        poly = Vector256.Create(-0.16666667f) + (r2 * poly);
        poly = Vector256<float>.One + (r2 * poly);
        return r * poly;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Saw(Vector256<float> t, Vector256<float> dt)
    {
        // The ramp drops from 1 to -1 at the wrap; subtracting the correction makes it pass
        // through 0 there instead of jumping.
        return (Vector256.Create(2f) * t) - Vector256<float>.One - Blep(t, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Square(Vector256<float> t, Vector256<float> dt, Vector256<float> width)
    {
        var one = Vector256<float>.One;
        var v = Vector256.ConditionalSelect(Vector256.LessThan(t, width), one, -one);
        // Moves the falling edge to phase 0 so Blep can treat it like the rising one: with width
        // 0.25, phase 0.1 becomes 0.85. The rising edge adds its correction and the falling edge
        // subtracts it.
        var shifted = t - width;
        shifted = Vector256.ConditionalSelect(Vector256.LessThan(shifted, Vector256<float>.Zero), shifted + one, shifted);
        return v + Blep(t, dt) - Blep(shifted, dt);
    }

    /// <summary>
    /// Correction for a step at the wrap, nonzero only within one sample of it. It goes from 0 at 1
    /// - dt up to 1 just before the wrap, then from -1 at 0 back to 0 at dt. It divides by dt, so
    /// dt must be above zero.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Blep(Vector256<float> t, Vector256<float> dt)
    {
        var one = Vector256<float>.One;
        var inv = one / dt;
        var a = t * inv;
        var rise = a + a - (a * a) - one;
        var b = (t - one) * inv;
        var fall = (b * b) + b + b + one;
        // Both curves are computed for all lanes and then selected. The test against dt comes last
        // so that it wins if both hold, as in the scalar version's order.
        var result = Vector256.ConditionalSelect(Vector256.GreaterThan(t, one - dt), fall, Vector256<float>.Zero);
        return Vector256.ConditionalSelect(Vector256.LessThan(t, dt), rise, result);
    }
}
