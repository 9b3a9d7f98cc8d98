using System.Diagnostics;
using System.Globalization;
using System.Text;
using Rotorfront.Hosting;
using Rotorfront.Platform.Settings;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Bench;

/// <summary>
/// "save-stall [rounds]": the slowest frame while changes are saved into a large settings file
/// (keys the game keeps, in its integer section), against the same frames with nothing to save.
/// The game runs headless on the home screen at 60 frames a second, its store writing on a thread
/// of its own as on the desktop; a frame is the time from one frame's start to the next one's
/// (a stall on either thread, a collection above all, makes it late). Each round runs the two side
/// by side at 3, 10 and 30 MB; the figure is the slowest frame saving over the slowest frame with
/// nothing to save, and how many frames of 1/60 s late the first is beyond the second (goal: at
/// most two).
/// </summary>
internal static class SaveStall
{
    private const int Frames = 300;
    private const int ChangeEvery = 15;
    private const double FrameSeconds = 1.0 / 60.0;

    public static void Run(int rounds)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rotorfront-stall-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        Console.WriteLine($"save stall: the slowest of {Frames} frames at 60 a second, saving a change every {ChangeEvery} frames, against nothing to save; {rounds} rounds");
        foreach (int megabytes in new[] { 3, 10, 30 })
        {
            string path = Path.Combine(folder, "settings.json");
            int keys = WriteFile(path, megabytes);
            var ratios = new List<double>();
            var late = new List<double>();
            var pairs = new List<string>();
            for (int round = 0; round < rounds; round++)
            {
                double idle = SlowestFrame(path, save: false, out _);
                double saving = SlowestFrame(path, save: true, out int writes);
                ratios.Add(saving / idle);
                late.Add((saving - idle) / (FrameSeconds * 1000.0));
                pairs.Add(string.Create(CultureInfo.InvariantCulture, $"{saving:F1}/{idle:F1} ms ({writes} saves)"));
            }

            ratios.Sort();
            late.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {new FileInfo(path).Length / 1e6:F1} MB, {keys} keys: slowest frame saving / nothing to save, min {ratios[0]:F2}x, median {ratios[ratios.Count / 2]:F2}x; frames late beyond it min {late[0]:F1}, median {late[late.Count / 2]:F1}; runs {string.Join(", ", pairs)}"));
        }

        Directory.Delete(folder, recursive: true);
    }

    private static int WriteFile(string path, int megabytes)
    {
        var text = new StringBuilder("{\"version\":1,\"ints\":{\"firstTimeToPlay\":0,\"unlockedLvl1\":1");
        int keys = 2;
        while (text.Length < megabytes * 1_000_000)
        {
            text.Append(",\"kept.").Append(keys).Append("\":").Append(keys);
            keys++;
        }

        text.Append("},\"floats\":{\"coin\":100}}");
        File.WriteAllText(path, text.ToString());
        return keys;
    }

    /// <summary>The slowest frame (ms) of one run; every <see cref="ChangeEvery"/> frames a change when <paramref name="save"/>.</summary>
    private static double SlowestFrame(string path, bool save, out int writes)
    {
        var host = GameScene.Host(new HeadlessHostOptions { Settings = new FileSettingsStorage(path), WriteSettingsInBackground = true });
        host.Step(60);

        // Whatever the start wrote is on disk before the measured frames.
        host.Scene.Settings.Close();
        host = GameScene.Host(new HeadlessHostOptions { Settings = new FileSettingsStorage(path), WriteSettingsInBackground = true });
        host.Step(60);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        writes = 0;
        double slowest = 0;
        long frameTicks = (long)(FrameSeconds * Stopwatch.Frequency);
        long next = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < Frames; frame++)
        {
            long start = next;
            if (save && frame % ChangeEvery == 0)
            {
                host.Scene.Settings.SetFloat("coin", 100f + frame);
                writes++;
            }

            host.Step();
            next = start + frameTicks;
            while (Stopwatch.GetTimestamp() < next)
            {
                long left = next - Stopwatch.GetTimestamp();
                if (left > Stopwatch.Frequency / 500)
                {
                    Thread.Sleep(1);
                }
            }

            // A frame that ran late starts the next one late: measured start to start.
            long now = Stopwatch.GetTimestamp();
            slowest = Math.Max(slowest, (now - start) * 1000.0 / Stopwatch.Frequency);
            next = Math.Max(next, now);
        }

        host.Scene.Settings.Close();
        return slowest;
    }
}
