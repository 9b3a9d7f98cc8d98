using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Audio;

// Attack-decay-sustain-release amplitude, produced a block at a time. Decay and release times are
// the time to fall 60 dB; the release is offset so it lands on exactly zero instead of leaving
// a tiny step when the note's buffer ends.
internal struct Envelope
{
    public const float Floor = 0.001f;
    private const float Ln1000 = 6.9077553f;

    private readonly int attackSamples;
    private readonly int gateSamples;
    private readonly float sustain;
    private readonly float decayMul;
    private readonly float releaseMul;
    private float decay;
    private float release;
    private float releaseFrom;
    private int index;

    public Envelope(float attack, float decayT60, float sustain, float releaseT60, int gateSamples)
    {
        attackSamples = Math.Max(1, (int)(attack * Oscillator.SampleRate));
        this.gateSamples = gateSamples;
        this.sustain = sustain;
        decayMul = MathF.Exp(-Ln1000 / MathF.Max(decayT60 * Oscillator.SampleRate, 1f));
        releaseMul = MathF.Exp(-Ln1000 / MathF.Max(releaseT60 * Oscillator.SampleRate, 1f));
        decay = 1f;
        release = 1f;
        releaseFrom = 0f;
        index = 0;
    }

    // Samples from note-on until the release has reached zero.
    public static int Length(float releaseT60, int gateSamples)
    {
        return gateSamples + (int)MathF.Ceiling(releaseT60 * Oscillator.SampleRate) + 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> env)
    {
        int i = 0;
        int n = env.Length;
        int at = index;
        float level = releaseFrom;

        // Attack, then decay towards sustain, while the key is held.
        while (i < n && at < gateSamples && at < attackSamples)
        {
            level = (float)at / attackSamples;
            env[i++] = level;
            at++;
        }

        if (i < n && at < gateSamples)
        {
            float d = decay;
            float s = sustain;
            float span = 1f - s;
            int end = Math.Min(n, i + (gateSamples - at));
            at += end - i;
            d = Simd.Geometric(env[i..end], d, decayMul, s, span, float.NegativeInfinity);
            i = end;
            decay = d;
            level = s + (span * d);
        }

        if (at < gateSamples || i == n)
        {
            releaseFrom = level;
            index = at;
            return;
        }

        // Released: fall from wherever the key was let go.
        if (at == gateSamples)
        {
            releaseFrom = level;
        }

        float from = releaseFrom / (1f - Floor);
        float r = Simd.Geometric(env[i..], release, releaseMul, -Floor * from, from, 0f);
        release = r;
        index = at + 1;
    }
}
