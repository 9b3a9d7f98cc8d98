namespace Rotorfront.Platform.Settings;

/// <summary>
/// Settings in one JSON file, replaced atomically: written to a temporary file beside it,
/// flushed to disk, then renamed over the old one, so a crash never leaves half a file.
/// </summary>
public sealed class FileSettingsStorage : ISettingsStorage
{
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
        return File.Exists(Path) ? File.ReadAllBytes(Path) : null;
    }

    /// <inheritdoc />
    public void Write(byte[] data)
    {
        string folder = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(folder);
        string temp = Path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, Path, overwrite: true);
    }

    /// <inheritdoc />
    public string? KeepCorruptCopy(byte[] data)
    {
        string folder = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(folder);
        for (int n = 1; n < 1000; n++)
        {
            string copy = $"{Path}.corrupt-{n}";
            if (!File.Exists(copy))
            {
                File.WriteAllBytes(copy, data);
                return copy;
            }
        }

        return null;
    }
}
