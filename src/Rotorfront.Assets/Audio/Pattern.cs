namespace Rotorfront.Assets.Audio;

// A tracker pattern: a block of steps holding notes for any of the song's tracks. Lines are
// written one token per sixteenth step: a note ("F#5", chords joined with '+', '!' accents,
// '?' softens), '.' holds the previous note, '-' is silence; '|' is only a bar marker.
internal sealed class Pattern
{
    public const float DefaultVelocity = 0.8f;

    private readonly List<NoteEvent> notes = [];

    public Pattern(int steps)
    {
        Steps = steps;
    }

    public int Steps { get; }

    public IReadOnlyList<NoteEvent> Notes => notes;

    public Pattern Line(int track, string text)
    {
        string[] tokens = Tokens(text);
        if (tokens.Length != Steps)
        {
            throw new FormatException($"line for track {track} has {tokens.Length} steps, the pattern has {Steps}: {text}");
        }

        var held = new List<int>();
        float heldVelocity = DefaultVelocity;
        int heldFrom = 0;
        for (int step = 0; step < tokens.Length; step++)
        {
            string token = tokens[step];
            if (token == ".")
            {
                continue;
            }

            Close(track, held, heldVelocity, heldFrom, step);
            if (token == "-")
            {
                continue;
            }

            float velocity = DefaultVelocity;
            if (token.EndsWith('!'))
            {
                velocity = 1f;
                token = token[..^1];
            }
            else if (token.EndsWith('?'))
            {
                velocity = 0.55f;
                token = token[..^1];
            }

            foreach (string name in token.Split('+'))
            {
                held.Add(NoteName.Midi(name));
            }

            heldVelocity = velocity;
            heldFrom = step;
        }

        Close(track, held, heldVelocity, heldFrom, Steps);
        return this;
    }

    // Drum hits on one pitch: 'X' accent, 'x' normal, 'o' ghost, '.' or '-' nothing.
    public Pattern Hits(int track, string text, int midi)
    {
        string[] tokens = Tokens(text);
        for (int step = 0; step < Steps; step++)
        {
            string token = tokens[step % tokens.Length];
            float velocity = token switch
            {
                "X" => 1f,
                "x" => DefaultVelocity,
                "o" => 0.45f,
                _ => 0f,
            };
            if (velocity > 0f)
            {
                notes.Add(new NoteEvent(track, step, 1, midi, velocity));
            }
        }

        return this;
    }

    // The progression's chords, voiced close above `low`, played to a repeating rhythm of
    // 'x' (strike), '.' (hold) and '-' (silence). A held chord is struck again when the harmony changes.
    public Pattern Chords(int track, Progression progression, string rhythm, int low, float velocity = DefaultVelocity)
    {
        return Voiced(track, progression, rhythm, velocity, token => token == "x", (chord, _) => chord.Voicing(low));
    }

    // A bass line over the progression: 'R' root (or slash bass), 'O' octave above, 'F' fifth.
    public Pattern Bass(int track, Progression progression, string rhythm, int low, float velocity = DefaultVelocity)
    {
        return Voiced(track, progression, rhythm, velocity, token => token is "R" or "O" or "F", (chord, token) => token switch
        {
            "O" => [chord.BassNote(low) + 12],
            "F" => [chord.FifthAbove(low)],
            _ => [chord.BassNote(low)],
        });
    }

    // An arpeggio: each digit picks that chord tone counting up from `low` (0 = lowest).
    public Pattern Arp(int track, Progression progression, string shape, int low, float velocity = DefaultVelocity)
    {
        return Voiced(track, progression, shape, velocity, token => char.IsAsciiDigit(token[0]), (chord, token) => [chord.Tone(int.Parse(token, System.Globalization.CultureInfo.InvariantCulture), low)]);
    }

    private Pattern Voiced(int track, Progression progression, string rhythm, float velocity, Func<string, bool> isStrike, Func<Chord, string, int[]> pitches)
    {
        string[] tokens = Tokens(rhythm);
        var held = new List<int>();
        int heldFrom = 0;
        string heldToken = "";
        for (int step = 0; step < Steps; step++)
        {
            string token = tokens[step % tokens.Length];
            bool strike = isStrike(token);
            bool retrigger = token == "." && held.Count > 0 && progression.ChangesAt(step);
            if (token == "-" || strike || retrigger)
            {
                Close(track, held, velocity, heldFrom, step);
            }

            if (strike || retrigger)
            {
                heldToken = strike ? token : heldToken;
                held.AddRange(pitches(progression.At(step), heldToken));
                heldFrom = step;
            }
        }

        Close(track, held, velocity, heldFrom, Steps);
        return this;
    }

    private void Close(int track, List<int> held, float velocity, int from, int to)
    {
        foreach (int midi in held)
        {
            notes.Add(new NoteEvent(track, from, to - from, midi, velocity));
        }

        held.Clear();
    }

    private static string[] Tokens(string text)
    {
        var tokens = new List<string>();
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token != "|")
            {
                tokens.Add(token);
            }
        }

        return [.. tokens];
    }
}
