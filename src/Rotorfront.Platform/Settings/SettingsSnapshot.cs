namespace Rotorfront.Platform.Settings;

/// <summary>
/// The store at one moment, as the writer needs it: the content read at start (never changed
/// afterwards, so it is shared without a copy) and copies of the values changed since.
/// </summary>
/// <param name="Version">The change count this snapshot holds.</param>
/// <param name="Stored">The content read at start.</param>
/// <param name="ChangedInts">Integers set since the start.</param>
/// <param name="ChangedFloats">Floats set since the start.</param>
internal sealed record SettingsSnapshot(
    long Version,
    SettingsContent Stored,
    KeyValuePair<string, int>[] ChangedInts,
    KeyValuePair<string, float>[] ChangedFloats);
