using System.Diagnostics;
using System.Runtime.CompilerServices;
using Rotorfront.Tests.Support;

namespace Rotorfront.Bench;

/// <summary>
/// All seven missions flown one after the other by the autopilot, in a process of their own so that
/// the figure includes the first mission's warm-up (JIT, first painting of nothing: the headless game
/// uses flat stand-in art). Prints game seconds per wall second, for the whole run and each mission.
/// </summary>
internal static class FreshMissions
{
    public static void Run()
    {
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            Console.WriteLine("missions 0 to 6 by the autopilot, fresh process, native code compiled ahead of time (the bench published for a runtime)");
            Console.Write(RunChild(defaultTiering: false));
            return;
        }

        Console.WriteLine("missions 0 to 6 by the autopilot, fresh process, hot code fully compiled at once (this bench's set-up)");
        Console.Write(RunChild(defaultTiering: false));
        Console.WriteLine("the same with the runtime's default tiering (hot code waits until start-up calms down)");
        Console.Write(RunChild(defaultTiering: true));
    }

    private static string RunChild(bool defaultTiering)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        }

        start.ArgumentList.Add("fresh");
        if (defaultTiering)
        {
            // The runtime's own default delay, which the environment sets over the bench's set-up.
            start.Environment["DOTNET_TC_CallCountingDelayMs"] = "100";
        }

        using Process child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output;
    }

    /// <summary>The fresh process: flies every mission and prints the figures.</summary>
    public static int Child()
    {
        var total = Stopwatch.StartNew();
        double gameSeconds = 0;
        var lines = new List<string>();
        for (int mission = 0; mission <= 6; mission++)
        {
            var watch = Stopwatch.StartNew();
            MissionDriver game = MissionDriver.Start();
            double built = watch.Elapsed.TotalSeconds;
            if (mission == 0)
            {
                game.EnterFirstTime();
            }
            else
            {
                game.Enter(mission);
            }

            double before = game.GameTime;
            double entered = watch.Elapsed.TotalSeconds;
            MissionResult result = new Autopilot(game).Fly(600f);
            double played = game.GameTime - before;
            gameSeconds += played;
            double wall = watch.Elapsed.TotalSeconds;
            lines.Add($"  mission {mission}: {played:F0} game s in {wall:F2} s = {played / wall:F0}x ({(result.Won ? "won" : "lost")}; scene built in {built:F2} s, entered by {entered:F2} s)");
        }

        double all = total.Elapsed.TotalSeconds;
        Console.WriteLine($"  all: {gameSeconds:F0} game s in {all:F2} s = {gameSeconds / all:F0}x game seconds per wall second");
        foreach (string line in lines)
        {
            Console.WriteLine(line);
        }

        return 0;
    }
}
