using System.Diagnostics;
using Rotorfront.Content;
using Rotorfront.Content.Demo;
using Rotorfront.Hosting;
using Rotorfront.Mission;
using Rotorfront.Player;

namespace Rotorfront.Bench;

/// <summary>
/// Headless frame cost and allocations. "engine": 300 moving objects with triggers, sequences and
/// pools for 10,000 frames. "mission": the full game in mission 1 with the touch area held and
/// released, for 10,000 frames. Figures are printed after a warm-up of 1,000 frames.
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

            // Heavy armour keeps the helicopter alive through the whole measurement.
            host.Scene.Settings.SetInt(Shared.Const.ARMOR_LEVEL, 10000);
            GameController.Instance.mapLevel = 1;
            PlayerController.Instance.SetUp();
            GameController.Instance.GetMap();
            PlayerController.Instance.PointerDown();
            Run("mission 1: full game scene, touch held and released", host, frame =>
            {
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

        return 0;
    }

    private static void Run(string title, HeadlessHost host, Action<int>? drive)
    {
        const int warmUp = 1_000;
        const int frames = 10_000;
        for (int i = 0; i < warmUp; i++)
        {
            drive?.Invoke(i);
            host.Step();
        }

        var costs = new double[frames];
        long startsBefore = host.Scene.Sequences.Started;
        int linesBefore = host.Log.Lines.Count;

        // Measure the game, not the headless host's recorder of plays and stops.
        host.Audio.Recording = false;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            drive?.Invoke(warmUp + i);
            watch.Restart();
            host.Step();
            watch.Stop();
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
        Console.WriteLine($"  sequences started {starts} (each start makes one routine object), log lines {host.Log.Lines.Count - linesBefore}");
    }
}
