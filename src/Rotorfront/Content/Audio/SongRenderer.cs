using System.Runtime.CompilerServices;

namespace Rotorfront.Content.Audio;

// Renders a song in independent time regions so they can run on separate threads:
// 1. each region renders the notes that start in it, tails and all, into its own buffer;
// 2. each region gathers its samples from every buffer that reaches it (a looping song wraps
//    tails that run past the end onto the start, so the last sample flows into the first);
// 3. each region adds the echo taps, read circularly from the finished send bus;
// 4. after one gain for the whole song, each region converts to PCM.
// Steps 1-4 are barriers: all regions of every song finish one before any starts the next.
internal sealed class SongRenderer
{
    private readonly Song song;
    private readonly Region[] regions;
    private readonly float[] mix;
    private readonly float[] send;
    private readonly int echoDelay;
    private float gain = 1f;

    public SongRenderer(Song song, int barsPerRegion)
    {
        this.song = song;
        List<NoteEvent> events = song.Arrange();
        int sps = song.SamplesPerStep;
        int regionSteps = barsPerRegion * Song.StepsPerBar;
        int regionCount = Math.Max(1, (song.TotalSteps + regionSteps - 1) / regionSteps);
        echoDelay = song.EchoDelaySteps * sps;

        regions = new Region[regionCount];
        for (int r = 0; r < regionCount; r++)
        {
            int start = r * regionSteps * sps;
            int end = Math.Min(song.LengthSamples, (r + 1) * regionSteps * sps);
            regions[r] = new Region(start, end);
        }

        int latest = song.LengthSamples;
        foreach (var note in events)
        {
            var region = regions[Math.Min(regionCount - 1, note.Step / regionSteps)];
            var inst = song.Tracks[note.Track];
            int gate = Math.Max(1, (int)(note.Length * sps * inst.Gate));
            int sounding = inst.SoundingSamples(gate);
            int at = note.Step * sps;
            region.Notes.Add(new PlacedNote(note, at, gate, sounding));
            region.BufferLength = Math.Max(region.BufferLength, at + sounding - region.Start);
            region.LongestNote = Math.Max(region.LongestNote, sounding);
            latest = Math.Max(latest, at + sounding);
        }

        // A one-shot keeps its ringing tail and echoes; a loop stays exactly its bars long.
        Length = song.Loops ? song.LengthSamples : latest + (song.EchoTaps * echoDelay);
        if (!song.Loops)
        {
            regions[^1].End = Length;
        }

        if (song.Loops && regions.Any(r => r.Start + r.BufferLength - Length >= Length))
        {
            throw new InvalidOperationException($"{song.Name} has a note longer than the whole loop");
        }

        mix = new float[Length];
        send = new float[Length];
        Pcm = new short[Length];
    }

    public string Name => song.Name;

    public int RegionCount => regions.Length;

    public int Length { get; }

    public float[] Mix => mix;

    public short[] Pcm { get; }

    public void RenderRegion(int r)
    {
        regions[r].Render(song);
    }

    public void MergeRegion(int r)
    {
        var target = regions[r];
        foreach (var source in regions)
        {
            AddOverlap(source, target.Start, target.End, 0);
            if (song.Loops)
            {
                AddOverlap(source, target.Start + Length, target.End + Length, Length);
            }
        }
    }

    // Echo taps read the send bus circularly for loops; each tap is blurred a little wider, so
    // repeats darken as they fade. Returns the region's energy for the song's gain.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double EchoRegion(int r)
    {
        var region = regions[r];
        int taps = song.EchoTaps;
        float feedback = song.EchoFeedback;
        int n = Length;
        bool loops = song.Loops;
        double energy = 0;
        for (int i = region.Start; i < region.End; i++)
        {
            float acc = 0f;
            float tapGain = 1f;
            for (int k = 1; k <= taps; k++)
            {
                tapGain *= feedback;
                int m = i - (k * echoDelay);
                int spread = 3 * k;
                float v = (0.5f * SendAt(m, n, loops)) + (0.25f * (SendAt(m - spread, n, loops) + SendAt(m + spread, n, loops)));
                acc += tapGain * v;
            }

            float y = mix[i] + acc;
            mix[i] = y;
            energy += y * y;
        }

        return energy;
    }

