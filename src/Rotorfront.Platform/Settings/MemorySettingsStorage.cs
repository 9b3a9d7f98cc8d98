namespace Rotorfront.Platform.Settings;

/// <summary>Settings kept in memory (tests, benchmarks); can be seeded with file content.</summary>
public sealed class MemorySettingsStorage : ISettingsStorage
{
    private readonly List<byte[]> corruptCopies = [];

    /// <summary>Creates an empty store, or one holding <paramref name="initial"/>.</summary>
    public MemorySettingsStorage(byte[]? initial = null)
    {
        Data = initial;
    }

    /// <summary>The current bytes.</summary>
    public byte[]? Data { get; private set; }

    /// <summary>Number of writes so far.</summary>
    public int Writes { get; private set; }

    /// <summary>Copies kept of unreadable content.</summary>
    public IReadOnlyList<byte[]> CorruptCopies => corruptCopies;

    /// <inheritdoc />
    public string Location => "memory";

    /// <inheritdoc />
    public byte[]? Read() => Data;

    /// <inheritdoc />
    public void Write(byte[] data)
    {
        Data = data;
        Writes++;
    }

    /// <summary>Copies kept of files a newer version wrote, by version.</summary>
    public Dictionary<int, byte[]> NewerCopies { get; } = [];

    /// <inheritdoc />
    public string KeepNewerCopy(byte[] data, int version)
    {
        NewerCopies.TryAdd(version, data);
        return $"memory copy of version {version}";
    }

    /// <inheritdoc />
    public string KeepCorruptCopy(byte[] data)
    {
        corruptCopies.Add(data);
        return $"memory copy {corruptCopies.Count}";
    }
}
