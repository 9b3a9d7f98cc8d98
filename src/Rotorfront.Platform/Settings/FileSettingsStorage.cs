namespace Rotorfront.Platform.Settings;

/// <summary>
/// Settings in one JSON file, replaced atomically: written to a temporary file beside it,
/// flushed to disk, then renamed over the old one, so a crash never leaves half a file. A path
/// that is a symbolic link is written through to its target (the link stays a link); a path
/// that names a directory or a device is refused, never renamed over.
/// </summary>
public sealed class FileSettingsStorage : ISettingsStorage
{
    /// <summary>How many copies of unreadable files are kept beside (the newest).</summary>
    public const int CopiesKept = 5;

    private const string CopyMark = ".corrupt-";

    /// <summary>Creates a store over <paramref name="path"/>; its folder is created on first write.</summary>
    public FileSettingsStorage(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The settings file.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public string Location => Path;

    /// <summary>
    /// The default file: $XDG_DATA_HOME/rotorfront/settings.json, else ~/.local/share/rotorfront/settings.json
    /// (on Windows and macOS the platform's local application data folder).
    /// </summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root;
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            root = xdg;
        }
        else if (OperatingSystem.IsLinux())
        {
            root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        return System.IO.Path.Combine(root, "rotorfront", "settings.json");
    }

    /// <inheritdoc />
    public byte[]? Read()
    {
        string target = Target();
        return RefuseUnusable(target) == PathKind.Missing ? null : File.ReadAllBytes(target);
    }

    /// <inheritdoc />
    public void Write(byte[] data)
    {
        string target = Target();
        RefuseUnusable(target);
        string folder = System.IO.Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        string temp = FreeTemporaryPath(target);
        try
        {
            // A new file only: whatever lay at the temporary path was taken away first, and nothing
            // that appears there meanwhile (a link above all) is ever written through.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <inheritdoc />
    public string KeepCorruptCopy(byte[] data)
    {
        string folder = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(folder);
        string prefix = System.IO.Path.GetFileName(Path) + CopyMark;
        List<long> numbers = [];
        foreach (string existing in Directory.EnumerateFileSystemEntries(folder, prefix + "*"))
        {
            if (long.TryParse(System.IO.Path.GetFileName(existing).AsSpan(prefix.Length), out long n) && n > 0)
            {
                numbers.Add(n);
            }
        }

        numbers.Sort();
        long next = numbers.Count == 0 ? 1 : numbers[^1] + 1;
        string copy = $"{Path}{CopyMark}{next}";
        File.WriteAllBytes(copy, data);

        // Only the newest few copies stay: a file that goes bad at every start must not fill the disk.
        for (int i = 0; i < numbers.Count - (CopiesKept - 1); i++)
        {
            string old = $"{Path}{CopyMark}{numbers[i]}";
            if (PathKinds.Of(old) == PathKind.File)
            {
                TryDelete(old);
            }
        }

        return copy;
    }

    /// <summary>The file the store reads and replaces: the path itself, or where its links lead.</summary>
    private string Target()
    {
        try
        {
            FileSystemInfo? linked = File.ResolveLinkTarget(Path, returnFinalTarget: true);
            return linked?.FullName ?? Path;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Path;
        }
    }

    private PathKind RefuseUnusable(string target)
    {
        PathKind kind = PathKinds.Of(target);
        return kind switch
        {
            PathKind.Directory => throw new SettingsPathException(target == Path ? "is a directory, not a settings file" : $"leads to {target}, a directory, not a settings file"),
            PathKind.Special => throw new SettingsPathException(target == Path ? "is a device, pipe or socket, not a settings file" : $"leads to {target}, a device, pipe or socket, not a settings file"),
            _ => kind,
        };
    }

    /// <summary>
    /// The temporary file beside the target, free: a stale file or symbolic link of that name (a
    /// link is removed, never followed) is taken away; a directory or device is stepped round.
    /// </summary>
    private static string FreeTemporaryPath(string target)
    {
        string[] candidates = [target + ".tmp", $"{target}.{Environment.ProcessId}.tmp"];
        foreach (string candidate in candidates)
        {
            if (new FileInfo(candidate).LinkTarget is not null || PathKinds.Of(candidate) == PathKind.File)
            {
                TryDelete(candidate);
            }

            var entry = new FileInfo(candidate);
            if (!entry.Exists && entry.LinkTarget is null && !Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new IOException($"{candidates[0]} and {candidates[1]} are in the way (not files), so no temporary file can be written beside the settings");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: a leftover is stepped over or replaced next time.
        }
    }
}
