namespace Rotorfront.Assets.Audio;

// A chord symbol: "D", "Bb", "Em", "F#m", "Cmaj7", "Am7", "A7", "Asus4", "Dsus2", "Cadd9",
// "A5" (power chord), "D/F#" (slash bass).
internal sealed class Chord
{
    private Chord(int root, int bass, int[] intervals)
    {
        Root = root;
        Bass = bass;
        Intervals = intervals;
    }

    public int Root { get; }

    public int Bass { get; }

    public int[] Intervals { get; }

    public static Chord Parse(string symbol)
    {
        int pos = 0;
        int root = NoteName.PitchClass(symbol, ref pos);
        int slash = symbol.IndexOf('/', pos);
        string quality = slash < 0 ? symbol[pos..] : symbol[pos..slash];
        int bass = root;
        if (slash >= 0)
        {
            int bassPos = slash + 1;
            bass = NoteName.PitchClass(symbol, ref bassPos);
        }

        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "7" => [0, 4, 7, 10],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "add9" => [0, 2, 4, 7],
            "5" => [0, 7],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"unknown chord quality in '{symbol}'"),
        };
        return new Chord(root, bass, intervals);
    }

    // Chord tones from the lowest pitch at or above `low`, ascending through as many octaves as needed.
    public int Tone(int index, int low)
    {
        int[] sorted = Voicing(low);
        int octave = index / sorted.Length;
        return sorted[index % sorted.Length] + (12 * octave);
    }

    // Every chord tone once, each placed in [low, low + 12): close voicing that moves little between chords.
    public int[] Voicing(int low)
    {
        var notes = new int[Intervals.Length];
        for (int i = 0; i < Intervals.Length; i++)
        {
            int pc = (Root + Intervals[i]) % 12;
            notes[i] = low + ((((pc - low) % 12) + 12) % 12);
        }

        Array.Sort(notes);
        return notes;
    }

    public int BassNote(int low)
    {
        return low + ((((Bass - low) % 12) + 12) % 12);
    }

    public int FifthAbove(int low)
    {
        return BassNote(low) + 7;
    }
}
