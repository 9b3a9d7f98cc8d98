/*
 * Turns an instrument, a MIDI pitch and a gate length into samples added to the caller's buffers.
 * Render hands drums to DrumRenderer and tones to RenderTone, which carries oscillator phases, FM
 * fall, filter state and envelope from one block to the next, so the blocks must run in order. One
 * generator, seeded per call, supplies the start phases and the noise, so changing the order of
 * draws changes the sound. The class holds only constants; what a note needs lives on the stack or
 * in the caller's spans.
 */
using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Audio;

// Renders one note of an instrument and mixes it into a region's dry and echo-send buffers
// (both starting at note-on). Tones run in short blocks that stay in the L1 cache: each stage
// (oscillators, noise, filter, envelope) is its own tight loop over the block, so nothing in an
// inner loop is virtual and the waveform and filter choices are made once per block.
internal static class VoiceRenderer
{
    /// <summary>
    /// Must stay a multiple of PitchSlice: the pitch buffer holds Block / PitchSlice = 4 entries,
    /// and each block has to begin on a slice boundary.
    /// </summary>
    public const int Block = 256;
    private const int PitchSlice = 64;
    /// <summary>
    /// Room for up to seven unison copies plus the second wave.
    /// </summary>
    private const int MaxOscillators = 8;
    /// <summary>
    /// Makes exp(-Ln1000 * t / T) reach one thousandth (-60 dB) at t = T, so the FM and filter
    /// decay times are times to near silence.
    /// </summary>
    private const float Ln1000 = 6.9077553f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Instrument inst, int midi, int gateSamples, uint seed, int length, Span<float> dry, Span<float> send, float level, float sendLevel, Span<float> scratch)
    {
        var rng = new XorShift32(seed);
        if (inst.Kind is VoiceKind.Tone or VoiceKind.Fm)
        {
            RenderTone(inst, midi, gateSamples, ref rng, length, dry, send, level, sendLevel);
            return;
        }

        // Drums render whole into `scratch` (which may be `dry` itself) and are mixed from there.
        Span<float> sound = scratch[..length];
        // Wipes what scratch held before; when scratch is dry itself, this erases the earlier
        // contents of dry too.
        sound.Clear();
        DrumRenderer.Render(inst, midi, ref rng, sound);
        // If both spans start at the same sample, the drum is already in place and adding it again
        // would double it; level and sendLevel are then not applied. Reading element 0 requires a
        // length of at least 1.
        if (!Unsafe.AreSame(ref sound[0], ref dry[0]))
        {
            Mix(sound, dry, send, level, sendLevel);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderTone(Instrument inst, int midi, int gateSamples, ref XorShift32 rng, int length, Span<float> dry, Span<float> send, float level, float sendLevel)
    {
        float freq = Oscillator.MidiToHz(midi);
        bool fm = inst.Kind == VoiceKind.Fm;
        bool modulated = inst.VibratoDepth > 0f || inst.PitchDrop != 0f;

        // Oscillator bank: unison copies of the main wave, then the optional second wave.
        Span<float> dts = stackalloc float[MaxOscillators];
        Span<float> phases = stackalloc float[MaxOscillators];
        Span<float> levels = stackalloc float[MaxOscillators];
        // Stops at seven so that the second wave still has a slot in the eight-element banks.
        int unison = Math.Clamp(inst.Unison, 1, MaxOscillators - 1);
        int count = 0;
        for (int u = 0; u < unison; u++)
        {
            // Spreads the copies evenly from -1 to 1: three copies get -1, 0 and 1, so 10 cents of
            // detune puts them at -10, 0 and +10 cents. A single copy is handled apart because
            // unison - 1 would be zero.
            float spread = unison == 1 ? 0f : ((2f * u / (unison - 1)) - 1f);
            // Steps are in cycles per sample, and phases are fractions of a cycle in [0, 1).
            dts[count] = freq * MathF.Pow(2f, spread * inst.DetuneCents / 1200f) / Oscillator.SampleRate;
            phases[count] = rng.NextUnit();
            // Keeps the summed power of the copies constant: four copies at 0.5 each give 4 * 0.25
            // = 1.
            levels[count] = 1f / MathF.Sqrt(unison);
            count++;
        }

        // FM reads only slot 0 of the banks, so a second wave is ignored there.
        bool second = inst.SecondWave != Waveform.None && !fm;
        if (second)
        {
            dts[count] = freq * MathF.Pow(2f, inst.SecondSemitones / 12f) / Oscillator.SampleRate;
            phases[count] = rng.NextUnit();
            levels[count] = inst.SecondLevel;
            count++;
        }

        float fmPhase = 0f;
        // Converts the index from radians to cycles, the unit in which phases are kept.
        float fmDepth = inst.FmIndex / 6.2831853f;
        float fmFall = 1f;
        // Per-sample factor; the floor of one sample avoids dividing by zero when the decay is 0.
        float fmFallMul = MathF.Exp(-Ln1000 / MathF.Max(inst.FmIndexDecay * Oscillator.SampleRate, 1f));

        bool filtered = inst.FilterCutoff > 0f && !inst.FiltersAsTrack;
        var filter = default(StateVariableFilter);
        // KeyTrack 0 leaves the cutoff fixed, while 1 doubles it for each octave above middle C
        // (261.63 Hz).
        float cutoff = inst.FilterCutoff * MathF.Pow(freq / 261.63f, inst.KeyTrack);
        float filterEnv = 1f;
        // Applied once per ControlBlock samples rather than per sample, hence the extra factor in
        // the exponent.
        float filterFall = MathF.Exp(-Ln1000 * StateVariableFilter.ControlBlock / MathF.Max(inst.FilterEnvDecay * Oscillator.SampleRate, 1f));

        var env = new Envelope(inst.Attack, inst.Decay, inst.Sustain, inst.Release, gateSamples);
        float drive = 1f + inst.Drive;
        // Scales the clipped signal so that an input of 1 comes out as 1 whatever the drive.
        float driveNorm = 1f / Oscillator.SoftClip(drive);

        Span<float> block = stackalloc float[Block];
        Span<float> pitch = stackalloc float[Block / PitchSlice];
        Span<float> envelope = stackalloc float[Block];
        for (int start = 0; start < length; start += Block)
        {
            int n = Math.Min(Block, length - start);
            Span<float> b = block[..n];
            // Rounds up so a short last block is covered: 100 samples need (100 + 63) / 64 = 2
            // slices.
            Span<float> p = pitch[..((n + PitchSlice - 1) / PitchSlice)];
            // Without modulation p is left unfilled, and the oscillator code must not read it.
            if (modulated)
            {
                FillPitch(inst, start, p);
            }

            b.Clear();
            if (fm)
            {
                FmBlock(b, p, modulated, dts[0], inst.FmRatio, fmDepth, ref fmFall, fmFallMul, ref phases[0], ref fmPhase);
            }
            else
            {
                for (int o = 0; o < count; o++)
                {
                    // The second wave was added last, so it sits at count - 1.
                    var wave = second && o == count - 1 ? inst.SecondWave : inst.Wave;
                    AddOscillator(b, p, modulated, wave, dts[o], levels[o], inst.PulseWidth, ref phases[o]);
                }

                if (inst.NoiseLevel > 0f)
                {
                    for (int i = 0; i < b.Length; i++)
                    {
                        b[i] += inst.NoiseLevel * rng.NextBipolar();
                    }
                }
            }

            if (filtered)
            {
                // Retunes at the start of each control block, then lets the envelope fall one
                // step; the first block therefore gets the full FilterEnvAmount. The last slice
                // may be shorter.
                for (int c = 0; c < n; c += StateVariableFilter.ControlBlock)
                {
                    filter.Tune(cutoff + (inst.FilterEnvAmount * filterEnv), inst.FilterQ);
                    filterEnv *= filterFall;
                    filter.LowpassBlock(b[c..Math.Min(n, c + StateVariableFilter.ControlBlock)]);
                }
            }

            Span<float> e = envelope[..n];
            env.Fill(e);
            if (inst.Drive > 0f)
            {
                // The envelope comes after the clipper, so the distortion does not thin out as the
                // note fades.
                for (int i = 0; i < b.Length; i++)
                {
                    b[i] = Oscillator.SoftClip(b[i] * drive) * driveNorm * e[i];
                }
            }
            else
            {
                Simd.Multiply(b, e);
            }

            Simd.AddScaled(b, dry.Slice(start, n), level);
            if (sendLevel > 0f && !send.IsEmpty)
            {
                Simd.AddScaled(b, send.Slice(start, n), sendLevel);
            }
        }
    }

    /// <summary>
    /// Adds one oscillator to b and stores the phase where it stopped, so the next block continues
    /// the wave without a click.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddOscillator(Span<float> b, ReadOnlySpan<float> pitch, bool modulated, Waveform wave, float dt, float level, float width, ref float phaseRef)
    {
        float phase = phaseRef;
        if (modulated)
        {
            // Vibrato moves slowly: the pitch is held for each 1.5 ms slice, which then runs at
            // steady pitch.
            const int control = PitchSlice;
            for (int c = 0, k = 0; c < b.Length; c += control, k++)
            {
                Span<float> slice = b[c..Math.Min(b.Length, c + control)];
                float d = dt * pitch[k];
                Simd.AddWave(slice, wave, phase, d, level, width);
                float end = phase + (slice.Length * d);
                // Floor drops all whole cycles at once, since a slice can span several: 0.9 + 64 *
                // 0.01 = 1.54 becomes 0.54.
                phase = end - MathF.Floor(end);
            }

            phaseRef = phase;
            return;
        }

        // Steady pitch: every sample's phase is computed from the block start, so no sample
        // waits on the previous one.
        Simd.AddWave(b, wave, phase, dt, level, width);
        float next = phase + (b.Length * dt);
        phase = next - MathF.Floor(next);
        phaseRef = phase;
    }

    /// <summary>
    /// Overwrites b with a sine carrier whose phase is pushed by a sine modulator, then writes both
    /// phases and the fall back for the next block.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FmBlock(Span<float> b, ReadOnlySpan<float> pitch, bool modulated, float dt, float ratio, float depth, ref float fall, float fallMul, ref float carrier, ref float modulator)
    {
        float pc = carrier;
        float pm = modulator;
        float f = fall;
        float dm = dt * ratio;
        if (!modulated)
        {
            Simd.Fm(b, pc, pm, dt, ratio, depth, f, fallMul);
            float c = pc + (b.Length * dt);
            float m = pm + (b.Length * dm);
            carrier = c - MathF.Floor(c);
            modulator = m - MathF.Floor(m);
            // Closed form of the per-sample multiplication in the loop below, so both branches
            // leave the same fall up to rounding.
            fall = f * MathF.Pow(fallMul, b.Length);
            return;
        }

        for (int i = 0; i < b.Length; i++)
        {
            float m = pitch[i / PitchSlice];
            // The depth sinks from its full value towards 15 percent of it, so the tone keeps some
            // modulation after the fall.
            float mod = Oscillator.Sine(pm) * depth * (0.15f + (0.85f * f));
            b[i] = Oscillator.Sine(pc + mod);
            f *= fallMul;
            pc = Oscillator.Wrap(pc + (dt * m));
            // The modulator takes the same pitch factor as the carrier, which keeps their ratio
            // constant during vibrato and drops.
            pm = Oscillator.Wrap(pm + (dm * m));
        }

        carrier = pc;
        modulator = pm;
        fall = f;
    }

    // Frequency multiplier for vibrato and pitch drops, one per pitch slice (taken at its middle).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FillPitch(Instrument inst, int start, Span<float> pitch)
    {
        for (int k = 0; k < pitch.Length; k++)
        {
            pitch[k] = PitchAt(inst, start + (k * PitchSlice) + (PitchSlice / 2));
        }
    }

    /// <summary>
    /// Adds the drop and the vibrato in semitones, then converts the sum to a frequency factor; 0
    /// semitones gives 1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PitchAt(Instrument inst, int sample)
    {
        float t = sample / Oscillator.SampleRate;
        float s = 0f;
        if (inst.PitchDrop != 0f)
        {
            // Starts PitchDrop semitones away from the note and closes in on it: a drop of 12
            // begins at twice the frequency, and 1/e of the offset is left after PitchDropTime.
            s += inst.PitchDrop * MathF.Exp(-t / inst.PitchDropTime);
        }

        if (inst.VibratoDepth > 0f && t > inst.VibratoDelay)
        {
            // Vibrato grows from nothing over 0.3 s after its delay, and its sine starts at phase
            // zero there, so the pitch does not jump.
            float fadeIn = MathF.Min(1f, (t - inst.VibratoDelay) / 0.3f);
            s += inst.VibratoDepth * fadeIn * Oscillator.Sine(inst.VibratoRate * (t - inst.VibratoDelay));
        }

        if (inst.PitchDrop != 0f)
        {
            return MathF.Pow(2f, s / 12f);
        }

        // Vibrato alone stays within a fraction of a semitone, where a short series for 2^x is exact enough.
        float x = s * (0.6931472f / 12f);
        // Third-order series of e^x: half a semitone gives x = 0.0289 and a factor of about
        // 1.0293.
        return 1f + (x * (1f + (x * (0.5f + (x * 0.16666667f)))));
    }

    private static void Mix(ReadOnlySpan<float> sound, Span<float> dry, Span<float> send, float level, float sendLevel)
    {
        Simd.AddScaled(sound, dry, level);
        if (sendLevel > 0f && !send.IsEmpty)
        {
            Simd.AddScaled(sound, send, sendLevel);
        }
    }
}
