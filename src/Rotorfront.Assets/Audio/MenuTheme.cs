/*
 * Builds the title loop as a Song: Compose turns each Instrument into a track handle, then uses
 * the handles in two patterns of eight bars. Both progressions add up to 128 steps, matching eight
 * bars of sixteen. Strings, horns, bass and pluck follow the progression, while brass and timpani
 * are spelled out note by note and must be kept in tune with it by hand. The first pattern leaves
 * out kick, hat and pluck, which is what makes the second one sound fuller.
 */
namespace Rotorfront.Assets.Audio;

// Title music: a heroic anthem in D at 100 BPM. Brass melody over strings and gallop bass with
// timpani; the second half opens up with drums, horn stabs and a plucked arpeggio, and its last
// bar (A) turns back into the opening D. 16 bars, 38.4 s.
internal static class MenuTheme
{
    public static Song Compose()
    {
        // At 100 BPM a step lasts 0.15 s and the three-step echo 0.45 s.
        var song = new Song("menuTheme", bpm: 100, loops: true) { EchoDelaySteps = 3, EchoFeedback = 0.33f };
        // The square is an octave below the saws and adds body. KeyTrack at 0.5 lets the cutoff
        // follow the pitch only partly, so high notes stay open without low ones turning dull, and
        // together with the filter envelope it requires a filter for each note.
        int brass = song.Track(new Instrument
        {
            Wave = Waveform.Saw,
            Unison = 2,
            DetuneCents = 7,
            SecondWave = Waveform.Square,
            SecondLevel = 0.25f,
            SecondSemitones = -12,
            Attack = 0.035f,
            Decay = 0.5f,
            Sustain = 0.75f,
            Release = 0.35f,
            FilterCutoff = 700,
            FilterEnvAmount = 2600,
            FilterEnvDecay = 0.45f,
            FilterQ = 0.9f,
            KeyTrack = 0.5f,
            VibratoDepth = 0.14f,
            VibratoRate = 5.2f,
            VibratoDelay = 0.35f,
            Volume = 0.42f,
            EchoSend = 0.22f,
        });
        // Unlike the brass, the horns have a fixed cutoff and no drive, so the renderer can filter
        // their track once. The 0.8 gate holds a three-step stab for 0.36 of its 0.45 s, which
        // keeps repeated chords apart.
        int horns = song.Track(new Instrument
        {
            Wave = Waveform.Saw,
            Unison = 2,
            DetuneCents = 10,
            Attack = 0.05f,
            Decay = 0.4f,
            Sustain = 0.6f,
            Release = 0.3f,
            FilterCutoff = 1000,
            Gate = 0.8f,
            Volume = 0.16f,
        });
        // A chord lasts one bar of 2.4 s at full gate. Its 0.9 s release outlasts the next chord's
        // 0.4 s attack, which hides the seam between them.
        int strings = song.Track(new Instrument
        {
            Wave = Waveform.Saw,
            Unison = 3,
            DetuneCents = 14,
            Attack = 0.4f,
            Decay = 1f,
            Sustain = 0.9f,
            Release = 0.9f,
            FilterCutoff = 1600,
            FilterQ = 0.6f,
            Gate = 1f,
            Volume = 0.15f,
            EchoSend = 0.1f,
        });
        int bass = song.Track(new Instrument
        {
            Wave = Waveform.Saw,
            SecondWave = Waveform.Sine,
            SecondLevel = 0.7f,
            SecondSemitones = -12,
            Attack = 0.004f,
            Decay = 0.4f,
            Sustain = 0.7f,
            Release = 0.12f,
            FilterCutoff = 350,
            FilterEnvAmount = 900,
            FilterEnvDecay = 0.18f,
            Gate = 0.85f,
            Volume = 0.42f,
        });
        // Zero sustain makes each note a pluck: one step, 0.15 s, after the attack the level is
        // already near 0.05, so a run of sixteenths stays distinct.
        int pluck = song.Track(new Instrument
        {
            Kind = VoiceKind.Fm,
            FmRatio = 2f,
            FmIndex = 2.2f,
            FmIndexDecay = 0.25f,
            Attack = 0.002f,
            Decay = 0.35f,
            Sustain = 0f,
            Release = 0.15f,
            Volume = 0.12f,
            EchoSend = 0.4f,
        });
        int timpani = song.Track(new Instrument { Kind = VoiceKind.Tom, Attack = 0.002f, Decay = 0.9f, PitchDrop = 3f, PitchDropTime = 0.04f, Volume = 0.55f });
        int kick = song.Track(new Instrument { Kind = VoiceKind.Kick, Attack = 0.001f, Decay = 0.35f, PitchDrop = 24f, PitchDropTime = 0.03f, Drive = 0.5f, Volume = 0.5f });
        int snare = song.Track(new Instrument { Kind = VoiceKind.Snare, Attack = 0.001f, Decay = 0.3f, Volume = 0.32f, EchoSend = 0.25f });
        int hat = song.Track(new Instrument { Kind = VoiceKind.HiHat, Attack = 0.0005f, Decay = 0.06f, FilterQ = 0.8f, Volume = 0.08f });
        int crash = song.Track(new Instrument { Kind = VoiceKind.Crash, Attack = 0.002f, Decay = 2.2f, FilterQ = 0.7f, Volume = 0.1f });

        // Seven bars of 16 steps plus a last bar of 8 + 8 give 128. The brass can hold A5 through
        // that last bar because A is the root of both Asus4 and A.
        var call = new Progression("D:16 Bb:16 C:16 D:16 D:16 Bb:16 C:16 Asus4:8 A:8");
        // Long strings are joined from two halves, and the first half ends with the bar separator
        // and a space; without them the fourth and fifth bars would run together. The horns enter
        // on step 8, so in the last bar they sound only the resolved A. The timpani play each
        // chord's root on 0 and 8 with its fifth below on step 6, and the snare waits until the
        // fifth bar.
        song.Pattern("call", 8)
            .Line(brass, "D5 . . . . . A4 . D5 . . . E5 . F#5 . | F5 . . . . . . . D5 . . . Bb4 . . . | G5 . . . . . E5 . C5 . . . E5 . G5 . | A5 . . . . . . . F#5 . . . D5 . . . | "
                + "D5 . . . . . A4 . D5 . . . F#5 . A5 . | Bb5 . . . . . . . A5 . G5 . F5 . . . | G5 . . . E5 . . . G5 . . . C6 . . . | A5! . . . . . . . . . . . . . - -")
            .Chords(strings, call, "x . . . . . . . . . . . . . . .", 57)
            .Chords(horns, call, "- - - - - - - - x . . . . . . .", 62, 0.6f)
            .Bass(bass, call, "R . . . . . R . R . . . . . O .", 33)
            .Line(timpani, "D2! - - - - - A1 - D2 - - - - - - - | Bb1! - - - - - F1 - Bb1 - - - - - - - | C2! - - - - - G1 - C2 - - - - - - - | D2! - - - - - A1 - D2 - - - - - - - | "
                + "D2! - - - - - A1 - D2 - - - - - - - | Bb1! - - - - - F1 - Bb1 - - - - - - - | C2! - - - - - G1 - C2 - - - - - - - | A1! - - - - - A1 - A1 - A1 A1 A1 A1 A1! A1!")
            .Hits(snare, "- - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | "
                + "- - - - - - - - X - - - - - - - | - - - - - - - - X - - - - - - - | - - - - - - - - X - - - - - - - | - - - - - - - - X - - o x o X X", 50)
            .Hits(crash, "X - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | "
                + "x - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - -", 49);

        // D/F# is a D chord over F# in standard notation, which lets the bass step down G, F#, E
        // through the first three bars.
        var rise = new Progression("G:16 D/F#:16 Em:16 A:16 Bm:16 F#m:16 G:16 A:16");
        // Horns, bass and kick all strike on steps 0, 6 and 8, so changing one rhythm loosens the
        // accent they share. The timpani mark chord roots but rest on D/F# and F#m. In the last
        // bar snare and timpani thicken into a roll, and the brass ends on C#5, which leads up to
        // the D5 that opens the loop.
        song.Pattern("rise", 8)
            .Line(brass, "B5 . . . . . A5 . G5 . . . D5 . . . | A5 . . . . . F#5 . D5 . . . . . . . | E5 . . . G5 . . . B5 . . . . . A5 . | A5 . . . . . . . G5 . F#5 . E5 . . . | "
                + "D5 . . . F#5 . . . B5 . . . . . . . | A5 . . . . . F#5 . C#5 . . . F#5 . . . | B5 . . . . . A5 . G5 . . . B5 . . . | A5! . . . . . . . E5 . . . C#5 . . .")
            .Chords(strings, rise, "x . . . . . . . . . . . . . . .", 57)
            .Chords(horns, rise, "x . . x . . x . x . . . x . . .", 62, 0.7f)
            .Bass(bass, rise, "R . . R . . R . R . . R . . O .", 33)
            .Arp(pluck, rise, "0 1 2 3 4 3 2 1 2 3 4 5 4 3 2 1", 62)
            .Hits(kick, "X - - - - - x - x - - - - - - - ", 33)
            .Hits(snare, "- - - - X - - - - - - - X - - - | - - - - X - - - - - - - X - - - | - - - - X - - - - - - - X - - - | - - - - X - - - - - - - X - - o | "
                + "- - - - X - - - - - - - X - - - | - - - - X - - - - - - - X - - - | - - - - X - - - - - - - X - - - | - - - - X - - - X - x o X x X X", 50)
            .Hits(hat, "x - o - x - o - x - o - x - o -", 78)
            .Line(timpani, "G1! - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | E2! - - - - - - - - - - - - - - - | A1! - - - - - - - - - - - - - - - | "
                + "B1! - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | G1! - - - - - - - - - - - - - - - | A1! - - - - - - - A1 - - - A1 A1 A1! A1!")
            .Hits(crash, "X - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | "
                + "X - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - -", 49);

        // The names must match those given to Pattern. Two patterns of eight bars make 16 bars, or
        // 64 beats of 0.6 s.
        song.Order("call", "rise");
        return song;
    }
}
