/*
 * Compares the game with a bare Raylib window by starting each as a child process and reading one
 * figure from its printed output. Startup and Memory choose the figure's pattern and how long the
 * children run; Compare runs the pairs and prints the ratios. The children's timing lines are the
 * only link, so their wording and the two patterns must change together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rotorfront.Bench.Window;

/// <summary>Fresh processes of the game and of the bare window, taking turns, compared run by run.</summary>
internal static partial class Turns
{
    public static void Startup(int runs)
    {
        Console.WriteLine("first frame on screen after process start: the game / a bare Raylib window");
        Compare(runs, 1.0, FirstFrame(), "ms");
    }

    public static void Memory(int runs, int seconds)
    {
        Console.WriteLine($"resident memory after {seconds} s on the home screen: the game / a bare Raylib window");
        Compare(runs, seconds, ResidentLine(), "MiB");
    }

    /// <summary>
    /// Needs at least one run, because the summary reads the first ratio. A ratio above 1 means the
    /// game's figure is the larger.
    /// </summary>
    private static void Compare(int runs, double seconds, Regex figure, string unit)
    {
        var ratios = new List<double>();
        for (int run = 0; run < runs; run++)
        {
            // Turns alternate which goes first, so a change in the machine's load falls on both.
            double game;
            double bare;
            if (run % 2 == 0)
            {
                bare = Read(figure, RunBare(seconds));
                game = Read(figure, RunGame(seconds));
            }
            else
            {
                game = Read(figure, RunGame(seconds));
                bare = Read(figure, RunBare(seconds));
            }

            ratios.Add(game / bare);
            Console.WriteLine($"  run {run + 1}: game {game:F1} {unit}, bare {bare:F1} {unit}, ratio {game / bare:F2}");
        }

        ratios.Sort();
        Console.WriteLine($"  ratio: min {ratios[0]:F2}, median {ratios[ratios.Count / 2]:F2}");
    }

    /// <summary>
    /// Exit codes are not looked at, so a child that fails before printing its figure shows up
    /// here, with its whole output in the message.
    /// </summary>
    private static double Read(Regex figure, string output)
    {
        Match match = figure.Match(output);
        if (!match.Success)
        {
            throw new InvalidOperationException("no figure in the output:\n" + output);
        }

        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static string RunBare(double seconds) =>
        Run(Path.Combine(AppContext.BaseDirectory, "Rotorfront.Bench.Window.dll"), ["bare", seconds.ToString(CultureInfo.InvariantCulture)]);

    private static string RunGame(double seconds)
    {
        // The process id keeps benches running side by side off each other's file. Deleting it
        // before and after starts each game without settings left by the last run; File.Delete
        // accepts a missing file.
        string settings = Path.Combine(Path.GetTempPath(), $"rotorfront-bench-{Environment.ProcessId}.json");
        File.Delete(settings);
        try
        {
            return Run(Path.Combine(AppContext.BaseDirectory, "Rotorfront.Desktop.dll"), ["--mute", "--settings", settings, "--seconds", seconds.ToString(CultureInfo.InvariantCulture)]);
        }
        finally
        {
            File.Delete(settings);
        }
    }

    private static string Run(string dll, string[] args)
    {
        // Redirecting output and setting environment variables both require UseShellExecute to be
        // false.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["ROTORFRONT_TIMING"] = "1";
        using Process child = Process.Start(start)!;
        // Read to the end before waiting: a child that filled the pipe would otherwise block while
        // this process waited for its exit.
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output;
    }

    /// <summary>
    /// Group 1 is the number alone: "first frame on screen 182.5 ms" gives 182.5.
    /// </summary>
    [GeneratedRegex(@"first frame on screen ([0-9.]+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"resident ([0-9.]+) MiB")]
    private static partial Regex ResidentLine();
}
