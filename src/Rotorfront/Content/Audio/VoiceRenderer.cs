/*
 * Render clears the output, seeds one random generator and branches on the instrument's kind. Tone
 * sums oscillators and noise, Fm bends one sine with another, and both then run through
 * ApplyFilter and ApplyEnvelope in that order; the remaining kinds go to DrumRenderer. The pitch
 * scratch holds usable multipliers only when FillPitch returns true. Tone takes its random draws
 * in a fixed order (unison phases, second oscillator, noise), so adding a draw early changes all
 * the later ones.
 */
using System.Runtime.CompilerServices;

namespace Rotorfront.Content.Audio;

// Renders one note of an instrument into a buffer that starts at note-on. Each stage is its own
// tight loop over the buffer (oscillators, noise, filter, envelope) so nothing in the inner loops
// is virtual and the choice of waveform or mode is made once per note.
internal static class VoiceRenderer
{
    /// <summary>
    /// Natural log of 1000. exp(-Ln1000) is 0.001, so the decay times used with it are the time to
    /// fall by 60 dB.
    /// </summary>
    private const float Ln1000 = 6.9077553f;

    // output: length = the note's sounding samples; pitch: scratch of at least the same length.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Instrument inst, int midi, int gateSamples, uint seed, Span<float> output, Span<float> pitch)
    {
        // The oscillator and noise stages add to what is already there, so leftovers from an
        // earlier note would be heard.
        output.Clear();
        var rng = new XorShift32(seed);
        switch (inst.Kind)
        {
            case VoiceKind.Tone:
                RenderTone(inst, midi, gateSamples, ref rng, output, pitch);
                break;
            case VoiceKind.Fm:
                RenderFm(inst, midi, gateSamples, output, pitch);
                break;
            default:
                DrumRenderer.Render(inst, midi, ref rng, output);
                break;
        }
    }

    private static void RenderTone(Instrument inst, int midi, int gateSamples, ref XorShift32 rng, Span<float> output, Span<float> pitch)
    {
        float freq = Oscillator.MidiToHz(midi);
        bool modulated = FillPitch(inst, pitch[..output.Length]);
        // An empty span tells AddOscillator that the pitch is steady, so it never reads the
        // unfilled scratch.
        ReadOnlySpan<float> pitchMul = modulated ? pitch[..output.Length] : ReadOnlySpan<float>.Empty;

        int unison = Math.Max(1, inst.Unison);
        // Detuned voices add in power rather than amplitude, so dividing by the square root holds
        // loudness roughly level: 4 voices play at 0.5 each.
        float level = 1f / MathF.Sqrt(unison);
        for (int u = 0; u < unison; u++)
        {
            // Spreads the voices evenly from -1 to 1: three voices give -1, 0 and 1, so 12 cents
            // of detune yields -12, 0 and +12. A single voice is handled apart because unison - 1
            // would divide by zero.
            float spread = unison == 1 ? 0f : ((2f * u / (unison - 1)) - 1f);
            float f = freq * MathF.Pow(2f, spread * inst.DetuneCents / 1200f);
            // Each voice starts at its own random phase, so the copies don't all peak together at
            // note-on.
            AddOscillator(output, inst.Wave, f, level, rng.NextUnit(), inst.PulseWidth, pitchMul);
        }

        if (inst.SecondWave != Waveform.None)
        {
            float f2 = freq * MathF.Pow(2f, inst.SecondSemitones / 12f);
            AddOscillator(output, inst.SecondWave, f2, inst.SecondLevel, rng.NextUnit(), inst.PulseWidth, pitchMul);
        }

        if (inst.NoiseLevel > 0f)
        {
            for (int i = 0; i < output.Length; i++)
            {
                output[i] += inst.NoiseLevel * rng.NextBipolar();
            }
        }

        if (inst.FilterCutoff > 0f)
        {
            // The cutoff follows the note relative to middle C (261.63 Hz). KeyTrack 0 ignores the
            // note and 1 moves the cutoff octave for octave; at 0.5, a note one octave up raises
            // it by about 1.41.
            float cutoff = inst.FilterCutoff * MathF.Pow(freq / 261.63f, inst.KeyTrack);
            ApplyFilter(output, cutoff, inst.FilterEnvAmount, inst.FilterEnvDecay, inst.FilterQ);
        }

        ApplyEnvelope(inst, gateSamples, output);
    }

