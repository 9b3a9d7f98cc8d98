using System.Buffers;

namespace Rotorfront.Assets.Audio;

// Renders a song in independent time regions so they can run on separate threads. Each region
// renders the notes that start in it, tails and all, straight into the song's mix and echo-send
// buses; a looping song wraps tails that run past its end onto its start, so the last sample
// flows into the first. Regions are coloured so that two of the same colour never reach each
// other's samples, and colours render one after another: no locks, no per-region copies, and the
// same sums in the same order on every run. Then each region adds its echo taps (read from the
// finished send bus) and, after one gain for the whole song, converts to PCM.
internal sealed class SongRenderer
{
    private readonly Song song;
    private readonly Region[] regions;
    private readonly float[] mix;

    // The send bus with `pad` samples either side: for a loop the pads repeat the other end, so
    // echo taps read straight runs of memory with no wrapping.
    private readonly float[] send;
    private readonly int pad;
    private readonly int echoDelay;

    // Like a tracker's samples: each distinct drum hit (track, pitch, and for hats one of two
    // variations so sixteenths don't sound stamped) is synthesised once and mixed in at every
    // use, scaled by velocity.
    private readonly Dictionary<int, int> drumIndex = [];
    private readonly List<NoteEvent> drumKeys = [];
    private readonly float[][] drumSamples;
    private float gain = 1f;

    public SongRenderer(Song song, int barsPerRegion)
    {
        this.song = song;
        List<NoteEvent> events = song.Arrange();
        int sps = song.SamplesPerStep;
        int regionSteps = barsPerRegion * Song.StepsPerBar;
        int regionCount = Math.Max(1, (song.TotalSteps + regionSteps - 1) / regionSteps);
        int regionLength = regionSteps * sps;
        echoDelay = song.EchoDelaySteps * sps;

        regions = new Region[regionCount];
        for (int r = 0; r < regionCount; r++)
        {
            regions[r] = new Region(r * regionLength, Math.Min(song.LengthSamples, (r + 1) * regionLength));
        }

        int latest = song.LengthSamples;
        foreach (var note in events)
        {
            var region = regions[Math.Min(regionCount - 1, note.Step / regionSteps)];
            var inst = song.Tracks[note.Track];
            int gate = Math.Max(1, (int)(note.Length * sps * inst.Gate));
            int sounding = inst.SoundingSamples(gate);
            int at = note.Step * sps;
            int drum = -1;
            if (inst.Kind is not (VoiceKind.Tone or VoiceKind.Fm))
            {
                int variant = inst.Kind == VoiceKind.HiHat ? note.Step % 2 : 0;
                int key = (((note.Track * 128) + note.Midi) * 2) + variant;
                if (!drumIndex.TryGetValue(key, out drum))
                {
                    drum = drumKeys.Count;
                    drumIndex.Add(key, drum);
                    drumKeys.Add(new NoteEvent(note.Track, variant, 1, note.Midi, 1f));
                }
            }

            region.Add(new PlacedNote(note, at, gate, sounding, drum));
            region.Reach = Math.Max(region.Reach, at + sounding - region.Start);
            latest = Math.Max(latest, at + sounding);
        }

        // A one-shot keeps its ringing tail and echoes; a loop stays exactly its bars long.
        Length = song.Loops ? song.LengthSamples : latest + (song.EchoTaps * echoDelay);
        if (!song.Loops)
        {
            regions[^1].End = Length;
        }

        int reachInRegions = regions.Max(r => (r.Reach + regionLength - 1) / regionLength);
        Colours = Math.Clamp(reachInRegions, 1, regionCount);
        if (song.Loops)
        {
            // Wrapped tails must not meet a same-coloured region either, so the colours must
            // tile the loop evenly (at worst one colour per region: no two at once).
            while (regionCount % Colours != 0)
            {
                Colours++;
            }

            if (events.Count > 0 && regions.Any(r => r.Notes.Any(n => n.Sounding >= Length)))
            {
                throw new InvalidOperationException($"{song.Name} has a note longer than the whole loop");
            }
        }

        pad = (song.EchoTaps * (echoDelay + 3)) + 8;
        if (song.Loops && pad > Length)
        {
            throw new InvalidOperationException($"{song.Name} echoes for longer than the loop");
        }

        mix = new float[Length];
        send = new float[Length + (2 * pad)];
        Pcm = new short[Length];
        drumSamples = new float[drumKeys.Count][];
    }

