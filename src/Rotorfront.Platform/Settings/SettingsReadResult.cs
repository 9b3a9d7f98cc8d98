namespace Rotorfront.Platform.Settings;

/// <summary>What reading a settings file gave: everything that could be read, and what could not.</summary>
/// <param name="Content">The values that were read.</param>
/// <param name="Problems">One short text per value or part that was dropped; empty for a clean file.</param>
public sealed record SettingsReadResult(SettingsContent Content, IReadOnlyList<string> Problems)
{
    /// <summary>True when something in the file could not be read.</summary>
    public bool LostSomething => Problems.Count > 0;
}
