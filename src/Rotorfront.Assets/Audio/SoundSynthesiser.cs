namespace Rotorfront.Assets.Audio;

// Renders the whole sound board across all cores. First the songs are composed alongside every
// effect (one job each, longest first so they don't finish last); then every song's drum
// samples; then the song regions, colour by colour (see SongRenderer); then every region adds
// its echo, and after a gain per loop, every loop region converts to PCM while the fanfare is
// mastered like an effect.
internal static class SoundSynthesiser
{
    public const int SampleRate = 44100;

    public static SynthesisedClip[] RenderAll(int barsPerRegion = 1)
    {
        EffectRecipe[] effects = SoundBoard.Effects();
        Func<Song>[] composers = SoundBoard.Music();
        var songs = new SongRenderer[composers.Length];
        var effectPcm = new short[effects.Length][];
        using var jobs = new JobRunner();

        // Composing (parsing the patterns) overlaps with the effects instead of holding them up.
        jobs.For(composers.Length + effects.Length, job =>
        {
            if (job < composers.Length)
            {
                songs[job] = new SongRenderer(composers[job](), barsPerRegion);
            }
            else
            {
                var recipe = effects[job - composers.Length];
                effectPcm[job - composers.Length] = Mastering.FinishEffect(recipe.Render(), recipe.TargetRmsDb, fadeEdges: !recipe.Loops);
            }
        });

        var drums = new List<RegionJob>();
        var regions = new List<RegionJob>();
        foreach (var song in songs)
        {
            for (int i = 0; i < song.DrumSampleCount; i++)
            {
                drums.Add(new RegionJob(song, i));
            }

            for (int r = 0; r < song.RegionCount; r++)
            {
                regions.Add(new RegionJob(song, r));
            }
        }

        jobs.For(drums.Count, job => drums[job].Song.RenderDrumSample(drums[job].Index));

        int colours = songs.Max(s => s.Colours);
        for (int colour = 0; colour < colours; colour++)
        {
            var pass = regions.FindAll(j => colour < j.Song.Colours && j.Index % j.Song.Colours == colour);
            jobs.For(pass.Count, job => pass[job].Song.RenderRegion(pass[job].Index));
        }

        foreach (var song in songs)
        {
            song.PrepareEcho();
        }

        var energy = new double[regions.Count];
        jobs.For(regions.Count, job => energy[job] = regions[job].Song.EchoRegion(regions[job].Index));
        foreach (var song in songs)
        {
            double total = 0;
            for (int job = 0; job < regions.Count; job++)
            {
                total += ReferenceEquals(regions[job].Song, song) ? energy[job] : 0;
            }

            song.SetGain(total);
        }

        // Loops convert region by region; the fanfare is one job, mastered like an effect.
        var oneShots = songs.Where(s => !s.Loops).ToArray();
        var loopRegions = regions.FindAll(j => j.Song.Loops);
        jobs.For(oneShots.Length + loopRegions.Count, job =>
        {
            if (job < oneShots.Length)
            {
                oneShots[job].MasterOneShot();
            }
            else
            {
                loopRegions[job - oneShots.Length].Song.MasterRegion(loopRegions[job - oneShots.Length].Index);
            }
        });

        var byName = new Dictionary<string, short[]>();
        for (int i = 0; i < effects.Length; i++)
        {
            byName[effects[i].Name] = effectPcm[i];
        }

        foreach (var song in songs)
        {
            byName[song.Name] = song.Pcm;
        }

        return SoundBoard.Names.Select(name => new SynthesisedClip(name, SampleRate, byName[name])).ToArray();
    }
}