    public int DrumSampleCount => drumKeys.Count;

    public string Name => song.Name;

    public int RegionCount => regions.Length;

    // Regions r and r + Colours never overlap, so all regions of one colour may render at once.
    public int Colours { get; }

    public int Length { get; }

    public short[] Pcm { get; }

    // Must run for every drum sample before any region renders.
    public void RenderDrumSample(int i)
    {
        // The key's Step holds the variation.
        var key = drumKeys[i];
        var inst = song.Tracks[key.Track];
        var sample = new float[inst.SoundingSamples(1)];
        VoiceRenderer.Render(inst, key.Midi, 1, XorShift32.Seed((uint)key.Track + 1, (uint)key.Midi, (uint)key.Step + 7), sample.Length, sample, Span<float>.Empty, 1f, 0f, sample);
        drumSamples[i] = sample;
    }

    public void RenderRegion(int r)
    {
        regions[r].Render(this);
    }

    // Fills the send bus pads once every region has rendered. Loops wrap; one-shots stay silent.
    public void PrepareEcho()
    {
        if (song.Loops)
        {
            Array.Copy(send, Length, send, 0, pad);
            Array.Copy(send, pad, send, pad + Length, pad);
        }
    }

    // Each echo tap is the send bus a few delays back, blurred a little wider per tap so the
    // repeats darken as they fade. Returns the region's energy for the song's gain.
    public double EchoRegion(int r)
    {
        var region = regions[r];
        int count = region.End - region.Start;
        Span<float> target = mix.AsSpan(region.Start, count);
        float tapGain = 1f;
        for (int k = 1; k <= song.EchoTaps; k++)
        {
            tapGain *= song.EchoFeedback;
            int from = pad + region.Start - (k * echoDelay);
            int spread = 3 * k;
            Simd.AddScaled(send.AsSpan(from, count), target, 0.5f * tapGain);
            Simd.AddScaled(send.AsSpan(from - spread, count), target, 0.25f * tapGain);
            Simd.AddScaled(send.AsSpan(from + spread, count), target, 0.25f * tapGain);
        }

        return Simd.SumOfSquares(target);
    }

    public void SetGain(double totalEnergy)
    {
        double rms = Math.Sqrt(totalEnergy / Math.Max(1, Length));
        gain = rms > 0 ? (float)(Mastering.DbToGain(song.TargetRmsDb) / rms) : 1f;
    }

    public bool Loops => song.Loops;

    // A one-shot (the fanfare) is mastered like an effect once its echo is in.
    public void MasterOneShot()
    {
        short[] pcm = Mastering.FinishEffect(mix, song.TargetRmsDb, fadeEdges: true);
        pcm.CopyTo(Pcm, 0);
    }

    public void MasterRegion(int r)
    {
        var region = regions[r];
        Mastering.ToPcm(mix.AsSpan(region.Start, region.End - region.Start), gain, Pcm.AsSpan(region.Start, region.End - region.Start));
    }

    // Adds a run of samples that starts at song position `at`, wrapping past the end of a loop.
    private void AddAt(ReadOnlySpan<float> from, int at, float scale, bool toSend)
    {
        int first = Math.Min(from.Length, Length - at);
        Span<float> bus = toSend ? send.AsSpan(pad) : mix.AsSpan();
        Simd.AddScaled(from[..first], bus.Slice(at, first), scale);
        if (first < from.Length)
        {
            Simd.AddScaled(from[first..], bus[..(from.Length - first)], scale);
        }
    }

    private sealed record PlacedNote(NoteEvent Note, int At, int Gate, int Sounding, int Drum);

