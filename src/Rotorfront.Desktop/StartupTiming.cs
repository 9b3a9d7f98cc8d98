using System.Diagnostics;
using System.Globalization;

namespace Rotorfront.Desktop;

/// <summary>
/// With ROTORFRONT_TIMING=1: how long from process start to the first frame on screen (and where
/// that time went), and how the frames that followed fared. With ROTORFRONT_FIRST_FRAME_LINE=1 the
/// line "first frame" goes to standard output the moment the first frame is presented, for a bench
/// that times it from the outside.
/// </summary>
internal sealed class StartupTiming
{
    private const int WarmUpFrames = 10;

    // Frames slower than this are listed at the end (two frames at 60 a second, a visible hitch).
    private const double SlowFrameMs = 1000.0 / 30.0;
    private const int SlowFramesListed = 30;

    private readonly long mainTimestamp = Stopwatch.GetTimestamp();
    private readonly List<(string Phase, double AtMs)> marks = [];
    private readonly List<(string Phase, double Ms)> asides = [];
    private readonly List<(int Frame, double Ms)> slowFrames = [];
    private double processToMainMs = double.NaN;
    private bool firstFramePrinted;
    private int frames;
    private double frameMsAfterWarmUp;
    private double worstFrameMs;
    private long hostBytesAfterWarmUp;
    private int framesAllocating;
    private int lastAllocatingFrame;

    private static readonly byte[] FirstFrameLineBytes = "first frame\n"u8.ToArray();

    private readonly bool sayFirstFrame;
    private double firstFrameShownMs = double.NaN;

    public StartupTiming()
    {
        Enabled = Environment.GetEnvironmentVariable("ROTORFRONT_TIMING") == "1";
        sayFirstFrame = Environment.GetEnvironmentVariable("ROTORFRONT_FIRST_FRAME_LINE") == "1";
    }

    public bool Enabled { get; }

    private double SinceMainMs => Stopwatch.GetElapsedTime(mainTimestamp).TotalMilliseconds;

    public void Mark(string phase)
    {
        if (Enabled)
        {
            marks.Add((phase, SinceMainMs));
        }
    }

    /// <summary>Runs <paramref name="work"/>, a phase on another thread beside the main thread's phases, and records how long it took.</summary>
    public void Aside(string phase, Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        if (Enabled)
        {
            lock (asides)
            {
                asides.Add((phase, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
            }
        }
    }

    /// <summary>Called the moment the first frame has been handed to the display.</summary>
    public void FirstFrameShown()
    {
        if (sayFirstFrame)
        {
            // Straight to the descriptor, unbuffered: the line's arrival is the figure.
            using Stream stdout = Console.OpenStandardOutput();
            stdout.Write(FirstFrameLineBytes);
        }

        if (Enabled)
        {
            firstFrameShownMs = SinceMainMs;
        }
    }

    /// <summary>Called after each frame is presented, with its wall time and the bytes the host allocated for it.</summary>
    public void FramePresented(double frameMs, long hostBytes)
    {
        if (!Enabled)
        {
            return;
        }

        frames++;
        if (!firstFramePrinted)
        {
            firstFramePrinted = true;
            Console.Out.WriteLine(FirstFrameLine(double.IsNaN(firstFrameShownMs) ? SinceMainMs : firstFrameShownMs));
        }

        if (frames > 1 && frameMs > SlowFrameMs && slowFrames.Count < SlowFramesListed)
        {
            slowFrames.Add((frames, frameMs));
        }

        if (frames > WarmUpFrames)
        {
            frameMsAfterWarmUp += frameMs;
            worstFrameMs = Math.Max(worstFrameMs, frameMs);
            hostBytesAfterWarmUp += hostBytes;
            if (hostBytes > 0)
            {
                framesAllocating++;
                lastAllocatingFrame = frames;
            }
        }
    }

    private string FirstFrameLine(double first)
    {
        // The process's start is read only now, so that reading it is not part of the start-up; the
        // system keeps it to about 10 ms.
        using (var process = Process.GetCurrentProcess())
        {
            processToMainMs = (DateTime.Now - process.StartTime).TotalMilliseconds - SinceMainMs;
        }

        var parts = new List<string> { $"process start to Main {Ms(processToMainMs)}" };
        double previous = 0;
        foreach ((string phase, double at) in marks)
        {
            parts.Add($"{phase} {Ms(at - previous)}");
            previous = at;
        }

        parts.Add($"presenting it {Ms(first - previous)}");
        lock (asides)
        {
            parts.AddRange(asides.Select(a => $"beside the window: {a.Phase} {Ms(a.Ms)}"));
        }

        parts.Add($"garbage collections {GC.CollectionCount(0)}, of them gen 1 {GC.CollectionCount(1)}, gen 2 {GC.CollectionCount(2)}, paused {Ms(GC.GetTotalPauseDuration().TotalMilliseconds)}");
        if (System.Runtime.JitInfo.GetCompiledMethodCount() > 0)
        {
            parts.Add($"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {Ms(System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds)} on all threads");
        }

        return $"timing: first frame on screen {Ms(processToMainMs + first)} after process start ({string.Join("; ", parts)})";
    }

    /// <summary>Called as Main returns, everything closed: what is left is the runtime's and the system's.</summary>
    public void Leaving()
    {
        if (Enabled && firstFramePrinted)
        {
            Console.Out.WriteLine($"timing: leaving Main {Ms(processToMainMs + SinceMainMs)} after process start");
        }
    }

    /// <summary>Prints the run's figures; <paramref name="textureBytes"/> is what the uploaded pictures hold on the GPU.</summary>
    public void Finish(long textureBytes)
    {
        if (!Enabled || frames <= WarmUpFrames)
        {
            return;
        }

        int measured = frames - WarmUpFrames;
        using (var process = Process.GetCurrentProcess())
        {
            double wall = SinceMainMs / 1000.0;
            Console.Out.WriteLine(
                $"timing: resident {ResidentMiB():0.0} MiB, managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB, " +
                $"pictures on the GPU {textureBytes / 1048576.0:0.0} MiB (in this process's memory with a software renderer); " +
                $"{frames} frames in {wall:0.0} s ({frames / wall:0.0} a second), CPU {process.TotalProcessorTime.TotalSeconds:0.00} s ({process.TotalProcessorTime.TotalSeconds / wall * 100:0}% of one core)");
        }

        Console.Out.WriteLine(
            $"timing: frames {WarmUpFrames + 1}..{frames}: average {Ms(frameMsAfterWarmUp / measured)}, worst {Ms(worstFrameMs)}; " +
            $"host input, audio and drawing allocated {hostBytesAfterWarmUp} bytes in {framesAllocating} frame(s)" +
            (framesAllocating > 0 ? $", the last in frame {lastAllocatingFrame}" : string.Empty));
        Console.Out.WriteLine(
            $"timing: frames after the first slower than {Ms(SlowFrameMs)}: " +
            (slowFrames.Count == 0 ? "none" : string.Join(", ", slowFrames.Select(f => $"{f.Frame} ({Ms(f.Ms)})"))));
    }

    /// <summary>The process's resident set (Linux), 0 where it cannot be read.</summary>
    internal static double ResidentMiB()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    return double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return 0;
    }

    private static string Ms(double ms) => ms.ToString("0.0", CultureInfo.InvariantCulture) + " ms";
}
