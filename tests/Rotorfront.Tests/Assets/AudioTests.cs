/*
 * Checks the synthesised sound clips by measuring their samples, so no audio device or recorded
 * reference is involved. The tests read one shared library, built on first use, and take their
 * cases from the name lists at the top, which split the clips into music, loops and one-shot
 * effects. Levels pass through RmsDb and Db, which put them on a scale where 0 dB is a sample
 * value of 32768. Two tests synthesise afresh, to compare repeated runs and different region
 * sizes. A new clip must be added to the right list, or the exact name comparison fails.
 */
using Rotorfront.Assets.Audio;
using Xunit.Abstractions;

namespace Rotorfront.Tests.Assets;

public class AudioTests(ITestOutputHelper output)
{
    private const int SampleRate = 44100;

    // -1 dBFS: the ceiling every clip must stay under.
    private const int PeakLimit = 29204;

    /// <summary>
    /// xUnit creates a new test class instance for each case, so the library is static and lazy:
    /// synthesis runs once and the cases share its clips. Tests must therefore not write to a
    /// Samples array.
    /// </summary>
    private static readonly Lazy<SoundLibrary> Library = new(SoundLibrary.Synthesise);

    private static readonly string[] Music = ["menuTheme", "mapTheme", "gameplayTheme"];

    /// <summary>
    /// Static initialisers run in textual order, so Music has to stay above this field; below it,
    /// the spread would meet a null array.
    /// </summary>
    private static readonly string[] Loops = [.. Music, "chopGoingLoop"];

    private static readonly string[] Effects =
    [
        "click", "playerExplode", "enemyShootSinger", "enemyShootSpread", "enemyShootRocket", "rescue", "getCoin",
        "explodeTower", "enemySmallExplode", "enemyMediumExplode", "shootHitEnemy", "victory", "levelMapSelect",
        "needToUnlock", "nextStep", "hangarUpdate", "takeDamage",
    ];

    public static TheoryData<string> AllNames => new(Loops.Concat(Effects));

    public static TheoryData<string> MusicNames => new(Music);

    public static TheoryData<string> LoopNames => new(Loops);

    public static TheoryData<string> EffectNames => new(Effects);

    public static TheoryData<string, bool> LoopFlags
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (string name in Loops)
            {
                data.Add(name, true);
            }

            foreach (string name in Effects)
            {
                data.Add(name, false);
            }