    private sealed class Region
    {
        public Region(int start, int end)
        {
            Start = start;
            End = end;
            Reach = end - start;
        }

        public int Start { get; }

        public int End { get; set; }

        // How far past Start this region's notes sound.
        public int Reach { get; set; }

        public List<PlacedNote> Notes { get; } = [];

        // The same notes by track, in track order: fixed-filter tracks are summed and filtered together.
        public List<List<PlacedNote>> ByTrack { get; } = [];

        public void Add(PlacedNote placed)
        {
            Notes.Add(placed);
            int track = placed.Note.Track;
            while (ByTrack.Count <= track)
            {
                ByTrack.Add([]);
            }

            ByTrack[track].Add(placed);
        }

        public void Render(SongRenderer owner)
        {
            var song = owner.song;
            int length = owner.Length;
            float[] bus = ArrayPool<float>.Shared.Rent(Reach);
            float[] scratch = ArrayPool<float>.Shared.Rent(1);
            try
            {
                for (int track = 0; track < ByTrack.Count; track++)
                {
                    var group = ByTrack[track];
                    if (group.Count == 0)
                    {
                        continue;
                    }

                    var inst = song.Tracks[track];
                    if (inst.FiltersAsTrack)
                    {
                        RenderFilteredTrack(owner, inst, group, bus, scratch);
                        continue;
                    }

                    foreach (var placed in group)
                    {
                        var note = placed.Note;
                        float level = inst.Volume * note.Velocity;
                        if (placed.Drum >= 0)
                        {
                            float[] hit = owner.drumSamples[placed.Drum];
                            owner.AddAt(hit, placed.At, level, toSend: false);
                            if (inst.EchoSend > 0f)
                            {
                                owner.AddAt(hit, placed.At, level * inst.EchoSend, toSend: true);
                            }

                            continue;
                        }

                        uint seed = Seed(note);
                        if (placed.At + placed.Sounding <= length)
                        {
                            VoiceRenderer.Render(inst, note.Midi, placed.Gate, seed, placed.Sounding, owner.mix.AsSpan(placed.At), owner.send.AsSpan(owner.pad + placed.At), level, level * inst.EchoSend, scratch);
                        }
                        else
                        {
                            // The tail wraps round to the loop's start: render aside, then add in two parts.
                            Span<float> aside = bus.AsSpan(0, placed.Sounding);
                            aside.Clear();
                            VoiceRenderer.Render(inst, note.Midi, placed.Gate, seed, placed.Sounding, aside, Span<float>.Empty, 1f, 0f, scratch);
                            owner.AddAt(aside, placed.At, level, toSend: false);
                            owner.AddAt(aside, placed.At, level * inst.EchoSend, toSend: true);
                        }
                    }
                }
            }
            finally
            {
                ArrayPool<float>.Shared.Return(scratch);
                ArrayPool<float>.Shared.Return(bus);
            }
        }

        // Every note of the track starts inside this region, so the bus starts silent and one
        // filter run from rest over the sum equals filtering each note on its own.
        private void RenderFilteredTrack(SongRenderer owner, Instrument inst, List<PlacedNote> notes, float[] bus, float[] scratch)
        {
            Span<float> sum = bus.AsSpan(0, Reach);
            sum.Clear();
            foreach (var placed in notes)
            {
                var note = placed.Note;
                VoiceRenderer.Render(inst, note.Midi, placed.Gate, Seed(note), placed.Sounding, sum[(placed.At - Start)..], Span<float>.Empty, inst.Volume * note.Velocity, 0f, scratch);
            }

            var filter = default(StateVariableFilter);
            filter.Tune(inst.FilterCutoff, inst.FilterQ);
            filter.LowpassBlock(sum);
            owner.AddAt(sum, Start, 1f, toSend: false);
            if (inst.EchoSend > 0f)
            {
                owner.AddAt(sum, Start, inst.EchoSend, toSend: true);
            }
        }

        private static uint Seed(NoteEvent note)
        {
            return XorShift32.Seed((uint)note.Track + 1, (uint)note.Step, (uint)note.Midi);
        }
    }
}
