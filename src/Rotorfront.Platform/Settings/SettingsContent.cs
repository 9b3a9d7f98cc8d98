namespace Rotorfront.Platform.Settings;

/// <summary>
/// What a settings file holds: the integers, the floats and any other top-level member (kept as
/// its raw JSON so a newer build's data survives an older build's save).
/// </summary>
public sealed class SettingsContent
{
    /// <summary>Stored integers.</summary>
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    /// <summary>Stored floats (always finite).</summary>
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    /// <summary>Top-level members other than the version and the two sections, as raw JSON.</summary>
    public List<KeyValuePair<string, string>> OtherMembers { get; } = [];
}
