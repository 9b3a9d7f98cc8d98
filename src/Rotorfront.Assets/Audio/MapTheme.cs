/*
 * Builds the world-map loop as a Song in the same way as the other themes: instruments become
 * track handles, and three patterns of four bars place notes and hits on those tracks against a
 * chord progression. Each progression covers 64 steps, the length of its pattern. Bass, pad and
 * piano read their chords from the shared progression, while flute and toms are written as fixed
 * notes, so a change of harmony means checking those two by hand.
 */
namespace Rotorfront.Assets.Audio;

// World-map music: calm and adventurous, E minor at 90 BPM. A breathy flute over a soft pad,
// an electric-piano arpeggio whose dotted echo fills in the sixteenths, round bass and a light
// shaker; the last phrase climbs through C and D back to E minor. 12 bars, 32 s.
internal static class MapTheme
{
    public static Song Compose()
    {
        // A step lasts 60 / 90 / 4 = 0.167 s, so the echo is half a second late. The piano plays
        // on even steps, and an odd delay puts its echo between them: a note on step 0 returns on
        // step 3. A delay of 2 or 4 would only land on other piano notes.
        var song = new Song("mapTheme", bpm: 90, loops: true) { EchoDelaySteps = 3, EchoFeedback = 0.4f };
        int flute = song.Track(new Instrument
        {
            Wave = Waveform.Sine,
            SecondWave = Waveform.Triangle,
            SecondLevel = 0.3f,
            SecondSemitones = 12,
            NoiseLevel = 0.05f,
            Attack = 0.07f,
            Decay = 0.6f,
            Sustain = 0.85f,
            Release = 0.35f,
            FilterCutoff = 3200,
            VibratoDepth = 0.22f,
            VibratoRate = 5.2f,
            VibratoDelay = 0.25f,
            Volume = 0.36f,
            EchoSend = 0.3f,
        });
        // With Sustain at zero the note dies away even while the key is held. By the next piano
        // note, two steps or 0.33 s later, the level is down to about 0.08.
        int piano = song.Track(new Instrument
        {
            Kind = VoiceKind.Fm,
            FmRatio = 1f,
            FmIndex = 1.6f,
            FmIndexDecay = 0.6f,
            Attack = 0.002f,
            Decay = 0.9f,
            Sustain = 0f,
            Release = 0.3f,
            Volume = 0.16f,
            EchoSend = 0.45f,
        });
        // One chord fills a bar of 2.67 s. Gate 1 leaves no gap, and the 1.1 s release sounds
        // under the next chord's 0.7 s attack, so the harmony changes as a crossfade.
        int pad = song.Track(new Instrument
        {
            Wave = Waveform.Triangle,
            Unison = 2,
            DetuneCents = 9,
            SecondWave = Waveform.Saw,
            SecondLevel = 0.3f,
            Attack = 0.7f,
            Decay = 1.5f,
            Sustain = 0.85f,
            Release = 1.1f,
            FilterCutoff = 900,
            FilterQ = 0.6f,
            Gate = 1f,
            Volume = 0.17f,
        });
        // FilterCutoff stays at zero, so this bass is unfiltered; its soft tone comes from the
        // sine and triangle alone.
        int bass = song.Track(new Instrument
        {
            Wave = Waveform.Sine,
            SecondWave = Waveform.Triangle,
            SecondLevel = 0.25f,
            Attack = 0.01f,
            Decay = 0.8f,
            Sustain = 0.6f,
            Release = 0.2f,
            Gate = 0.9f,
            Volume = 0.42f,
        });
        int kick = song.Track(new Instrument { Kind = VoiceKind.Kick, Attack = 0.002f, Decay = 0.3f, PitchDrop = 18f, PitchDropTime = 0.035f, Volume = 0.36f });
        int shaker = song.Track(new Instrument { Kind = VoiceKind.HiHat, Attack = 0.006f, Decay = 0.07f, FilterCutoff = 5500f, FilterQ = 0.9f, Volume = 0.07f });
        int tom = song.Track(new Instrument { Kind = VoiceKind.Tom, Attack = 0.002f, Decay = 0.5f, PitchDrop = 2f, PitchDropTime = 0.05f, Volume = 0.28f, EchoSend = 0.2f });

        var home = new Progression("Em:16 Cmaj7:16 G:16 D:16");
        // The flute rests for the first eight steps, so each pass of the loop opens with half a
        // bar of accompaniment.
        song.Pattern("set out", 4)
            .Line(flute, "- - - - - - - - B4 . . . E5 . F#5 . | G5 . . . . . . . . . . . B5 . A5 . | G5 . . . D5 . . . . . . . B4 . D5 . | E5 . . . . . . . F#5 . . . . . - -")
            .Chords(pad, home, "x . . . . . . . . . . . . . . .", 52)
            .Arp(piano, home, "0 . 1 . 2 . 3 . 4 . 3 . 2 . 1 .", 64)
            .Bass(bass, home, "R . . . . . . . F . . . . . . .", 28)
            .Hits(kick, "x - - - - - - - o - - - - - - -", 33)
            .Hits(shaker, "o - x - o - x - o - x - o - x -", 80);

        // Bsus4 resolves to B at step 8 of the last bar, where the flute reaches D#5, the third of
        // B major. Moving either one alone would sound the D# against the suspended fourth, E.
        var further = new Progression("Em:16 Cmaj7:16 Am7:16 Bsus4:8 B:8");
        song.Pattern("further", 4)
            .Line(flute, "G5 . . . . . F#5 . E5 . . . B4 . E5 . | G5 . . . . . . . B5 . . . C6 . B5 . | A5 . . . . . . . G5 . . . E5 . . . | F#5 . . . . . . . D#5 . . . . . - -")
            .Chords(pad, further, "x . . . . . . . . . . . . . . .", 52)
            .Arp(piano, further, "0 . 1 . 2 . 3 . 4 . 3 . 2 . 1 .", 64)
            .Bass(bass, further, "R . . . . . R . F . . . O . . .", 28)
            .Hits(kick, "x - - - - - - - x - - - - - - -", 33)
            .Hits(shaker, "o - x - o - x - o - x - o - x x", 80)
            .Line(tom, "- - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - B2 - - B2? F#2 - E2 -");

        var summit = new Progression("Cmaj7:16 D:16 Bm7:16 C:8 D:8");
        // The toms fill the whole last bar here, stepping down from D3 to G2, where the previous
        // pattern used only its second half. The flute's G5 and F#5 follow the split into C and D.
        song.Pattern("summit", 4)
            .Line(flute, "E5 . . . G5 . B5 . . . . . A5 . G5 . | F#5 . . . . . . . A5 . . . D6 . . . | D6 . . . . . . . B5 . . . A5 . F#5 . | G5 . . . . . . . F#5 . . . . . - -")
            .Chords(pad, summit, "x . . . . . . . . . . . . . . .", 52)
            .Arp(piano, summit, "0 . 1 . 2 . 3 . 4 . 5 . 4 . 2 .", 64)
            .Bass(bass, summit, "R . . . . . R . F . . . O . . .", 28)
            .Hits(kick, "x - - - - - - x x - - - - - - -", 33)
            .Hits(shaker, "o - x - o - x - o - x - o - x -", 80)
            .Line(tom, "- - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | D3 - - D3? C3 - - - B2 - - B2? A2 - G2 -");

        song.Order("set out", "further", "summit");
        return song;
    }
}
