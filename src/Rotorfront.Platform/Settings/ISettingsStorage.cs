namespace Rotorfront.Platform.Settings;

/// <summary>Where the settings store keeps its bytes.</summary>
public interface ISettingsStorage
{
    /// <summary>Human-readable location, for log lines.</summary>
    string Location { get; }

    /// <summary>
    /// The stored bytes, or null for a fresh install (nothing stored yet). Throws
    /// <see cref="SettingsPathException"/> when the place is not one the store may use.
    /// </summary>
    byte[]? Read();

    /// <summary>Replaces the stored bytes as one atomic step.</summary>
    void Write(byte[] data);

    /// <summary>
    /// Replaces the stored bytes as one atomic step, from a buffer the caller reuses afterwards
    /// (the writer's own). A store that keeps the bytes keeps a copy.
    /// </summary>
    void Write(ReadOnlyMemory<byte> data) => Write(data.ToArray());

    /// <summary>Keeps a copy of unreadable bytes beside the store (the last few copies); returns where. Throws when it cannot.</summary>
    string KeepCorruptCopy(byte[] data);

    /// <summary>
    /// Keeps a copy of a file a newer version of the game wrote, before this version first saves
    /// over it; returns where. The first copy of each version stays: a later start finds it and
    /// keeps no other. Throws when it cannot.
    /// </summary>
    string KeepNewerCopy(byte[] data, int version) => KeepCorruptCopy(data);
}
