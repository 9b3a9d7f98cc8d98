using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Rotorfront.Bench.Window;

/// <summary>
/// The reference: a Raylib window opened as the game opens its own (same size and flags) that
/// clears itself and shows one line of text. Prints, in the game's own timing format, when its
/// first frame was on screen after process start, and its resident memory when it closes.
/// </summary>
internal static class BareWindow
{
    public static int Run(double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(60);
        var watch = Stopwatch.StartNew();
        bool first = true;
        while (!Raylib.WindowShouldClose() && watch.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.DrawText("bare window", 20, 20, 20, Color.White);
            Raylib.EndDrawing();
            if (first)
            {
                first = false;
                using var process = Process.GetCurrentProcess();
                double ms = (DateTime.Now - process.StartTime).TotalMilliseconds;
                Console.WriteLine($"timing: first frame on screen {ms.ToString("0.0", CultureInfo.InvariantCulture)} ms after process start");
            }
        }

        Console.WriteLine($"timing: resident {Resident.MiB().ToString("0.0", CultureInfo.InvariantCulture)} MiB");
        Raylib.CloseWindow();
        return 0;
    }
}