    public void SetGain(double totalEnergy)
    {
        double rms = Math.Sqrt(totalEnergy / Math.Max(1, Length));
        gain = rms > 0 ? (float)(Mastering.DbToGain(song.TargetRmsDb) / rms) : 1f;
    }

    public void MasterRegion(int r)
    {
        var region = regions[r];
        Mastering.ToPcm(mix.AsSpan(region.Start, region.End - region.Start), gain, Pcm.AsSpan(region.Start, region.End - region.Start));
    }

    // Every stage on this thread: for one-shot songs rendered inside a single clip's job.
    public float[] RenderMixHere()
    {
        for (int r = 0; r < regions.Length; r++)
        {
            RenderRegion(r);
        }

        for (int r = 0; r < regions.Length; r++)
        {
            MergeRegion(r);
        }

        for (int r = 0; r < regions.Length; r++)
        {
            EchoRegion(r);
        }

        return mix;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float SendAt(int m, int n, bool loops)
    {
        if (loops)
        {
            m %= n;
            return send[m < 0 ? m + n : m];
        }

        return m >= 0 && m < n ? send[m] : 0f;
    }

    private void AddOverlap(Region source, int from, int to, int shift)
    {
        int lo = Math.Max(from, source.Start);
        int hi = Math.Min(to, source.Start + source.BufferLength);
        if (lo >= hi || source.Dry is null || source.Send is null)
        {
            return;
        }

        int offset = lo - source.Start;
        int count = hi - lo;
        Add(source.Dry.AsSpan(offset, count), mix.AsSpan(lo - shift, count));
        Add(source.Send.AsSpan(offset, count), send.AsSpan(lo - shift, count));
    }

    private static void Add(ReadOnlySpan<float> from, Span<float> into)
    {
        for (int i = 0; i < from.Length; i++)
        {
            into[i] += from[i];
        }
    }

    private readonly record struct PlacedNote(NoteEvent Note, int At, int Gate, int Sounding);

    private sealed class Region
    {
        public Region(int start, int end)
        {
            Start = start;
            End = end;
            BufferLength = end - start;
        }

        public int Start { get; }

        public int End { get; set; }

        public int BufferLength { get; set; }

        public int LongestNote { get; set; }

        public List<PlacedNote> Notes { get; } = [];

        public float[]? Dry { get; private set; }

        public float[]? Send { get; private set; }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Render(Song song)
        {
            var dry = new float[BufferLength];
            var send = new float[BufferLength];
            var voice = new float[LongestNote];
            var pitch = new float[LongestNote];
            foreach (var placed in Notes)
            {
                var note = placed.Note;
                var inst = song.Tracks[note.Track];
                Span<float> sound = voice.AsSpan(0, placed.Sounding);
                uint seed = XorShift32.Seed((uint)note.Track + 1, (uint)note.Step, (uint)note.Midi);
                VoiceRenderer.Render(inst, note.Midi, placed.Gate, seed, sound, pitch);
                float level = inst.Volume * note.Velocity;
                float sendLevel = level * inst.EchoSend;
                int offset = placed.At - Start;
                Span<float> d = dry.AsSpan(offset, sound.Length);
                for (int i = 0; i < sound.Length; i++)
                {
                    d[i] += level * sound[i];
                }

                if (sendLevel > 0f)
                {
                    Span<float> s = send.AsSpan(offset, sound.Length);
                    for (int i = 0; i < sound.Length; i++)
                    {
                        s[i] += sendLevel * sound[i];
                    }
                }
            }

            Dry = dry;
            Send = send;
        }
    }
}
