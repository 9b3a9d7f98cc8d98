/*
 * Fills a buffer with one drum hit. Render picks the voice from the instrument's Kind, and that
 * voice overwrites the whole span, whose length the caller sets; where it outlasts the decay, the
 * rest is silence. The voices share one pattern: an envelope, filtered or plain noise, and sine
 * phases counted in cycles where there is a pitch. Only the random generator carries over between
 * calls: it is passed by reference, so the next hit continues its sequence instead of repeating
 * the noise.
 */
using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Audio;

// Drum voices from sines and noise: kick = falling sine plus click, snare = body tones plus
// high-passed noise, hats and crash = filtered noise, tom = tuned falling sine with a noise skin.
internal static class DrumRenderer
{
    private const float Ln1000 = 6.9077553f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Instrument inst, int midi, ref XorShift32 rng, Span<float> output)
    {
        switch (inst.Kind)
        {
            case VoiceKind.Kick:
                Kick(inst, midi, ref rng, output);
                break;
            case VoiceKind.Snare:
                Snare(inst, midi, ref rng, output);
                break;
            case VoiceKind.HiHat:
                // A cutoff of 0 or below selects the voice's default. The last argument, 0, leaves
                // the low-pass choice to Cymbal, which then uses 16000.
                Cymbal(inst, ref rng, output, inst.FilterCutoff > 0f ? inst.FilterCutoff : 7000f, 0f);
                break;
            case VoiceKind.Crash:
                Cymbal(inst, ref rng, output, inst.FilterCutoff > 0f ? inst.FilterCutoff : 3500f, 11000f);
                break;
            // Kinds without a case above land here and are played as toms.
            default:
                Tom(inst, midi, ref rng, output);
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Kick(Instrument inst, int midi, ref XorShift32 rng, Span<float> output)
    {
        float f0 = Oscillator.MidiToHz(midi);
        var env = new DecayEnvelope(inst.Attack, 0f, inst.Decay);
        // The extra pitch as a share of f0: a PitchDrop of 12 gives 2 - 1 = 1, so the note starts
        // at twice f0 and sinks towards f0 as drop shrinks.
        float drop = MathF.Pow(2f, inst.PitchDrop / 12f) - 1f;
        float dropMul = MathF.Exp(-1f / (inst.PitchDropTime * Oscillator.SampleRate));
        float clickMul = MathF.Exp(-1f / (0.0025f * Oscillator.SampleRate));
        float click = 0.35f;
        float phase = 0f;
        float drive = 1f + inst.Drive;
        // Dividing by the clipper's output at full drive brings a body peak of 1 back to 1, so
        // more drive changes the tone without raising that peak.
        float norm = 1f / Oscillator.SoftClip(drive);
        for (int i = 0; i < output.Length; i++)
        {
            float body = Oscillator.Sine(phase);
            float x = body + (click * rng.NextBipolar());
            output[i] = Oscillator.SoftClip(x * drive) * norm * env.Next();
            phase = Oscillator.Wrap(phase + (f0 * (1f + drop) / Oscillator.SampleRate));
            drop *= dropMul;
            click *= clickMul;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Snare(Instrument inst, int midi, ref XorShift32 rng, Span<float> output)
    {
        float f0 = Oscillator.MidiToHz(midi);
        var env = new DecayEnvelope(inst.Attack, 0f, inst.Decay);
        // The tone fades in less than half the time of the noise, so noise makes up the tail.
        var bodyEnv = new DecayEnvelope(inst.Attack, 0f, inst.Decay * 0.45f);
        var filter = default(StateVariableFilter);
        filter.Tune(inst.FilterCutoff > 0f ? inst.FilterCutoff : 1400f, 0.8f);
        float p1 = 0f;
        float p2 = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float body = (Oscillator.Sine(p1) + (0.6f * Oscillator.Sine(p2))) * bodyEnv.Next();
            float snares = filter.Process(rng.NextBipolar(), FilterMode.Highpass) * env.Next();
            output[i] = (0.5f * body) + (0.8f * snares);
            p1 = Oscillator.Wrap(p1 + (f0 / Oscillator.SampleRate));
            // The second tone needs its own phase: 1.62 is no whole number, so a scaled copy of
            // the wrapped p1 would jump at each wrap.
            p2 = Oscillator.Wrap(p2 + (f0 * 1.62f / Oscillator.SampleRate));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Cymbal(Instrument inst, ref XorShift32 rng, Span<float> output, float highpass, float lowpass)
    {
        var env = new DecayEnvelope(inst.Attack, 0f, inst.Decay);
        var high = default(StateVariableFilter);
        high.Tune(highpass, inst.FilterQ);
        var low = default(StateVariableFilter);
        low.Tune(lowpass > 0f ? lowpass : 16000f, 0.707f);
        for (int i = 0; i < output.Length; i++)
        {
            float x = high.Process(rng.NextBipolar(), FilterMode.Highpass);
            output[i] = low.Process(x, FilterMode.Lowpass) * env.Next();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Tom(Instrument inst, int midi, ref XorShift32 rng, Span<float> output)
    {
        float f0 = Oscillator.MidiToHz(midi);
        var env = new DecayEnvelope(inst.Attack, 0f, inst.Decay);
        float drop = MathF.Pow(2f, inst.PitchDrop / 12f) - 1f;
        float dropMul = MathF.Exp(-1f / (inst.PitchDropTime * Oscillator.SampleRate));
        // The noise loses 60 dB in 0.06 s whatever the instrument's decay, and the main envelope
        // fades it further.
        float skinMul = MathF.Exp(-Ln1000 / (0.06f * Oscillator.SampleRate));
        float skin = 0.5f;
        var filter = default(StateVariableFilter);
        filter.Tune(f0 * 3f, 1.2f);
        float phase = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float body = Oscillator.Sine(phase) + (0.25f * Oscillator.Sine(phase * 2f));
            float noise = filter.Process(rng.NextBipolar(), FilterMode.Bandpass) * skin;
            output[i] = (body + noise) * env.Next();
            phase = Oscillator.Wrap(phase + (f0 * (1f + drop) / Oscillator.SampleRate));
            drop *= dropMul;
            skin *= skinMul;
        }
    }
}
