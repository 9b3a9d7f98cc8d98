namespace Rotorfront.Platform.Settings;

/// <summary>Where the settings store keeps its bytes.</summary>
public interface ISettingsStorage
{
    /// <summary>Human-readable location, for log lines.</summary>
    string Location { get; }

    /// <summary>The stored bytes, or null for a fresh install (nothing stored yet).</summary>
    byte[]? Read();

    /// <summary>Replaces the stored bytes as one atomic step.</summary>
    void Write(byte[] data);

    /// <summary>Keeps a copy of unreadable bytes beside the store; returns where, or null.</summary>
    string? KeepCorruptCopy(byte[] data);
}
