using Rotorfront.Platform.Audio;

namespace Rotorfront.Content.Audio;

// Renders the whole sound board across all cores. First the songs are composed alongside every
// effect (one job each, longest first so they don't finish last); then every song's drum
// samples; then the music regions, colour by colour (see SongRenderer); then every region adds
// its echo, and after a gain per song, every region converts to PCM.
internal static class SoundSynthesiser
{
    public const int SampleRate = 44100;

    public static AudioClip[] RenderAll(int barsPerRegion = 1)
    {
        EffectRecipe[] effects = SoundBoard.Effects();
        Func<Song>[] composers = SoundBoard.Music();
        var songs = new SongRenderer[composers.Length];
        var effectPcm = new short[effects.Length][];
        RuntimeMethodHandle[] kernels = KernelWarmup.Kernels();

        // Kernels compile side by side first; composing (parsing the patterns) overlaps with the
        // effects instead of holding them up.
        Parallel.For(0, kernels.Length + composers.Length + effects.Length, index =>
        {
            if (index < kernels.Length)
            {
                KernelWarmup.Compile(kernels[index]);
                return;
            }

            int job = index - kernels.Length;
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

        Parallel.For(0, drums.Count, job => drums[job].Song.RenderDrumSample(drums[job].Index));

        int colours = songs.Max(s => s.Colours);
        for (int colour = 0; colour < colours; colour++)
        {
            var pass = regions.FindAll(j => colour < j.Song.Colours && j.Index % j.Song.Colours == colour);
            Parallel.For(0, pass.Count, job => pass[job].Song.RenderRegion(pass[job].Index));
        }

        foreach (var song in songs)
        {
            song.PrepareEcho();
        }

        var energy = new double[regions.Count];
        Parallel.For(0, regions.Count, job => energy[job] = regions[job].Song.EchoRegion(regions[job].Index));
        foreach (var song in songs)
        {
            double total = 0;
            for (int job = 0; job < regions.Count; job++)
            {
                total += ReferenceEquals(regions[job].Song, song) ? energy[job] : 0;
            }

            song.SetGain(total);
        }

        Parallel.For(0, regions.Count, job => regions[job].Song.MasterRegion(regions[job].Index));

        var byName = new Dictionary<string, short[]>();
        for (int i = 0; i < effects.Length; i++)
        {
            byName[effects[i].Name] = effectPcm[i];
        }

        foreach (var song in songs)
        {
            byName[song.Name] = song.Pcm;
        }

        return SoundBoard.Names.Select(name => new AudioClip(name, SampleRate, byName[name])).ToArray();
    }
}
