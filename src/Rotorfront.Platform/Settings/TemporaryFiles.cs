using System.Diagnostics;
using System.Globalization;

namespace Rotorfront.Platform.Settings;

/// <summary>
/// Names of the temporary files a write goes through before its rename: each one names the process
/// that writes it and a count of that process's own ("settings.json.4711.3.tmp"), so no two writes,
/// in one process or in two, ever share one. Only temporaries whose process no longer runs are
/// cleared; one of a running process is never touched, whoever it is.
/// </summary>
internal static class TemporaryFiles
{
    private const string Suffix = ".tmp";
    private static long made;

    /// <summary>A name for a new temporary beside <paramref name="target"/>, never handed out before.</summary>
    public static string NameFor(string target)
    {
        long n = Interlocked.Increment(ref made);
        return string.Create(CultureInfo.InvariantCulture, $"{target}.{Environment.ProcessId}.{n}{Suffix}");
    }

    /// <summary>
    /// Removes the temporaries beside <paramref name="target"/> that processes which no longer run
    /// left behind (a write cut short by a crash or a kill). A symbolic link is removed, never
    /// followed; a directory is left alone. Returns how many were removed.
    /// </summary>
    public static int ClearLeftovers(string target)
    {
        string folder = Path.GetDirectoryName(target)!;
        string prefix = Path.GetFileName(target) + ".";
        int cleared = 0;
        IEnumerable<string> entries;
        try
        {
            entries = Directory.EnumerateFileSystemEntries(folder, prefix + "*" + Suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        foreach (string entry in entries)
        {
            if (WriterOf(Path.GetFileName(entry), prefix) is not { } pid || IsRunning(pid))
            {
                continue;
            }

            var info = new FileInfo(entry);
            if (info.LinkTarget is null && PathKinds.Of(entry) != PathKind.File)
            {
                continue;
            }

            try
            {
                info.Delete();
                cleared++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for a later start; it is never in a write's way, since no name is reused.
            }
        }

        return cleared;
    }

    /// <summary>The process a temporary's name gives ("name.PID.N.tmp", or the older "name.PID.tmp"); null for any other name.</summary>
    internal static int? WriterOf(string fileName, string prefix)
    {
        if (!fileName.StartsWith(prefix, StringComparison.Ordinal) || !fileName.EndsWith(Suffix, StringComparison.Ordinal))
        {
            return null;
        }

        ReadOnlySpan<char> middle = fileName.AsSpan(prefix.Length, fileName.Length - prefix.Length - Suffix.Length);
        int dot = middle.IndexOf('.');
        ReadOnlySpan<char> pid = dot < 0 ? middle : middle[..dot];
        bool countOk = dot < 0 || long.TryParse(middle[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _);
        return countOk && int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id > 0 ? id : null;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // No process has that id (any more).
            return false;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // It cannot be told: the temporary is left alone.
            return true;
        }
    }
}
