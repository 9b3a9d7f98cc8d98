namespace Rotorfront.Platform.Settings;

/// <summary>
/// Settings in one JSON file, replaced atomically: written to a temporary file of its own beside it
/// (<see cref="TemporaryFiles"/>), flushed to disk, then renamed over the old one, so a crash never
/// leaves half a file and a reader never sees an empty or half-written one. A path
/// that is a symbolic link is written through to its target (the link stays a link); a path
/// that names a directory or a device is refused, never renamed over.
/// </summary>
public sealed class FileSettingsStorage : ISettingsStorage
{
    /// <summary>How many copies of unreadable files are kept beside (the newest).</summary>
    public const int CopiesKept = 5;

    private const string CopyMark = ".corrupt-";
    private bool leftoversCleared;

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
    public void Write(byte[] data) => Write(data.AsMemory());

    /// <inheritdoc />
    public void Write(ReadOnlyMemory<byte> data)
    {
        string target = Target();
        RefuseUnusable(target);
        string folder = System.IO.Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        if (!leftoversCleared)
        {
            leftoversCleared = true;
            TemporaryFiles.ClearLeftovers(target);
        }

        // A name no other write has used, in this process or another, so nothing else ever writes,
        // removes or renames this temporary; and a new file only, so nothing that appears there
        // meanwhile (a link above all) is ever written through.
        string temp = TemporaryFiles.NameFor(target);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(data.Span);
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

    /// <inheritdoc />
    public string KeepNewerCopy(byte[] data, int version)
    {
        string copy = $"{Path}.version-{version}";
        PathKind kind = PathKinds.Of(copy);
        if (kind is PathKind.Directory or PathKind.Special)
        {
            throw new IOException($"{copy} is in the way (not a file)");
        }

        if (kind == PathKind.Missing)
        {
            string folder = System.IO.Path.GetDirectoryName(Path)!;
            Directory.CreateDirectory(folder);

            // Written whole under a name of its own first, so a copy that is there is always complete.
            string temp = TemporaryFiles.NameFor(Path);
            try
            {
                using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    stream.Write(data);
                    stream.Flush(flushToDisk: true);
                }

                File.Move(temp, copy, overwrite: false);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }

        return copy;
    }

    /// <summary>The file the store reads and replaces: the path itself, or where its links lead.</summary>
    public string Target() => TargetOf(Path);

    /// <summary>The file <paramref name="path"/> names: the path itself, or where its links lead.</summary>
    public static string TargetOf(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        try
        {
            FileSystemInfo? linked = File.ResolveLinkTarget(path, returnFinalTarget: true);
            return linked?.FullName ?? path;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return path;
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
