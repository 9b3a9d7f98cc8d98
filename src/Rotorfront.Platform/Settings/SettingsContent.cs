namespace Rotorfront.Platform.Settings;

/// <summary>
/// What a settings file holds: the integers, the floats and any other top-level member (kept as
/// its raw JSON so a newer build's data survives an older build's save).
/// </summary>
public sealed class SettingsContent
{
    /// <summary>The format version the file named (1 when it named none); a newer one is kept when the file is written again.</summary>
    public int Version { get; set; } = 1;

    /// <summary>Stored integers.</summary>
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    /// <summary>Stored floats (always finite).</summary>
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    /// <summary>Top-level members other than the version and the two sections, as raw JSON.</summary>
    public List<KeyValuePair<string, string>> OtherMembers { get; } = [];

    /// <summary>Keeps another member as raw JSON; a name given twice keeps its last value, in the first one's place.</summary>
    /// <returns>True when the name was already there.</returns>
    public bool KeepOther(string name, string rawJson)
    {
        int at = OtherMembers.FindIndex(m => m.Key == name);
        if (at >= 0)
        {
            OtherMembers[at] = new KeyValuePair<string, string>(name, rawJson);
            return true;
        }

        OtherMembers.Add(new KeyValuePair<string, string>(name, rawJson));
        return false;
    }
}
