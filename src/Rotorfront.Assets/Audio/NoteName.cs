namespace Rotorfront.Assets.Audio;

// Note and pitch-class names as a musician writes them: "C4" is middle C (MIDI 60), "F#5", "Bb3".
internal static class NoteName
{
    public static int PitchClass(string text, ref int pos)
    {
        int pc = char.ToUpperInvariant(text[pos]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{text}' does not start with a note letter"),
        };
        pos++;
        while (pos < text.Length && (text[pos] == '#' || text[pos] == 'b'))
        {
            pc += text[pos] == '#' ? 1 : -1;
            pos++;
        }

        return ((pc % 12) + 12) % 12;
    }

    public static int Midi(string text)
    {
        int pos = 0;
        int pc = PitchClass(text, ref pos);
        if (pos >= text.Length || !int.TryParse(text.AsSpan(pos), out int octave))
        {
            throw new FormatException($"'{text}' is not a note like C4 or F#5");
        }

        // Bb is written with the octave of the B it flattens and B# with that of the B it raises.
        int letterPc = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            _ => 11,
        };
        int accidental = pc - letterPc;
        if (accidental > 6)
        {
            accidental -= 12;
        }
        else if (accidental < -6)
        {
            accidental += 12;
        }

        return ((octave + 1) * 12) + letterPc + accidental;
    }
}
