using System.Diagnostics;
using Rotorfront.Assets.Art;
using Rotorfront.Assets.Audio;
using Rotorfront.Hosting;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;
using Rotorfront.Player;
using Rotorfront.SceneBuilding;
using Rotorfront.SceneBuilding.Demo;

namespace Rotorfront.Bench;

/// <summary>
/// Headless frame cost and allocations. "engine": 300 moving objects with triggers, sequences and
/// pools for 10,000 frames. "mission": the full game in mission 1 with the touch area held and
/// released, for 10,000 frames. Figures are printed after a warm-up of 1,000 frames.
/// "peaks": the busiest held fights (mission 6, mission 0). "missions": all seven missions flown
/// by the autopilot in a fresh process ("fresh" is that process).
/// "art" and "audio": painting every sprite and synthesising every clip, timed over a few runs
/// beside a fixed reference workload so a loaded machine shows up in the ratio, not as a fault.
/// "scale" [rounds]: logic cost per live object from 100 to 5,000 objects, against its cost at 100.
/// "clone": the cost of cloning each kind of pooled template. "judder": how evenly a scrolling
/// backdrop moves from one drawn frame to the next at each common refresh rate, before and after
/// drawing the moment between steps. "random" [seed], "soak" [seconds] and
/// "settings": the long robustness runs (not part of "all"). "two-writers" and "kill-both": two
/// processes on one settings file (see <see cref="TwoWriters"/>). "save-stall" [rounds]: the slowest
/// frame while a large settings file is saved, against nothing to save (see <see cref="SaveStall"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "all";
        if (which is "engine" or "all")
        {
            Run("engine: 300 movers, triggers, sequences, pools", new HeadlessHost(scene => DemoScene.Build(scene, 300)), null);
        }

        if (which is "mission" or "all")
        {
            HeadlessHost host = GameScene.Host();
            host.Step(5);

            GameController.Instance.mapLevel = 1;
            PlayerController.Instance.SetUp();
            GameController.Instance.GetMap();
            Untouchable();
            PlayerController.Instance.PointerDown();
            Enemies.Enemy[] bosses = GameController.Instance.normalBoss.GetComponentsInChildren<Enemies.Enemy>(includeInactive: true).ToArray();
            Run("mission 1: full game scene, touch held and released", host, frame =>
            {
                // The boss stays up, so every run measures the same fight and never a finished mission.
                foreach (Enemies.Enemy boss in bosses)
                {
                    boss.HP = 1_000_000;
                }

                if (frame % 40 == 0)
                {
                    PlayerController.Instance.PointerUp();
                }
                else if (frame % 40 == 25)
                {
                    PlayerController.Instance.PointerDown();
                }
            });
        }

        if (which is "judder" or "all")
        {
            JudderTable.Print();
        }

        if (which is "random")
        {
            RobustnessRuns.Random(args.Length > 1 ? ulong.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1UL);
        }

        if (which is "soak")
        {
            RobustnessRuns.Soak(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : null);
        }

        if (which is "settings")
        {
            RobustnessRuns.LargeSettingsFile();
        }

        if (which is "save-stall")
        {
            SaveStall.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3);
        }

        if (which is "settings-writer")
        {
            return TwoWriters.Child(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), args[3] == "lock", double.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture));
        }

        if (which is "two-writers")
        {
            TwoWriters.Contend(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5, args.Contains("lock"));
        }

        if (which is "kill-both")
        {
            return TwoWriters.KillBoth(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300, args.Contains("lock"));
        }

        if (which is "clone" or "all")
        {
            CloneBench.Run();
        }

        if (which is "peaks" or "all")
        {
            HeldPeaks.Run();
        }

        if (which is "scale" or "all")
        {
            CrowdScaling.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
        }

        if (which is "fresh")
        {
            return FreshMissions.Child();
        }

        if (which is "missions" or "all")
        {
            FreshMissions.Run();
        }

        if (which is "art" or "all")
        {
            Timed("art: paint the whole sprite library", () =>
            {
                var art = ArtLibrary.Paint();
                return $"{art.All.Count()} sprites, {art.All.Sum(s => (long)s.Image.Width * s.Image.Height) / 1e6:F1} Mpx";
            });
        }

        if (which is "audio" or "all")
        {
            Timed("audio: synthesise every clip", () =>
            {
                var sounds = SoundLibrary.Synthesise();
                return $"{sounds.All.Count()} clips";
            });
        }

        return 0;
    }

    /// <summary>
    /// Enemies and their bullets and rockets pass through the helicopter, so that it lives through
    /// the whole measurement (a stored armour level is kept inside its range, so it cannot do this).
    /// </summary>
    private static void Untouchable()
    {
        SceneObject enemy = GameController.Instance.enemyPrefabT1;
        uint harm = (1u << enemy.GetComponent<Shape2D>()!.Layer) | (1u << enemy.GetComponent<Enemies.Enemy>()!.bulletPrefab.GetComponent<Shape2D>()!.Layer);
        foreach (Shape2D shape in PlayerController.Instance.SceneObject.GetComponentsInChildren<Shape2D>(includeInactive: true))
        {
            shape.ContactMask &= ~harm;
        }
    }

    /// <summary>Times a whole-library build a few times and prints it against the reference workload.</summary>
    private static void Timed(string title, Func<string> build)
    {
        const int runs = 3;
        string what = build();
        var times = new double[runs];
        var references = new double[runs];
        for (int run = 0; run < runs; run++)
        {
            references[run] = Time(Reference);
            times[run] = Time(() => build());
        }

        Console.WriteLine(title);
        Console.WriteLine($"  {what}; {Environment.ProcessorCount} cores, load average {LoadAverage()}");
        Console.WriteLine($"  runs {string.Join(", ", times.Select(t => $"{t:F0} ms"))}; best {times.Min():F0} ms");
        Console.WriteLine($"  reference workload best {references.Min():F1} ms; best build = {times.Min() / references.Min():F1} references");
    }

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>A fixed single-thread float workload: the yardstick the builds are divided by.</summary>
    private static void Reference()
    {
        float sum = 0f;
        for (int i = 0; i < 200_000_000; i++)
        {
            sum += MathF.Sqrt(i) * 0.5f;
        }

        GC.KeepAlive(sum);
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "n/a";
        }
        catch (UnauthorizedAccessException)
        {
            return "n/a";
        }
    }

    internal static void Run(string title, HeadlessHost host, Action<int>? drive, int warmUp = 1_000)
    {
        const int frames = 10_000;
        for (int i = 0; i < warmUp; i++)
        {
            drive?.Invoke(i);
            host.Step();
        }

        var costs = new double[frames];
        long startsBefore = host.Scene.Sequences.Started;


        // Measure the game, not the headless host's recorder of plays and stops.
        host.Audio.Recording = false;
        host.Log.Recording = false;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var watch = new Stopwatch();
        long growthBytes = 0;
        long otherBytes = 0;
        int otherFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            drive?.Invoke(warmUp + i);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            int behavioursBefore = host.Scene.BehaviourCount;
            watch.Restart();
            host.Step();
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (bytes > 0 && host.Scene.BehaviourCount != behavioursBefore)
            {
                growthBytes += bytes;
            }
            else if (bytes > 0)
            {
                otherFrames++;
                otherBytes += bytes;
            }

            costs[i] = watch.Elapsed.TotalMilliseconds;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(costs);
        double mean = costs.Average();
        double p99 = costs[(int)(frames * 0.99)];
        Console.WriteLine(title);
        Console.WriteLine($"  frames {frames}, behaviours {host.Scene.BehaviourCount}, mission over: {Mission.GameController.Instance?.GameOver.ToString() ?? "n/a"}");
        Console.WriteLine($"  mean {mean:F4} ms, p50 {costs[frames / 2]:F4} ms, p99 {p99:F4} ms, max {costs[^1]:F4} ms");
        long starts = host.Scene.Sequences.Started - startsBefore;
        Console.WriteLine($"  allocated {allocated} bytes in all, {allocated / (double)frames:F1} bytes per frame, gen0 collections {GC.CollectionCount(0) - gcBefore}");
        Console.WriteLine($"  in the steps: {growthBytes} bytes in frames where a pool grew (a new peak), {otherBytes} bytes in {otherFrames} other frames");
        Console.WriteLine($"  sequences started {starts}");
    }
}
