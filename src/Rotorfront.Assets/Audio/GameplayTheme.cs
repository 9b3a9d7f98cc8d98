/*
 * Builds the mission loop as a Song: Compose registers one Instrument per track, keeps the
 * returned handles, then writes four named patterns that use those handles to say which track
 * plays each part. Tracks therefore have to be registered before the patterns that refer to them,
 * and Order finally strings the patterns together by name. Each pattern is four bars of sixteen
 * steps, and each progression adds up to the same 64 steps. Compose takes no input and creates a
 * new Song on every call.
 */
namespace Rotorfront.Assets.Audio;

// Mission music: driving action in A minor at 140 BPM. Pumping eighth bass, syncopated power
// chords, a square lead with echo, sixteenth hats and a rock beat; the second half turns to D minor
// with a sixteenth arpeggio and ends on E so the loop lands back on A minor. 16 bars, 27.4 s.
internal static class GameplayTheme
{
    public static Song Compose()
    {
        // At 140 BPM a step, a quarter of a beat, lasts 60 / 140 / 4 = 0.107 s, so the three-step
        // echo comes 0.32 s later, a dotted eighth. Because the delay is given in steps, it
        // follows the tempo when bpm changes.
        var song = new Song("gameplayTheme", bpm: 140, loops: true) { EchoDelaySteps = 3, EchoFeedback = 0.3f, EchoTaps = 3 };
        // FilterEnvAmount and KeyTrack are not zero, so FiltersAsTrack is false and the filter has
        // to run per note. The second oscillator sits 0.08 semitone, or 8 cents, above the first,
        // which makes the pair beat slowly. In Envelope the level after the attack is 0.65 + 0.35
        // * d, where d falls 60 dB in 0.35 s: 0.1 s into the decay d is about 0.14 and the level
        // about 0.70.
        int lead = song.Track(new Instrument
        {
            Wave = Waveform.Square,
            PulseWidth = 0.3f,
            SecondWave = Waveform.Saw,
            SecondLevel = 0.5f,
            SecondSemitones = 0.08f,
            Attack = 0.006f,
            Decay = 0.35f,
            Sustain = 0.65f,
            Release = 0.18f,
            FilterCutoff = 1400,
            FilterEnvAmount = 3200,
            FilterEnvDecay = 0.25f,
            FilterQ = 1f,
            KeyTrack = 0.5f,
            VibratoDepth = 0.12f,
            VibratoRate = 6f,
            VibratoDelay = 0.22f,
            Volume = 0.26f,
            EchoSend = 0.3f,
        });
        // Drive alone already rules out filtering the summed track, since a nonlinear stage reacts
        // differently to a mix than to single notes. With Gate at 0.85 a three-step chord holds
        // its key for 0.27 of its 0.32 s, and the 0.09 s release carries across the gap.
        int power = song.Track(new Instrument
        {
            Wave = Waveform.Saw,
            Unison = 2,
            DetuneCents = 12,
            Attack = 0.003f,
            Decay = 0.3f,
            Sustain = 0.45f,
            Release = 0.09f,
            FilterCutoff = 1100,
            FilterEnvAmount = 2400,
            FilterEnvDecay = 0.12f,
            Drive = 1.5f,
            Gate = 0.85f,
            Volume = 0.17f,
        });
        int bass = song.Track(new Instrument
        {
            Wave = Waveform.Saw,
            SecondWave = Waveform.Square,
            SecondLevel = 0.5f,
            SecondSemitones = -12,
            Attack = 0.003f,
            Decay = 0.2f,
            Sustain = 0.5f,
            Release = 0.05f,
            FilterCutoff = 260,
            FilterEnvAmount = 1600,
            FilterEnvDecay = 0.1f,
            FilterQ = 1.3f,
            Drive = 1f,
            Gate = 0.8f,
            Volume = 0.36f,
        });
        // With a cutoff but no filter envelope, key tracking or drive, FiltersAsTrack is true and
        // one filter pass can serve the whole track. Setting any of those three brings back a
        // filter per note.
        int arp = song.Track(new Instrument
        {
            Wave = Waveform.Square,
            Attack = 0.002f,
            Decay = 0.12f,
            Sustain = 0.2f,
            Release = 0.05f,
            FilterCutoff = 2600,
            Gate = 0.7f,
            Volume = 0.09f,
            EchoSend = 0.35f,
        });
        // For the drum kinds SoundingSamples uses only Attack and Decay, so Gate, Sustain and
        // Release do not change how long these hits ring.
        int kick = song.Track(new Instrument { Kind = VoiceKind.Kick, Attack = 0.001f, Decay = 0.28f, PitchDrop = 26f, PitchDropTime = 0.025f, Drive = 0.8f, Volume = 0.55f });
        int snare = song.Track(new Instrument { Kind = VoiceKind.Snare, Attack = 0.001f, Decay = 0.22f, Volume = 0.36f, EchoSend = 0.12f });
        int hat = song.Track(new Instrument { Kind = VoiceKind.HiHat, Attack = 0.0005f, Decay = 0.045f, FilterQ = 0.8f, Volume = 0.09f });
        // Decay belongs to the Instrument, so a longer hat needs its own track. The closed hat has
        // died away within one 0.107 s step, while this one rings for almost three.
        int openHat = song.Track(new Instrument { Kind = VoiceKind.HiHat, Attack = 0.0005f, Decay = 0.3f, FilterCutoff = 6500, FilterQ = 0.7f, Volume = 0.07f });
        // A bar lasts 1.71 s, so a crash on the first step is still fading when the second bar
        // begins.
        int crash = song.Track(new Instrument { Kind = VoiceKind.Crash, Attack = 0.002f, Decay = 1.8f, FilterQ = 0.7f, Volume = 0.1f });
        int tom = song.Track(new Instrument { Kind = VoiceKind.Tom, Attack = 0.001f, Decay = 0.35f, PitchDrop = 5f, PitchDropTime = 0.03f, Volume = 0.34f });

        // One bar of sixteen steps, like the two constants below, for parts that stay the same
        // through a pattern. Parts that vary write out all four bars, separated by bars in the
        // string.
        const string rockBeat = "X - - - - - x - X - - - - - x -";
        const string backbeat = "- - - - X - - - - - - - X - - -";
        const string sixteenths = "x o x o x o x o x o x o x o x o";

        var attack = new Progression("Am:16 F:16 C:16 G:16");
        // In a progression A5 is a power chord, root and fifth without a third; in a Line string
        // A5 is the note A in octave five. The lengths must match those of the full chords, or
        // guitar and bass would change harmony at different steps.
        var attackPower = new Progression("A5:16 F5:16 C5:16 G5:16");
        // Counting steps from 0, the kick falls on 0, 6, 8 and 14 and the snare on 4 and 12, so
        // they never coincide. The chords enter on 0, 3, 6, 10 and 12, pulling against that beat.
        song.Pattern("attack", 4)
            .Line(lead, "E5 . . . A5 . . . G5 . E5 . . . D5 . | C5 . . . . . A4 . C5 . D5 . E5 . . . | G5 . . . E5 . C5 . G5 . . . A5 . G5 . | D5 . . . . . . . B4 . D5 . G5 . . .")
            .Chords(power, attackPower, "x . . x . . x . . . x . x . . .", 45)
            .Bass(bass, attack, "R . R . O . R . R . R . O . R R", 33)
            .Hits(kick, rockBeat, 33)
            .Hits(snare, backbeat, 50)
            .Hits(hat, sixteenths, 80)
            .Hits(crash, "X - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - -", 49);

        // The last bar is split, and the lead's G#5 lands on its step 8, exactly where E takes
        // over from G. G# is the third of E major but clashes with a G chord, so melody and both
        // progressions have to move together.
        var press = new Progression("Am:16 F:16 C:16 G:8 E:8");
        var pressPower = new Progression("A5:16 F5:16 C5:16 G5:8 E5:8");
        song.Pattern("press", 4)
            .Line(lead, "E5 . . . A5 . . . B5 . C6 . . . B5 . | A5 . . . . . F5 . A5 . C6 . A5 . . . | G5 . . . E5 . G5 . C6 . . . B5 . A5 . | B5 . . . . . . . G#5 . . . E5 . . .")
            .Chords(power, pressPower, "x . . x . . x . . . x . x . . .", 45)
            .Bass(bass, press, "R . R . O . R . R . R . O . R R", 33)
            .Hits(kick, rockBeat, 33)
            .Hits(snare, "- - - - X - - - - - - - X - - - | - - - - X - - - - - - - X - - - | - - - - X - - - - - - - X - - - | - - - - X - - - - - - - X - X X", 50)
            .Hits(hat, sixteenths, 80)
            .Hits(openHat, "- - - - - - - - - - - - - - x - ", 80)
            .Hits(crash, "X - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - -", 49);

        var turn = new Progression("Dm:16 Am:16 F:16 G:16");
        var turnPower = new Progression("D5:16 A5:16 F5:16 G5:16");
        // The closed hat thins out to the even steps, and the open hat doubles it on 2, 6, 10 and
        // 14, halfway between the kicks on each beat.
        song.Pattern("turn", 4)
            .Line(lead, "D5 . F5 . A5 . D6 . C6 . A5 . F5 . A5 . | C6 . . . B5 . A5 . E5 . . . . . . . | F5 . A5 . C6 . F6 . E6 . C6 . A5 . C6 . | D6 . . . . . . . B5 . . . G5 . . .")
            .Chords(power, turnPower, "x . x . x . x . x . x . x . x .", 45, 0.7f)
            .Bass(bass, turn, "R R R R O R R R R R R R O R F R", 33, 0.75f)
            .Arp(arp, turn, "0 1 2 3 4 3 2 1 0 1 2 3 4 5 4 3", 62)
            .Hits(kick, "X - - - X - - - X - - - X - x -", 33)
            .Hits(snare, backbeat, 50)
            .Hits(hat, "x - x - x - x - x - x - x - x -", 80)
            .Hits(openHat, "- - x - - - x - - - x - - - x - ", 80)
            .Hits(crash, "X - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | x - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - -", 49);

        var climb = new Progression("Dm:16 Am:16 F:8 G:8 E:16");
        var climbPower = new Progression("D5:16 A5:16 F5:8 G5:8 E5:16");
        // The last bar is a fill: the closed hat stops after step 6 to make room, the toms descend
        // from A3 to A2 on steps 8, 10, 12, 14 and 15, and the kick doubles each of them. The lead
        // stays on notes of the E chord: E6, B5 and G#5.
        song.Pattern("climb", 4)
            .Line(lead, "D5 . F5 . A5 . D6 . C6 . A5 . F5 . A5 . | C6 . . . E6 . . . D6 . C6 . B5 . A5 . | A5 . . . C6 . . . B5 . . . D6 . . . | E6! . . . . . . . . . . . B5 . G#5 .")
            .Chords(power, climbPower, "x . x . x . x . x . x . x . x .", 45, 0.7f)
            .Bass(bass, climb, "R R R R O R R R R R R R O R F R", 33, 0.75f)
            .Arp(arp, climb, "0 1 2 3 4 3 2 1 0 1 2 3 4 5 4 3", 62)
            .Hits(kick, "X - - - X - - - X - - - X - x - | X - - - X - - - X - - - X - x - | X - - - X - - - X - - - X - x - | X - - - X - - - X - X - X X X X", 33)
            .Hits(snare, "- - - - X - - - - - - - X - - - | - - - - X - - - - - - - X - - - | - - - - X - - - - - - - X - - - | - - - - X - - - X o x o X x X X", 50)
            .Hits(hat, "x - x - x - x - x - x - x - x - | x - x - x - x - x - x - x - x - | x - x - x - x - x - x - x - x - | x - x - x - x - - - - - - - - -", 80)
            .Line(tom, "- - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | - - - - - - - - A3 - G3 - E3 - D3 A2!")
            .Hits(crash, "X - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - - | x - - - - - - - - - - - - - - - | - - - - - - - - - - - - - - - -", 49);

        // These strings must match the names given to Pattern above. Four patterns of four bars
        // make the 16 bars of the loop.
        song.Order("attack", "press", "turn", "climb");
        return song;
    }
}
