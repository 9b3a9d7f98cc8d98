using System.Diagnostics;
using System.Globalization;
using System.Text;
using Rotorfront.Desktop.Tests.Support;
using Rotorfront.Platform.Audio;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Desktop.Tests;

/// <summary>
/// The sound a player hears: the real game plays a session for the ear (tools/Rotorfront.Tour,
/// mode "sound": the home screen, the options' music switch and volume, half a minute of screen
/// changes) in its own window, on the null sink, while the sink's monitor is recorded. The game
/// logs every sound it starts and stops and every change of the mix on its audio clock; the
/// recording is read against that log, lined up on the onset of the first sound (the menu music).
/// The figures go to the test's output and, when ROTORFRONT_SOUND_REPORT names a file, into it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class GameSoundTests
{
    private const double Silent = 0.002;
    private const double Heard = 0.01;

    private static readonly Lazy<Session> Played = new(Session.Play);

    [SoundFact(window: true)]
    public void TheMenuMusicPlaysFromTheFirstFrames()
    {
        Session s = Played.Value;
        LogLine first = s.Log.First(l => l.What == "play");
        Assert.Equal("menuTheme", first.Channel);
        Assert.True(first.Frame <= 2, $"the menu music started in drawn frame {first.Frame}");

        // It is the first sound on record, and it goes on unbroken until the music is switched off.
        Assert.True(s.Recording.Level(0, s.Origin - 0.02) < Silent, "sound before the menu music");
        double off = s.At(s.Find("stop", "menuTheme").Time);
        double quiet = s.Recording.LongestQuiet(s.Origin + 0.05, off - 0.05, 0.003);
        s.Report($"menu music: onset {s.Origin:0.000} s into the recording, frame {first.Frame}; level {s.Recording.Level(s.Origin + 0.05, off - 0.05):0.0000} until switched off; longest quiet stretch {quiet:0.00} s");
        Assert.True(quiet < 0.1, $"the menu music went quiet for {quiet:0.00} s");
    }

    [SoundFact(window: true)]
    public void AButtonPressIsHeardAsItsClick()
    {
        Session s = Played.Value;

        // The click of the volume's plus, pressed while the music is off: heard alone.
        LogLine press = s.Log.First(l => l.What == "play" && l.Channel == "click" && !s.MusicPlaying(l.Time) && !s.MusicPlaying(l.Time - 0.5));
        double expected = s.At(press.Time);
        double onset = s.Recording.Onset(Heard, expected - 0.1) ?? double.NaN;
        double level = s.Recording.Level(onset, onset + press.Length);
        double before = s.Recording.Level(expected - 0.4, expected - 0.1);
        s.Report($"click: logged {press.Time:0.000} s, expected at {expected:0.000} s of the recording, heard at {onset:0.000} s ({(onset - expected) * 1000:0} ms apart); level {level:0.0000} over its {press.Length * 1000:0} ms, {before:0.0000} before it");
        Assert.InRange(onset - expected, -0.05, 0.12);
        Assert.True(level > Heard, $"the click's level {level:0.0000}");
        Assert.True(before < Silent, $"level {before:0.0000} before the click");
    }

    [SoundFact(window: true)]
    public void MusicSwitchedOffGoesSilentAndBackOnPlaysAgain()
    {
        Session s = Played.Value;
        LogLine off = s.Find("stop", "menuTheme");
        LogLine on = s.Log.First(l => l.What == "play" && l.Channel == "menuTheme" && l.Time > off.Time);

        // Loud windows while it is off can only be the clicks the log names.
        double loudest = 0;
        for (double t = s.At(off.Time) + 0.15; t + 0.05 <= s.At(on.Time) - 0.02; t += 0.05)
        {
            if (!s.ClickNear(t, t + 0.05))
            {
                loudest = Math.Max(loudest, s.Recording.Level(t, t + 0.05));
            }
        }

        double onset = s.Recording.Onset(Heard, s.At(on.Time) - 0.1) ?? double.NaN;
        double back = s.Recording.Level(s.At(on.Time) + 0.3, s.At(on.Time) + 2.3);
        s.Report($"music off: loudest 50 ms window {loudest:0.0000} over {on.Time - off.Time:0.00} s off (clicks aside); back on: heard {(onset - s.At(on.Time)) * 1000:0} ms after its logged start, level {back:0.0000}");
        Assert.True(loudest < Silent, $"level {loudest:0.0000} with the music off");
        Assert.InRange(onset - s.At(on.Time), -0.05, 0.15);
        Assert.True(back > Heard, $"level {back:0.0000} with the music back on");
    }

    [SoundFact(window: true)]
    public void HalfTheMusicVolumeGivesAboutHalfTheLevel()
    {
        Session s = Played.Value;
        LogLine off = s.Find("stop", "menuTheme");
        LogLine start = s.Log.First(l => l.What == "play" && l.Channel == "menuTheme" && l.Time > off.Time);
        LogLine half = s.Log.First(l => l.What == "mix" && l.Music == 0.5f);
        LogLine full = s.Log.First(l => l.What == "mix" && l.Time > half.Time);

        // Each stretch of the recording against the same stretch of the theme as made, so the
        // theme's own louder and quieter passages do not count.
        double atFull = s.Relative(start, start.Time + 0.5, half.Time - 0.05);
        double atHalf = s.Relative(start, half.Time + 0.3, full.Time - 0.05);
        s.Report($"volume: level over the theme's own {atFull:0.000} at full, {atHalf:0.000} at half: {atHalf / atFull:0.00} of it");
        Assert.InRange(atHalf / atFull, 0.4, 0.6);
    }

    [SoundFact(window: true)]
    public void OverHalfAMinuteOfScreenChangesTheMusicHasNoSilentGap()
    {
        Session s = Played.Value;
        double from = s.Log.Last(l => l.What == "mix").Time;
        double longest = 0;
        double covered = 0;
        foreach ((double a, double b) in s.MusicSpans().Where(span => span.To > from))
        {
            // Past the stream's start and before its stop reaches the sink.
            double quiet = s.Recording.LongestQuiet(s.At(Math.Max(a, from)) + 0.06, s.At(b) - 0.02, 0.003);
            longest = Math.Max(longest, quiet);
            covered += b - Math.Max(a, from);
        }

        int changes = s.Log.Count(l => l.What == "play" && l.Channel.EndsWith("Theme", StringComparison.Ordinal) && l.Time > from);
        s.Report($"screen changes: {changes} music starts over {s.Log[^1].Time - from:0.0} s, {covered:0.0} s of it with music logged playing; longest quiet stretch while it played {longest:0.00} s");
        Assert.True(s.Log[^1].Time - from > 30, "half a minute of screen changes");
        Assert.True(longest < 0.1, $"the music went quiet for {longest:0.00} s while the game played it");
    }

    /// <summary>One line of the game's sound log.</summary>
    internal sealed record LogLine(double Time, int Frame, string What, string Channel, float Volume, double Length, float Music);

    /// <summary>One run of the game's sound session with its recording and its log, shared by the tests above.</summary>
    internal sealed class Session
    {
        private static readonly StringBuilder Figures = new();

        public required Recording Recording { get; init; }

        public required List<LogLine> Log { get; init; }

        /// <summary>Seconds into the recording of the first sound's onset, the log's first play.</summary>
        public double Origin { get; init; }

        public required short[] Theme { get; init; }

        public required int ThemeRate { get; init; }

        public static Session Play()
        {
            string root = Root();
            string tour = Path.Combine(root, "tools", "Rotorfront.Tour", "bin", "Release", "net10.0", "Rotorfront.Tour.dll");
            if (!File.Exists(tour))
            {
                Run("dotnet", root, "build", "tools/Rotorfront.Tour", "-c", "Release", "-v", "quiet", "-nologo");
            }

            string folder = Directory.CreateTempSubdirectory("rotorfront-sound-").FullName;
            Recording recording = Recording.Start();
            Thread.Sleep(300);
            string output = Run("dotnet", folder, tour, Path.Combine(folder, "tour"), "sound");
            Thread.Sleep(300);
            recording.Stop();
            Directory.Delete(folder, recursive: true);

            List<LogLine> log = [.. output.Split('\n').Select(Parse).OfType<LogLine>()];
            Assert.NotEmpty(log);
            short[] theme = GameAssets.Prepare().Sound("menuTheme")!.Samples;
            AudioClip clip = GameAssets.Prepare().Sound("menuTheme")!;
            double onset = recording.Onset(Heard) ?? double.NaN;
            return new Session { Recording = recording, Log = log, Origin = onset, Theme = theme, ThemeRate = clip.SampleRate };
        }

        /// <summary>Where a time of the log falls in the recording.</summary>
        public double At(double logTime) => Origin + (logTime - Log.First(l => l.What == "play").Time);

        public LogLine Find(string what, string channel) => Log.First(l => l.What == what && l.Channel == channel);

        public bool MusicPlaying(double time) => MusicSpans().Any(span => span.From <= time && time < span.To);

        public bool ClickNear(double from, double to) => Log.Any(l =>
            l.What == "play" && l.Channel != "menuTheme" && l.Channel != "mapTheme" && l.Channel != "gameplayTheme"
            && At(l.Time) - 0.03 < to && At(l.Time) + l.Length + 0.1 > from);

        /// <summary>The stretches of log time in which a theme is playing, from its play to its stop (or the end).</summary>
        public List<(double From, double To)> MusicSpans()
        {
            var spans = new List<(double, double)>();
            var playing = new Dictionary<string, double>(StringComparer.Ordinal);
            double? openFrom = null;
            foreach (LogLine l in Log.Where(l => l.Channel.EndsWith("Theme", StringComparison.Ordinal)))
            {
                if (l.What == "play")
                {
                    playing[l.Channel] = l.Time;
                }
                else if (l.What == "stop")
                {
                    playing.Remove(l.Channel);
                }

                if (playing.Count > 0 && openFrom is null)
                {
                    openFrom = l.Time;
                }
                else if (playing.Count == 0 && openFrom is { } start)
                {
                    spans.Add((start, l.Time));
                    openFrom = null;
                }
            }

            if (openFrom is { } last)
            {
                spans.Add((last, Log[^1].Time));
            }

            return spans;
        }

        /// <summary>The recording's level over the theme's own level in the same stretch, the theme started at <paramref name="start"/>.</summary>
        public double Relative(LogLine start, double from, double to)
        {
            double own = ThemeLevel(from - start.Time, to - start.Time);
            return Recording.Level(At(from), At(to)) / own;
        }

        public void Report(string line)
        {
            lock (Figures)
            {
                Figures.AppendLine(line);
                if (Environment.GetEnvironmentVariable("ROTORFRONT_SOUND_REPORT") is { Length: > 0 } file)
                {
                    File.AppendAllText(file, line + "\n");
                }
            }
        }

        private double ThemeLevel(double from, double to)
        {
            int a = (int)(from * ThemeRate);
            int b = (int)(to * ThemeRate);
            double sum = 0;
            for (int i = a; i < b; i++)
            {
                double v = Theme[i % Theme.Length];
                sum += v * v;
            }

            return Math.Sqrt(sum / (b - a)) / 32768.0;
        }

        private static LogLine? Parse(string line)
        {
            // "sound 1.002 frame 1 play menuTheme volume 0.7 length 38.4", "sound 6.1 frame 569 stop menuTheme",
            // "sound 14.1 frame 1514 mix music 0.5 effects 1 muted 0"
            string[] w = line.Trim().Split(' ');
            if (w.Length < 5 || w[0] != "sound" || w[2] != "frame")
            {
                return null;
            }

            double time = double.Parse(w[1], CultureInfo.InvariantCulture);
            int frame = int.Parse(w[3], CultureInfo.InvariantCulture);
            return w[4] switch
            {
                "play" => new LogLine(time, frame, "play", w[5], float.Parse(w[7], CultureInfo.InvariantCulture), double.Parse(w[9], CultureInfo.InvariantCulture), 0f),
                "stop" => new LogLine(time, frame, "stop", w[5], 0f, 0, 0f),
                "mix" => new LogLine(time, frame, "mix", string.Empty, 0f, 0, float.Parse(w[6], CultureInfo.InvariantCulture)),
                _ => null,
            };
        }

        private static string Root()
        {
            for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Rotorfront.slnx")))
                {
                    return d.FullName;
                }
            }

            throw new InvalidOperationException("the repository's root (Rotorfront.slnx) is not above " + AppContext.BaseDirectory);
        }

        private static string Run(string program, string folder, params string[] args)
        {
            var start = new ProcessStartInfo(program) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
            using Process process = Process.Start(start)!;
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} exited with {process.ExitCode}: {errors.Result}");
            return output.Result;
        }
    }
}
