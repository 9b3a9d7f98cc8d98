using System.Diagnostics;
using System.Text;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;
using Rotorfront.Tests.Support;

namespace Rotorfront.Bench;

/// <summary>
/// The long versions of the robustness runs the tests keep short: "random" is 100,000 frames of
/// random input over every screen from one seed (optional second argument); "soak" is 500
/// missions through the menus, with the coin book, pool sizes and memory after the first pass and
/// at the end. "settings" is a large valid settings file (about 50 MB of keys the game does not
/// know): how long the frame holds the game loop when it hands a change over, inline against the
/// background writer, and how long exit waits for the last write.
/// </summary>
internal static class RobustnessRuns
{
    public static void Random(ulong seed)
    {
        const int frames = 100_000;
        var watch = Stopwatch.StartNew();
        var run = new RandomInputRun(seed);
        run.Run(frames);
        Console.WriteLine($"random input: seed {seed}, {run.Frames} frames in {watch.Elapsed.TotalSeconds:F1} s");
        Console.WriteLine($"  screens and layers reached ({run.Reached.Count}): {string.Join(", ", run.Reached)}");
        Console.WriteLine($"  missions ended {run.MissionsEnded}; fades and mission ends interrupted {run.InterruptedChanges}; longest stretch without a way on {run.LongestWithoutWayOn} frames (limit {RandomInputRun.WayOnLimitFrames})");
        Console.WriteLine($"  faults {run.Faults.Count}");
        foreach (string fault in run.Faults.Take(20))
        {
            Console.WriteLine("    " + fault);
        }
    }

    /// <summary>500 missions, or as many as <paramref name="seconds"/> allow when given.</summary>
    public static void Soak(int? seconds = null)
    {
        const int missions = 500;
        var watch = Stopwatch.StartNew();
        var soak = new MissionSoak();

        // The headless host's own records (every log line, every sound event) would grow with the
        // missions and hide whether the game's memory stays flat.
        soak.Host.Audio.Recording = false;
        soak.Host.Log.Recording = false;
        if (seconds is { } limit)
        {
            while (watch.Elapsed.TotalSeconds < limit)
            {
                soak.Run(MissionSoak.KindsPerPass);
            }
        }
        else
        {
            soak.Run(missions);
        }

        long end = GC.GetTotalMemory(forceFullCollection: true);
        (int[] first, int[] now) = soak.Pools;
        Console.WriteLine($"soak: {soak.Missions} missions in {watch.Elapsed.TotalSeconds:F1} s, {soak.Host.Frame} frames (won {soak.Won}, lost {soak.Lost}, left {soak.Left}; {soak.Purchases} armour purchases)");
        Console.WriteLine($"  coins banked {soak.CoinsBanked}; stored {soak.StoredCoins}, the book says {soak.ExpectedCoins}");
        Console.WriteLine($"  results that showed other coins than they banked: {soak.ShownNotBanked} ({soak.CoinsShownNotBanked} coins)");
        Console.WriteLine($"  pools T1,T2,T3,explosions,coins,coin effects / objects outside pools: after the first pass {string.Join(",", first)}, at the end {string.Join(",", now)}");
        Console.WriteLine($"  memory after a full collection: after the first pass {soak.MemoryAfterFirstPass / 1e6:F1} MB, at the end {end / 1e6:F1} MB");
        Console.WriteLine($"  faults {soak.Faults.Count}");
        foreach (string fault in soak.Faults.Take(20))
        {
            Console.WriteLine("    " + fault);
        }
    }

    public static void LargeSettingsFile()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rotorfront-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "settings.json");
        var text = new StringBuilder("{\"version\":1,\"ints\":{");
        for (int i = 0; text.Length < 50_000_000; i++)
        {
            text.Append(i == 0 ? "" : ",").Append("\"keyFromElsewhere").Append(i).Append("\":").Append(i);
        }

        text.Append("},\"floats\":{\"coin\":100}}");
        File.WriteAllText(path, text.ToString());
        Console.WriteLine($"settings: a valid file of {new FileInfo(path).Length / 1e6:F1} MB");
        foreach (bool background in new[] { false, true })
        {
            var watch = Stopwatch.StartNew();
            var store = new SettingsStore(new FileSettingsStorage(path), new MemoryLog(), background);
            double load = watch.Elapsed.TotalMilliseconds;
            var frames = new double[20];
            for (int i = 0; i < frames.Length; i++)
            {
                store.SetFloat("coin", 100f + i);
                watch.Restart();
                store.Flush();
                frames[i] = watch.Elapsed.TotalMilliseconds;
                Thread.Sleep(16);
            }

            watch.Restart();
            bool saved = store.Close();
            double exit = watch.Elapsed.TotalMilliseconds;
            Array.Sort(frames);
            Console.WriteLine($"  {(background ? "background writer" : "inline writes    ")}: load {load:F0} ms; a frame's hand-over median {frames[10]:F2} ms, worst {frames[^1]:F2} ms; exit waited {exit:F0} ms (saved {saved})");
        }

        Directory.Delete(folder, recursive: true);
    }
}