    private static void RenderFm(Instrument inst, int midi, int gateSamples, Span<float> output, Span<float> pitch)
    {
        float freq = Oscillator.MidiToHz(midi);
        bool modulated = FillPitch(inst, pitch[..output.Length]);
        float dt = freq / Oscillator.SampleRate;
        float dm = dt * inst.FmRatio;
        // Converts the index from radians to cycles, the unit of the phases it is added to.
        float index = inst.FmIndex / 6.2831853f;
        // Per-sample factor that brings fall to 0.001 after FmIndexDecay seconds. The floor of one
        // sample avoids dividing by zero when the decay is 0.
        float indexMul = MathF.Exp(-Ln1000 / MathF.Max(inst.FmIndexDecay * Oscillator.SampleRate, 1f));
        float fall = 1f;
        float pc = 0f;
        float pm = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float m = modulated ? pitch[i] : 1f;
            // The modulation depth sinks from the full index to 15% of it, so the note starts
            // bright and mellows without becoming a plain sine.
            float mod = Oscillator.Sine(pm) * index * (0.15f + (0.85f * fall));
            output[i] = Oscillator.Sine(pc + mod);
            fall *= indexMul;
            // Carrier and modulator steps take the same multiplier, so FmRatio holds through
            // vibrato and pitch drops.
            pc = Oscillator.Wrap(pc + (dt * m));
            pm = Oscillator.Wrap(pm + (dm * m));
        }

        if (inst.FilterCutoff > 0f)
        {
            ApplyFilter(output, inst.FilterCutoff, inst.FilterEnvAmount, inst.FilterEnvDecay, inst.FilterQ);
        }

