using System.Diagnostics;

namespace Rotorfront.Desktop.Tests.Support;

/// <summary>
/// Records the null sink's monitor (what the sound server played) with parec while a test plays,
/// as mono 16-bit samples at <see cref="Rate"/> Hz, and measures it: levels in short windows and
/// where sound begins. Times are the recording's own (samples from its first one).
/// </summary>
internal sealed class Recording : IDisposable
{
    public const int Rate = 48000;

    private readonly Process parec;
    private readonly string file;
    private short[]? samples;

    private Recording(Process parec, string file)
    {
        this.parec = parec;
        this.file = file;
    }

    public static Recording Start()
    {
        if (Machine.WhyNoSoundServer() is { } why)
        {
            Assert.Fail(why);
        }

        string file = Path.Combine(Path.GetTempPath(), $"rotorfront-recording-{Environment.ProcessId}-{Guid.NewGuid():N}.raw");
        var start = new ProcessStartInfo("parec")
        {
            ArgumentList = { "-d", Environment.GetEnvironmentVariable("NULL_SINK_MONITOR")!, "--format=s16le", $"--rate={Rate}", "--channels=1", "--latency-msec=10", "--raw", file },
            RedirectStandardError = true,
        };
        var parec = Process.Start(start)!;
        var recording = new Recording(parec, file);

        // The stream is up once the first samples reach the file (the sink sends silence when idle).
        var wait = Stopwatch.StartNew();
        while (new FileInfo(file) is var info && (!info.Exists || info.Length < Rate / 10) && wait.Elapsed < TimeSpan.FromSeconds(10) && !parec.HasExited)
        {
            Thread.Sleep(10);
        }

        return recording;
    }

    /// <summary>Samples recorded so far (the file is read again on each call until <see cref="Stop"/>).</summary>
    public int Length => samples?.Length ?? (int)(new FileInfo(file).Length / 2);

    /// <summary>Ends the recording and reads it.</summary>
    public short[] Stop()
    {
        if (samples is null)
        {
            if (!parec.HasExited)
            {
                parec.Kill();
                parec.WaitForExit();
            }

            byte[] bytes = File.ReadAllBytes(file);
            samples = new short[bytes.Length / 2];
            Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        }

        return samples;
    }

    /// <summary>Root mean square level (0 to 1) of the samples from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public double Level(double from, double to)
    {
        short[] s = Stop();
        int a = Math.Clamp((int)(from * Rate), 0, s.Length);
        int b = Math.Clamp((int)(to * Rate), a, s.Length);
        double sum = 0;
        for (int i = a; i < b; i++)
        {
            sum += (double)s[i] * s[i];
        }

        return b > a ? Math.Sqrt(sum / (b - a)) / 32768.0 : 0;
    }

    /// <summary>Seconds at which the level of 10 ms windows first reaches <paramref name="threshold"/> after <paramref name="after"/>, or null.</summary>
    public double? Onset(double threshold, double after = 0)
    {
        double end = Stop().Length / (double)Rate;
        for (double t = after; t + 0.01 <= end; t += 0.005)
        {
            if (Level(t, t + 0.01) >= threshold)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The longest stretch (seconds) between <paramref name="from"/> and <paramref name="to"/> in which every 50 ms window stays below <paramref name="threshold"/>.</summary>
    public double LongestQuiet(double from, double to, double threshold)
    {
        double longest = 0;
        double run = 0;
        for (double t = from; t + 0.05 <= to; t += 0.05)
        {
            run = Level(t, t + 0.05) < threshold ? run + 0.05 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }

    public void Dispose()
    {
        Stop();
        File.Delete(file);
    }
}