            return data;
        }
    }

    /// <summary>
    /// Both sides are sorted, so library order does not matter, but a missing, extra or duplicated
    /// name fails. The count is 3 music clips, 1 rotor loop and 17 effects.
    /// </summary>
    [Fact]
    public void Every_sound_board_channel_has_exactly_one_clip()
    {
        var names = Library.Value.All.Select(c => c.Name).ToList();

        Assert.Equal(21, names.Count);
        Assert.Equal(Loops.Concat(Effects).Order(), names.Order());
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Get_returns_a_mono_44k_clip_of_that_name(string name)
    {
        var clip = Library.Value.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(SampleRate, clip.SampleRate);
        Assert.NotEmpty(clip.Samples);
    }

    [Fact]
    public void An_unknown_name_throws_and_says_which_clip_was_missing()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Library.Value.Get("rotorHonk"));

        Assert.Contains("rotorHonk", error.Message);
    }

    [Theory]
    [MemberData(nameof(LoopFlags))]
    public void Only_the_music_and_the_rotor_loop(string name, bool loops)
    {
        Assert.Equal(loops, SoundLibrary.IsLoop(name));
    }

    /// <summary>
    /// Twenty seconds is 882,000 samples at 44.1 kHz.
    /// </summary>
    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_runs_at_least_twenty_seconds_before_it_repeats(string name)
    {
        short[] s = Library.Value.Get(name).Samples;
        Assert.True(s.Length >= 20 * SampleRate, $"{name} is only {s.Length / (float)SampleRate:F1} s");

        // Nor is it a shorter loop pasted several times: shifted by any whole fraction of its
        // length it no longer lines up with itself.
        double level = s.Average(x => Math.Abs((double)x));
        // A loop pasted n times lines up with itself when shifted by Length / n, giving a mean
        // difference near zero. Different material differs by about as much as its own level, so
        // half the level separates the two. A part count that does not divide the length exactly
        // cannot be a sample-exact paste and is skipped.
        for (int parts = 2; parts <= 16; parts++)
        {
            if (s.Length % parts != 0)
            {
                continue;
            }

            int shift = s.Length / parts;
            double difference = 0;
            for (int i = 0; i < s.Length; i++)
            {
                // The modulo wraps the shifted index, treating the clip as a circle, so the whole
                // length is compared.
                difference += Math.Abs(s[i] - s[(i + shift) % s.Length]);
            }

            Assert.True(difference / s.Length > 0.5 * level, $"{name} repeats every {shift / (float)SampleRate:F1} s");
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void No_clip_reaches_full_scale(string name)
    {
        short[] s = Library.Value.Get(name).Samples;

        // Widening to int comes first because Math.Abs on a short throws for -32768, which has no
        // positive short counterpart.
        int peak = s.Max(x => Math.Abs((int)x));
        Assert.True(peak <= PeakLimit, $"{name} peaks at {Db(peak):F2} dBFS");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effects_are_clearly_audible(string name)
    {
        double rms = RmsDb(Library.Value.Get(name).Samples);

        Assert.True(rms > -20, $"{name} RMS {rms:F1} dBFS");
    }

    /// <summary>
    /// The 2 dB margin is measured against the loudest music clip, so raising one theme can fail
    /// effects that were not touched.
    /// </summary>
    [Fact]
    public void Every_effect_is_louder_than_any_music()
    {
        double loudestMusic = Music.Max(n => RmsDb(Library.Value.Get(n).Samples));
        foreach (string name in Effects)
        {
            double rms = RmsDb(Library.Value.Get(name).Samples);
            Assert.True(rms > loudestMusic + 2, $"{name} at {rms:F1} dBFS would be lost under music at {loudestMusic:F1}");
        }
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_sits_around_minus_twenty_dBFS_and_never_drops_out(string name)
    {
        short[] s = Library.Value.Get(name).Samples;
        double rms = RmsDb(s);
        Assert.InRange(rms, -23, -17);

        int window = SampleRate / 2;
        // Steps through half-second blocks of 22,050 samples that do not overlap. A remainder
        // shorter than a block is not measured.
        for (int start = 0; start + window <= s.Length; start += window)
        {
            double part = RmsDb(s.AsSpan(start, window));
            Assert.True(part > -40, $"{name} goes quiet ({part:F1} dBFS) at {start / (float)SampleRate:F1} s");
        }
    }

    /// <summary>
    /// A one-shot that began or stopped far from zero would click. The bound of 64 is about -54
    /// dBFS.
    /// </summary>
    [Theory]
    [MemberData(nameof(EffectNames))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        short[] s = Library.Value.Get(name).Samples;

        Assert.InRange(s[0], -64, 64);
        Assert.InRange(s[^1], -64, 64);
    }

    /// <summary>
    /// When a loop restarts, the last sample is followed by the first, so that jump is judged
    /// against the clip's own average step between neighbours. Noisy clips are thereby allowed a
    /// larger seam than smooth ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_join_without_a_click(string name)
    {
        short[] s = Library.Value.Get(name).Samples;
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++)
        {
            meanStep += Math.Abs(s[i] - s[i - 1]);
        }

        meanStep /= s.Length - 1;
        int seam = Math.Abs(s[^1] - s[0]);
        output.WriteLine($"{name}: seam {seam}, mean step {meanStep:F1}");
        Assert.True(seam <= 4 * meanStep, $"{name} jumps {seam} at the seam; its steps average {meanStep:F1}");
    }

    [Fact]
    public void The_rotor_thumps_in_a_steady_beat()
    {
        short[] s = Library.Value.Get("chopGoingLoop").Samples;

        // Loudness in 5 ms windows: blade slaps make it swing hard, and the second half of the
        // loop beats in step with the first (the noise inside each slap differs, a steady
        // hiss would not correlate at all).
        int window = SampleRate / 200;
        // Integer division makes the window 220 samples and drops an incomplete one at the end.
        double[] loudness = new double[s.Length / window];
        for (int w = 0; w < loudness.Length; w++)
        {
            loudness[w] = Math.Sqrt(s.AsSpan(w * window, window).ToArray().Average(x => (double)x * x));
        }

        // The 90th and 10th percentiles stand for loud and quiet, so a few extreme windows cannot
        // decide the result. With 400 windows these are sorted entries 360 and 40.
        double[] sorted = [.. loudness.Order()];
        double loud = sorted[(int)(sorted.Length * 0.9)];
        double quiet = sorted[(int)(sorted.Length * 0.1)];
        Assert.True(loud > 3 * quiet, $"rotor loudness only swings from {quiet:F0} to {loud:F0}");

        // With an odd number of windows the last is left out, which keeps both halves the same
        // length as Correlation needs.
        int half = loudness.Length / 2;
        double correlation = Correlation(loudness.AsSpan(0, half), loudness.AsSpan(half, half));
        Assert.True(correlation > 0.75, $"halves of the rotor loop correlate only {correlation:F2}");
    }

    [Fact]
    public void No_two_clips_are_the_same_sound()
    {
        var clips = Library.Value.All;
        // Starting b after a visits each pair once and never compares a clip with itself.
        for (int a = 0; a < clips.Count; a++)
        {
            for (int b = a + 1; b < clips.Count; b++)
            {
                Assert.False(clips[a].Samples.AsSpan().SequenceEqual(clips[b].Samples), $"{clips[a].Name} and {clips[b].Name} are identical");
            }
        }
    }

    [Theory]
    [InlineData("gameplayTheme")]
    [InlineData("playerExplode")]
    [InlineData("chopGoingLoop")]
    [InlineData("victory")]
    public void Synthesis_is_deterministic(string name)
    {
        // A second full synthesis is needed here, since the shared library would only be compared
        // with itself.
        var again = SoundLibrary.Synthesise();

        Assert.Equal(Library.Value.Get(name).Samples, again.Get(name).Samples);
    }

    [Fact]
    public void Rendering_music_in_parallel_regions_matches_rendering_it_whole()
    {
        // One region per song renders every note, wrap and echo on one thread in one buffer.
        SynthesisedClip[] split = SoundSynthesiser.RenderAll(barsPerRegion: 1);
        SynthesisedClip[] whole = SoundSynthesiser.RenderAll(barsPerRegion: 64);

        foreach (string name in Music)
        {
            short[] a = split.Single(c => c.Name == name).Samples;
            short[] b = whole.Single(c => c.Name == name).Samples;
            // Lengths are checked first because the loop indexes both arrays by the length of a.
            Assert.Equal(b.Length, a.Length);
            int worst = 0;
            for (int i = 0; i < a.Length; i++)
            {
                worst = Math.Max(worst, Math.Abs(a[i] - b[i]));
            }

            // Only the order of float additions differs.
            Assert.True(worst <= 2, $"{name} differs by {worst} when split into regions");
        }
    }

    /// <summary>
    /// Root mean square level in dBFS. An empty span divides zero by zero and gives NaN, which
    /// fails the comparisons made by the callers.
    /// </summary>
    private static double RmsDb(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short x in s)
        {
            sum += (double)x * x;
        }

        return Db(Math.Sqrt(sum / s.Length));
    }

    /// <summary>
    /// Converts a linear sample level to decibels: 32768 gives 0 and 3276.8 gives -20. The floor of
    /// 1e-9 keeps digital silence finite, at about -270 dB, where the logarithm of zero would be
    /// negative infinity.
    /// </summary>
    private static double Db(double level)
    {
        return 20 * Math.Log10(Math.Max(level, 1e-9) / 32768.0);
    }

    /// <summary>
    /// Pearson correlation: the means are removed first, so shared loudness does not count, only
    /// rising and falling together. The result is 1 for halves in step and near 0 for unrelated
    /// ones. Span b must be at least as long as a.
    /// </summary>
    private static double Correlation(ReadOnlySpan<double> a, ReadOnlySpan<double> b)
    {
        double ma = 0, mb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ma += a[i];
            mb += b[i];
        }

        ma /= a.Length;
        mb /= b.Length;
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += (a[i] - ma) * (b[i] - mb);
            aa += (a[i] - ma) * (a[i] - ma);
            bb += (b[i] - mb) * (b[i] - mb);
        }

        return ab / Math.Sqrt(aa * bb);
    }
}
