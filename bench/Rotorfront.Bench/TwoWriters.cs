using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;

namespace Rotorfront.Bench;

/// <summary>
/// Two processes on one settings file, each through the game's own store.
/// "two-writers [seconds] [lock]": both write as fast as they can while this process reads the file
/// over and over: how many writes failed, and how often a reader found the file empty, not whole
/// or in use. "kill-both [rounds] [lock]": both started together and killed with SIGKILL at a
/// random moment, round after round; after each the file must be whole and hold a state one of
/// them wrote. With "lock" each child first takes the file's lock as the game does at start, and a
/// child that finds it held ends without touching the file (exit code 3).
/// </summary>
internal static class TwoWriters
{
    public const int HeldElsewhereCode = 3;

    /// <summary>The child: writes states (writer, n, check = 7n + writer) for the given seconds, or until killed.</summary>
    public static int Child(string path, int writer, bool takeLock, double seconds)
    {
        SettingsFileLock? held = null;
        if (takeLock)
        {
            held = SettingsFileLock.Take(path);
            if (held.State == SettingsLockState.HeldElsewhere)
            {
                return HeldElsewhereCode;
            }
        }

        var store = new SettingsStore(new FileSettingsStorage(path), new MemoryLog());
        var watch = Stopwatch.StartNew();
        long written = 0;
        long failed = 0;
        for (int n = 1; watch.Elapsed.TotalSeconds < seconds; n++)
        {
            store.SetInt("writer", writer);
            store.SetInt("n", n);
            store.SetInt("check", (7 * n) + writer);
            store.Flush();
            if (store.IsDirty)
            {
                failed++;
            }
            else
            {
                written++;
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{written} {failed}"));
        held?.Dispose();
        return 0;
    }

    public static void Contend(double seconds, bool takeLock)
    {
        string folder = Folder();
        string path = Path.Combine(folder, "settings.json");
        Seed(path);
        Process[] children = [Start(path, 1, takeLock, seconds), Start(path, 2, takeLock, seconds)];
        long reads = 0, empty = 0, notWhole = 0, inUse = 0;
        while (children.Any(c => !c.HasExited))
        {
            reads++;
            try
            {
                byte[] data = File.ReadAllBytes(path);
                if (data.Length == 0)
                {
                    empty++;
                }
                else if (StateOf(data) is null)
                {
                    notWhole++;
                }
            }
            catch (IOException e) when (e is not FileNotFoundException)
            {
                inUse++;
            }
            catch (FileNotFoundException)
            {
                notWhole++;
            }
        }

        long written = 0, failed = 0;
        int refused = 0;
        foreach (Process child in children)
        {
            child.WaitForExit();
            string[] counts = child.StandardOutput.ReadToEnd().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (child.ExitCode == HeldElsewhereCode)
            {
                refused++;
            }
            else if (counts.Length == 2)
            {
                written += long.Parse(counts[0], CultureInfo.InvariantCulture);
                failed += long.Parse(counts[1], CultureInfo.InvariantCulture);
            }
        }

        Console.WriteLine($"two writers{(takeLock ? " (each takes the lock first)" : " (storage alone, no lock)")}, {seconds:F0} s: {written + failed} writes, {failed} failed ({Share(failed, written + failed)}); second copies that ended at once: {refused}");
        Console.WriteLine($"  a reader: {reads} reads, empty {empty}, not whole {notWhole}, in use {inUse}");
        Directory.Delete(folder, recursive: true);
    }

    public static int KillBoth(int rounds, bool takeLock)
    {
        string folder = Folder();
        string path = Path.Combine(folder, "settings.json");
        Seed(path);
        var random = new System.Random(2027);
        int zeroBytes = 0, notWhole = 0, unwritten = 0, refused = 0, changed = 0;
        (int Writer, int N)? last = (0, 0);
        for (int round = 1; round <= rounds; round++)
        {
            Process[] children = [Start(path, 1, takeLock, 3600), Start(path, 2, takeLock, 3600)];
            Thread.Sleep(random.Next(50, 600));
            foreach (Process child in children)
            {
                try
                {
                    child.Kill();
                }
                catch (InvalidOperationException)
                {
                    // It ended by itself (a second copy finding the lock held).
                }
            }

            foreach (Process child in children)
            {
                child.WaitForExit();
                refused += child.ExitCode == HeldElsewhereCode ? 1 : 0;
                child.Dispose();
            }

            byte[] data = File.Exists(path) ? File.ReadAllBytes(path) : [];
            (int Writer, int N)? state = data.Length == 0 ? null : StateOf(data);
            if (data.Length == 0)
            {
                zeroBytes++;
            }
            else if (state is null)
            {
                notWhole++;
            }
            else if (state.Value.Writer is not (0 or 1 or 2))
            {
                unwritten++;
            }

            if (state is not null && state != last)
            {
                changed++;
            }

            if (state is null)
            {
                // Every later round would report the same loss; start again from a whole file.
                Seed(path);
                state = (0, 0);
            }

            last = state;
        }

        string[] leftovers = Directory.GetFiles(folder, "settings.json.*.tmp");
        Console.WriteLine($"kill both{(takeLock ? " (each takes the lock first)" : " (storage alone, no lock)")}: {rounds} rounds; 0-byte files {zeroBytes}, files not whole {notWhole}, states nobody wrote {unwritten}; rounds that changed the file {changed}; second copies that ended at once {refused}; temporaries left by the killed {leftovers.Length}");
        Directory.Delete(folder, recursive: true);
        return zeroBytes + notWhole + unwritten == 0 ? 0 : 1;
    }

    private static string Share(long part, long whole) => whole == 0 ? "-" : $"{100.0 * part / whole:F1}%";

    private static string Folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rotorfront-two-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void Seed(string path) =>
        File.WriteAllText(path, """{"version":1,"ints":{"writer":0,"n":0,"check":0},"floats":{"coin":1000}}""");

    /// <summary>The state a whole file holds, or null when it is not whole (not JSON, or its check does not match).</summary>
    private static (int Writer, int N)? StateOf(byte[] data)
    {
        try
        {
            using var document = JsonDocument.Parse(data);
            JsonElement ints = document.RootElement.GetProperty("ints");
            int writer = ints.GetProperty("writer").GetInt32();
            int n = ints.GetProperty("n").GetInt32();
            bool coinKept = document.RootElement.GetProperty("floats").GetProperty("coin").GetSingle() == 1000f;
            return ints.GetProperty("check").GetInt32() == (7 * n) + writer && coinKept ? (writer, n) : null;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static Process Start(string path, int writer, bool takeLock, double seconds)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        if (!Environment.ProcessPath!.EndsWith("Rotorfront.Bench", StringComparison.Ordinal))
        {
            start.ArgumentList.Add(typeof(TwoWriters).Assembly.Location);
        }

        foreach (string arg in new[] { "settings-writer", path, writer.ToString(CultureInfo.InvariantCulture), takeLock ? "lock" : "nolock", seconds.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }
}
