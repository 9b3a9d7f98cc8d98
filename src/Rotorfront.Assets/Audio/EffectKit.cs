/*
 * Builds sound effects by layering: Buffer makes a silent clip, then Tone, Noise, Fm and Crackle
 * add to it, so their order does not change the mix beyond rounding. Saturate and Soften rewrite
 * the whole clip in place, so they affect only the layers added before them. Start times are in
 * seconds and must not be negative; a layer that runs past the clip's end is cut there, and one
 * that starts beyond it adds nothing.
 */
using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Audio;

// Layers for sound effects, each added into a clip buffer at a time offset: gliding tones, swept
// filtered noise, FM pings and crackle. Glides approach their end value exponentially, which is
// how falling booms and rising whooshes behave.
internal static class EffectKit
{
    private const float Ln1000 = 6.9077553f;

    public static float[] Buffer(float seconds)
    {
        return new float[(int)(seconds * Oscillator.SampleRate)];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(float[] buf, float start, Waveform wave, Glide pitch, Swell level, float width = 0.5f)
    {
        (float fromHz, float toHz, float glide) = pitch;
        (float amp, float attack, float hold, float decay) = level;
        int from = (int)(start * Oscillator.SampleRate);
        int length = Math.Min(buf.Length - from, DecayEnvelope.Length(attack, hold, decay));
        var env = new DecayEnvelope(attack, hold, decay);
        float glideMul = MathF.Exp(-1f / MathF.Max(glide * Oscillator.SampleRate, 1f));
        float g = 1f;
        float phase = 0f;
        for (int i = 0; i < length; i++)
        {
            // Here g is the share of the glide still to go, down to 37 % after one glide time.
            // From 400 to 100 Hz that means about 210 Hz after one glide time and 141 Hz after
            // two.
            float f = toHz + ((fromHz - toHz) * g);
            float dt = f / Oscillator.SampleRate;
            buf[from + i] += amp * env.Next() * Oscillator.Wave(wave, phase, dt, width);
            phase = Oscillator.Wrap(phase + dt);
            g *= glideMul;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(float[] buf, float start, uint seed, FilterMode mode, Glide cutoff, float q, Swell level)
    {
        (float fromHz, float toHz, float glide) = cutoff;
        (float amp, float attack, float hold, float decay) = level;
        int from = (int)(start * Oscillator.SampleRate);
        int length = Math.Min(buf.Length - from, DecayEnvelope.Length(attack, hold, decay));
        var env = new DecayEnvelope(attack, hold, decay);
        var rng = new XorShift32(seed);
        var filter = default(StateVariableFilter);
        const int block = StateVariableFilter.ControlBlock;
        // The sweep moves once per block, not per sample, so this factor covers a block's worth of
        // time. Without block in it the sweep would run too slowly.
        float glideMul = MathF.Exp(-block / MathF.Max(glide * Oscillator.SampleRate, 1f));
        float g = 1f;
        for (int b = 0; b < length; b += block)
        {
            filter.Tune(toHz + ((fromHz - toHz) * g), q);
            g *= glideMul;
            int end = Math.Min(length, b + block);
            for (int i = b; i < end; i++)
            {
                buf[from + i] += amp * env.Next() * filter.Process(rng.NextBipolar(), mode);
            }
        }
    }

    // Two-operator FM: inharmonic ratios ring like struck metal, whole ones like bells and chimes.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fm(float[] buf, float start, float carrierHz, float ratio, float index, float indexDecay, float amp, float attack, float decay)
    {
        int from = (int)(start * Oscillator.SampleRate);
        int length = Math.Min(buf.Length - from, DecayEnvelope.Length(attack, 0f, decay));
        var env = new DecayEnvelope(attack, 0f, decay);
        float dc = carrierHz / Oscillator.SampleRate;
        float dm = dc * ratio;
        // The index is in radians, but phases here count cycles, hence the division by 2π.
        float depth = index / 6.2831853f;
        // The modulation fades on its own clock, so the sound turns from rich to a plain sine
        // while the envelope handles loudness.
        float indexMul = MathF.Exp(-Ln1000 / MathF.Max(indexDecay * Oscillator.SampleRate, 1f));
        float pc = 0f;
        float pm = 0f;
        for (int i = 0; i < length; i++)
        {
            float mod = depth * Oscillator.Sine(pm);
            buf[from + i] += amp * env.Next() * Oscillator.Sine(pc + mod);
            depth *= indexMul;
            pc = Oscillator.Wrap(pc + dc);
            pm = Oscillator.Wrap(pm + dm);
        }
    }

    // Sparse random snaps (debris, sparks): short band-passed noise bursts whose rate and
    // loudness thin out over the span.
    public static void Crackle(float[] buf, float start, float span, uint seed, float perSecond, float bandHz, float amp)
    {
        var rng = new XorShift32(seed);
        float t = start;
        int n = 0;
        while (t < start + span)
        {
            float progress = (t - start) / span;
            float level = amp * (1f - progress) * rng.Range(0.4f, 1f);
            // A fresh seed per snap keeps the bursts from repeating the same noise. The glide time
            // of 1 s is far longer than a burst's decay of about 0.03 s at most, so each stays
            // near its random starting pitch.
            Noise(buf, t, seed + (uint)(++n * 7919), FilterMode.Bandpass, new Glide(bandHz * rng.Range(0.7f, 1.5f), bandHz, 1f), q: 2.5f, new Swell(level, 0.0003f, 0f, rng.Range(0.008f, 0.03f)));
            // The rate sinks towards 30 % by the end of the span: with perSecond 20, the basic gap
            // of 1 / rate grows from 0.05 s to about 0.17 s.
            float rate = perSecond * (1f - (0.7f * progress));
            t += rng.Range(0.3f, 1.7f) / rate;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Saturate(float[] buf, float drive)
    {
        // Scales the result so that a sample of 1 still comes out as 1 after the clipping.
        float norm = 1f / Oscillator.SoftClip(drive);
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = Oscillator.SoftClip(buf[i] * drive) * norm;
        }
    }

    // One-pole low-pass to take the fizz off bright layers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Soften(float[] buf, float cutoffHz)
    {
        // The share of the gap to the input that y closes per sample: near 0 for a low cutoff,
        // nearing 1 for a high one.
        float a = 1f - MathF.Exp(-6.2831853f * cutoffHz / Oscillator.SampleRate);
        float y = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            y += a * (buf[i] - y);
            buf[i] = y;
        }
    }
}
