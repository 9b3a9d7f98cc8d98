using System.Runtime.CompilerServices;

namespace Rotorfront.Content.Audio;

// Attack-decay-sustain-release amplitude, stepped once per sample. Decay and release times are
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
    private float level;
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
        level = 0f;
        index = 0;
    }

    // Samples from note-on until the release has reached zero.
    public static int Length(float releaseT60, int gateSamples)
    {
        return gateSamples + (int)MathF.Ceiling(releaseT60 * Oscillator.SampleRate) + 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        int i = index++;
        if (i < gateSamples)
        {
            if (i < attackSamples)
            {
                level = (float)i / attackSamples;
            }
            else
            {
                decay *= decayMul;
                level = sustain + ((1f - sustain) * decay);
            }

            releaseFrom = level;
            return level;
        }

        release *= releaseMul;
        float r = (release - Floor) / (1f - Floor);
        return r > 0f ? releaseFrom * r : 0f;
    }
}
