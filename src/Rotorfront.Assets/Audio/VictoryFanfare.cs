/*
 * Composes the one song on the sound board that does not loop. SoundSynthesiser calls Compose in a
 * job and hands the song to SongRenderer, which keeps the ringing tail and echoes after the last
 * step and masters the result like an effect.
 */
namespace Rotorfront.Assets.Audio;

// Mission-complete fanfare in C at 140 BPM: a rising pickup, answering brass, and a held C major
// chord over a timpani roll and cymbal. 24 steps plus the ring-out, about 3.3 s.
internal static class VictoryFanfare
{
    public static Song Compose()
    {
        // The name must match the entry in SoundBoard.Names, since the finished clip is looked up
        // by it. Two taps three steps apart add six steps after the last note dies away, at gains
        // of 0.25 and 0.0625.
        var song = new Song("victory", bpm: 140, loops: false) { EchoDelaySteps = 3, EchoFeedback = 0.25f, EchoTaps = 2, TargetRmsDb = -14f };
        int trumpet = song.Track(new Instrument
        {
            Wave = Waveform.Saw,
            Unison = 2,
            DetuneCents = 6,
            Attack = 0.02f,
            Decay = 0.4f,
            Sustain = 0.8f,
            Release = 0.6f,
            FilterCutoff = 900,
            FilterEnvAmount = 3000,
            FilterEnvDecay = 0.3f,
            FilterQ = 0.9f,
            KeyTrack = 0.5f,
            VibratoDepth = 0.15f,
            VibratoRate = 5.5f,
            VibratoDelay = 0.3f,
            Gate = 0.9f,
            Volume = 0.45f,
            EchoSend = 0.2f,
        });
        int low = song.Track(new Instrument
        {
            Wave = Waveform.Saw,
            Unison = 2,
            DetuneCents = 10,
            Attack = 0.03f,
            Decay = 0.5f,
            Sustain = 0.7f,
            Release = 0.6f,
            FilterCutoff = 600,
            FilterEnvAmount = 1500,
            FilterEnvDecay = 0.3f,
            Volume = 0.22f,
        });
        // As a drum kind, each distinct pitch is synthesised once and mixed in scaled by velocity,
        // so the roll repeats one C2 sample.
        int timpani = song.Track(new Instrument { Kind = VoiceKind.Tom, Attack = 0.002f, Decay = 0.8f, PitchDrop = 3f, PitchDropTime = 0.04f, Volume = 0.5f });
        int snare = song.Track(new Instrument { Kind = VoiceKind.Snare, Attack = 0.001f, Decay = 0.2f, Volume = 0.25f });
        int crash = song.Track(new Instrument { Kind = VoiceKind.Crash, Attack = 0.003f, Decay = 1.3f, FilterQ = 0.7f, Volume = 0.16f });

        // Each row holds 24 entries, one per step, so columns line up: the final chord, snare
        // accent and crash all fall on the thirteenth. Both trumpet rows play on the same track,
        // the second adding a lower harmony from the fourth step.
        song.PatternOfSteps("fanfare", 24)
            .Line(trumpet, "G4 C5 E5 G5 . . E5 . A5 . B5 . C6! . . . . . . . . . . .")
            .Line(trumpet, "- - - E5 . . C5 . F5 . G5 . E5 . . . . . . . . . . .")
            .Line(low, "- - - C3+G3 . . - - F3+A3 . G3+B3 . C3+E3+G3! . . . . . . . . . . .")
            .Line(timpani, "C2 - - C2! - - - - F2 - G2 - C2! C2? C2? C2? C2 C2 C2 C2 C2 C2 C2! -")
            .Hits(snare, "x o o - - - - - x o x o X - - - - - - - - - - -", 50)
            .Hits(crash, "- - - - - - - - - - - - X - - - - - - - - - - -", 49);
        song.Order("fanfare");
        return song;
    }
}