        ApplyEnvelope(inst, gateSamples, output);
    }

    // Fills a per-sample frequency multiplier for vibrato and pitch drops; false if the pitch is steady.
    private static bool FillPitch(Instrument inst, Span<float> pitch)
    {
        if (inst.VibratoDepth <= 0f && inst.PitchDrop == 0f)
        {
            return false;
        }

        // The costly Pow, Exp and Sin run once per block, and the samples between are interpolated
        // in a straight line. Each block starts from the value computed for the previous block's
        // end.
        const int block = StateVariableFilter.ControlBlock;
        float previous = Semitones(inst, 0f);
        previous = MathF.Pow(2f, previous / 12f);
        for (int start = 0; start < pitch.Length; start += block)
        {
            int end = Math.Min(pitch.Length, start + block);
            float next = MathF.Pow(2f, Semitones(inst, end / Oscillator.SampleRate) / 12f);
            float step = (next - previous) / block;
            for (int i = start; i < end; i++)
            {
                pitch[i] = previous + (step * (i - start));
            }

            previous = next;
        }

        return true;
    }

    private static float Semitones(Instrument inst, float t)
    {
        float s = 0f;
        if (inst.PitchDrop != 0f)
        {
            // The offset starts at PitchDrop semitones and shrinks towards zero: a drop of 12 is
            // down to about 4.4 after PitchDropTime seconds. A negative value makes the pitch rise
            // instead.
            s += inst.PitchDrop * MathF.Exp(-t / inst.PitchDropTime);
        }

        if (inst.VibratoDepth > 0f && t > inst.VibratoDelay)
        {
            // Vibrato reaches full depth 0.3 s after its delay, so halfway, at 0.15 s, it has
            // half. The sine is also timed from the end of the delay, so it starts at zero and the
            // pitch doesn't jump.
            float fadeIn = MathF.Min(1f, (t - inst.VibratoDelay) / 0.3f);
            s += inst.VibratoDepth * fadeIn * MathF.Sin(6.2831853f * inst.VibratoRate * (t - inst.VibratoDelay));
        }

        return s;
    }

    /// <summary>
    /// Adds one waveform to the buffer, advancing the phase by freq / SampleRate cycles per sample,
    /// scaled by pitchMul when that isn't empty. Square and Saw also need the step itself, so their
    /// loops work it out before drawing the sample. None adds nothing.
    /// </summary>
    private static void AddOscillator(Span<float> output, Waveform wave, float freq, float level, float phase, float width, ReadOnlySpan<float> pitchMul)
    {
        float dt = freq / Oscillator.SampleRate;
        bool modulated = !pitchMul.IsEmpty;
        switch (wave)
        {
            case Waveform.Sine:
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] += level * Oscillator.Sine(phase);
                    phase = Oscillator.Wrap(phase + (modulated ? dt * pitchMul[i] : dt));
                }

                break;
            case Waveform.Triangle:
                for (int i = 0; i < output.Length; i++)
                {
                    output[i] += level * Oscillator.Triangle(phase);
                    phase = Oscillator.Wrap(phase + (modulated ? dt * pitchMul[i] : dt));
                }

                break;
            case Waveform.Square:
                for (int i = 0; i < output.Length; i++)
                {
                    float d = modulated ? dt * pitchMul[i] : dt;
                    output[i] += level * Oscillator.Square(phase, d, width);
                    phase = Oscillator.Wrap(phase + d);
                }

                break;
            case Waveform.Saw:
                for (int i = 0; i < output.Length; i++)
                {
                    float d = modulated ? dt * pitchMul[i] : dt;
                    output[i] += level * Oscillator.Saw(phase, d);
                    phase = Oscillator.Wrap(phase + d);
                }

                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Lowpass whose cutoff starts at cutoff + envAmount and falls towards cutoff, retuned once per
    /// block. With 500 and 2000 Hz, the first block uses 2500 Hz, and after envDecay seconds it is
    /// near 502 Hz.
    /// </summary>
    private static void ApplyFilter(Span<float> output, float cutoff, float envAmount, float envDecay, float q)
    {
        var filter = default(StateVariableFilter);
        const int block = StateVariableFilter.ControlBlock;
        float fallPerBlock = MathF.Exp(-Ln1000 * block / MathF.Max(envDecay * Oscillator.SampleRate, 1f));
        float env = 1f;
        for (int start = 0; start < output.Length; start += block)
        {
            filter.Tune(cutoff + (envAmount * env), q);
            env *= fallPerBlock;
            int end = Math.Min(output.Length, start + block);
            for (int i = start; i < end; i++)
            {
                output[i] = filter.Process(output[i], FilterMode.Lowpass);
            }
        }
    }

    /// <summary>
    /// Shapes the note last, so the filter works at full level and the fade applies to its result.
    /// Envelope is stepped exactly once per sample in either branch.
    /// </summary>
    private static void ApplyEnvelope(Instrument inst, int gateSamples, Span<float> output)
    {
        var env = new Envelope(inst.Attack, inst.Decay, inst.Sustain, inst.Release, gateSamples);
        if (inst.Drive > 0f)
        {
            float drive = 1f + inst.Drive;
            // Scales the curve so that an input of 1 still comes out at 1. With Drive 1, drive is
            // 2 and norm about 1.04, so 0.5 becomes about 0.79: quiet parts are lifted and peaks
            // squashed.
            float norm = 1f / Oscillator.Tanh(drive);
            for (int i = 0; i < output.Length; i++)
            {
                // The envelope multiplies after the tanh, so the amount of distortion doesn't fade
                // along with the note.
                output[i] = Oscillator.Tanh(output[i] * drive) * norm * env.Next();
            }
        }
        else
        {
            for (int i = 0; i < output.Length; i++)
            {
                output[i] *= env.Next();
            }
        }
    }
}
