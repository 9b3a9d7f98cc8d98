namespace Rotorfront.Assets.Audio;

// One sequencer channel's sound. Tones are oscillators -> filter -> amplitude envelope; drum
// kinds use Decay, PitchDrop and FilterCutoff for their own recipes. Times are in seconds,
// decays and releases are 60 dB fall times.
internal sealed class Instrument
{
    public VoiceKind Kind { get; init; } = VoiceKind.Tone;

    public Waveform Wave { get; init; } = Waveform.Saw;

    public float PulseWidth { get; init; } = 0.5f;

    // Detuned copies of the main oscillator, spread over ±DetuneCents: thickens pads and brass.
    public int Unison { get; init; } = 1;

    public float DetuneCents { get; init; }

    public Waveform SecondWave { get; init; } = Waveform.None;

    public float SecondLevel { get; init; }

    public float SecondSemitones { get; init; }

    public float NoiseLevel { get; init; }

    public float FmRatio { get; init; } = 1f;

    public float FmIndex { get; init; }

    public float FmIndexDecay { get; init; } = 0.3f;

    public float Attack { get; init; } = 0.005f;

    public float Decay { get; init; } = 0.3f;

    public float Sustain { get; init; } = 1f;

    public float Release { get; init; } = 0.2f;

    // Fraction of the written note length the key is held: a small gap articulates repeats.
    public float Gate { get; init; } = 0.92f;

    // Zero means no filter.
    public float FilterCutoff { get; init; }

    public float FilterEnvAmount { get; init; }

    public float FilterEnvDecay { get; init; } = 0.3f;

    public float FilterQ { get; init; } = 0.707f;

    // 1 makes the cutoff follow the pitch exactly, 0 keeps it fixed.
    public float KeyTrack { get; init; }

    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5f;

    public float VibratoDelay { get; init; } = 0.2f;

    public float PitchDrop { get; init; }

    public float PitchDropTime { get; init; } = 0.05f;

    public float Drive { get; init; }

    public float Volume { get; init; } = 1f;

    public float EchoSend { get; init; }

    // A fixed filter with nothing nonlinear after it gives the same result on the sum of a
    // track's notes as on each note, so the renderer filters the track once instead.
    public bool FiltersAsTrack => Kind == VoiceKind.Tone && FilterCutoff > 0f && FilterEnvAmount == 0f && KeyTrack == 0f && Drive == 0f;

    public int SoundingSamples(int gateSamples)
    {
        switch (Kind)
        {
            case VoiceKind.Tone:
            case VoiceKind.Fm:
                return Envelope.Length(Release, gateSamples);
            default:
                return DecayEnvelope.Length(Attack, 0f, Decay);
        }
    }
}
