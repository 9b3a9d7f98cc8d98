namespace Rotorfront.Assets.Audio;

// A tracker song: instruments on tracks, named patterns, and the order they play in. Tempos are
// chosen so a sixteenth is a whole number of samples, which makes a looped song an exact number
// of bars long.
internal sealed class Song
{
    public const int StepsPerBar = 16;

    private readonly List<Instrument> tracks = [];
    private readonly Dictionary<string, Pattern> patterns = [];
    private readonly List<string> order = [];

    public Song(string name, int bpm, bool loops)
    {
        Name = name;
        Loops = loops;
        int perMinute = (int)Oscillator.SampleRate * 60;
        if (perMinute % (bpm * 4) != 0)
        {
            throw new ArgumentException($"{bpm} BPM does not give whole-sample sixteenths", nameof(bpm));
        }

        SamplesPerStep = perMinute / (bpm * 4);
    }

    public string Name { get; }

    public bool Loops { get; }

    public int SamplesPerStep { get; }

    public IReadOnlyList<Instrument> Tracks => tracks;

    // Echo on the send bus: repeats every EchoDelaySteps, each EchoFeedback quieter and darker.
    public int EchoDelaySteps { get; init; } = 3;

    public float EchoFeedback { get; init; } = 0.35f;

    public int EchoTaps { get; init; } = 4;

    public float TargetRmsDb { get; init; } = -20f;

    public int Track(Instrument instrument)
    {
        tracks.Add(instrument);
        return tracks.Count - 1;
    }

    public Pattern Pattern(string name, int bars)
    {
        var pattern = new Pattern(bars * StepsPerBar);
        patterns.Add(name, pattern);
        return pattern;
    }

    public Pattern PatternOfSteps(string name, int steps)
    {
        var pattern = new Pattern(steps);
        patterns.Add(name, pattern);
        return pattern;
    }

    public void Order(params string[] names)
    {
        order.AddRange(names);
    }

    public int TotalSteps => order.Sum(n => patterns[n].Steps);

    public int LengthSamples => TotalSteps * SamplesPerStep;

    // All notes of the arrangement with song-absolute steps, in play order.
    public List<NoteEvent> Arrange()
    {
        if (Loops && TotalSteps % StepsPerBar != 0)
        {
            throw new InvalidOperationException($"{Name} loops but is not a whole number of bars");
        }

        var events = new List<NoteEvent>();
        int offset = 0;
        foreach (string name in order)
        {
            var pattern = patterns[name];
            foreach (var note in pattern.Notes)
            {
                if (note.Track >= tracks.Count)
                {
                    throw new InvalidOperationException($"{Name} pattern {name} uses track {note.Track} that has no instrument");
                }

                events.Add(note with { Step = note.Step + offset });
            }

            offset += pattern.Steps;
        }

        events.Sort((a, b) => a.Step != b.Step ? a.Step.CompareTo(b.Step) : a.Track != b.Track ? a.Track.CompareTo(b.Track) : a.Midi.CompareTo(b.Midi));
        return events;
    }
}
