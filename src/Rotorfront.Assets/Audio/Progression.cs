/*
 * Expands chord text into an array with one entry per step, so At is a plain lookup that wraps
 * past the end and ChangesAt only compares neighbouring entries.
 */
namespace Rotorfront.Assets.Audio;

// Chords with their lengths in steps: "D:16 Bb:16 Asus4:8 A:8".
internal sealed class Progression
{
    private readonly Chord[] byStep;

    public Progression(string text)
    {
        var steps = new List<Chord>();
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.LastIndexOf(':');
            if (colon < 0)
            {
                throw new FormatException($"chord '{token}' needs a length, like D:16");
            }

            var chord = Chord.Parse(token[..colon]);
            int length = int.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            for (int i = 0; i < length; i++)
            {
                // Steps from one token share a single Chord instance, which is what ChangesAt
                // relies on when it compares references.
                steps.Add(chord);
            }
        }

        byStep = [.. steps];
    }

    public int Steps => byStep.Length;

    public Chord At(int step)
    {
        return byStep[step % byStep.Length];
    }

    public bool ChangesAt(int step)
    {
        // Step 0 is answered first because At(-1) could index below the array.
        return step == 0 || !ReferenceEquals(At(step), At(step - 1));
    }
}
