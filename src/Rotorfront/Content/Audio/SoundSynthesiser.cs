using Rotorfront.Platform.Audio;

namespace Rotorfront.Content.Audio;

// Renders the whole sound board across all cores. First every effect (one job each, longest
// first so they don't finish last) alongside every song's drum samples; then the music regions,
// colour by colour (see SongRenderer); then every region adds its echo, and after a gain per
// song, every region converts to PCM.
internal static class SoundSynthesiser
{
    public const int SampleRate = 44100;

    public static AudioClip[] RenderAll(int barsPerRegion = 1)
    {
        EffectRecipe[] effects = SoundBoard.Effects();
        SongRenderer[] songs = SoundBoard.Music().Select(s => new SongRenderer(s, barsPerRegion)).ToArray();
        var regions = songs.SelectMany(s => Enumerable.Range(0, s.RegionCount).Select(r => (Song: s, Region: r))).ToArray();
        var effectPcm = new short[effects.Length][];

        var drums = songs.SelectMany(s => Enumerable.Range(0, s.DrumSampleCount).Select(i => (Song: s, Sample: i))).ToArray();
        Parallel.For(0, effects.Length + drums.Length, job =>
        {
            if (job < effects.Length)
            {
                var recipe = effects[job];
                effectPcm[job] = Mastering.FinishEffect(recipe.Render(), recipe.TargetRmsDb, fadeEdges: !recipe.Loops);
            }
            else
            {
                var (song, sample) = drums[job - effects.Length];
                song.RenderDrumSample(sample);
            }
        });

        int colours = songs.Max(s => s.Colours);
        for (int colour = 0; colour < colours; colour++)
        {
            var pass = regions.Where(j => colour < j.Song.Colours && j.Region % j.Song.Colours == colour).ToArray();
            Parallel.For(0, pass.Length, job => pass[job].Song.RenderRegion(pass[job].Region));
        }

        foreach (var song in songs)
        {
            song.PrepareEcho();
        }

        var energy = new double[regions.Length];
        Parallel.For(0, regions.Length, job => energy[job] = regions[job].Song.EchoRegion(regions[job].Region));
        foreach (var song in songs)
        {
            double total = 0;
            for (int job = 0; job < regions.Length; job++)
            {
                total += ReferenceEquals(regions[job].Song, song) ? energy[job] : 0;
            }

            song.SetGain(total);
        }

        Parallel.For(0, regions.Length, job => regions[job].Song.MasterRegion(regions[job].Region));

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
