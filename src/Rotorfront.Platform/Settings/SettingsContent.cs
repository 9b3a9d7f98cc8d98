namespace Rotorfront.Platform.Settings;

/// <summary>
/// What a settings file holds: the integers, the floats and any other top-level member (kept as
/// its raw JSON so a newer build's data survives an older build's save).
/// </summary>
public sealed class SettingsContent
{
    private string[]? sortedIntKeys;
    private string[]? sortedFloatKeys;

    /// <summary>The format version the file named (1 when it named none); a newer one is kept when the file is written again.</summary>
    public int Version { get; set; } = 1;

    /// <summary>Stored integers.</summary>
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    /// <summary>Stored floats (always finite).</summary>
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The integer keys in ordinal order, put in order once at the first save: the content read at
    /// start never changes afterwards (the writer thread reads it without a lock).
    /// </summary>
    internal string[] SortedIntKeys => sortedIntKeys ??= Sorted(Ints.Keys);

    /// <summary>The float keys in ordinal order (see <see cref="SortedIntKeys"/>).</summary>
    internal string[] SortedFloatKeys => sortedFloatKeys ??= Sorted(Floats.Keys);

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

    private static string[] Sorted(Dictionary<string, int>.KeyCollection keys) => SortedCopy([.. keys]);

    private static string[] Sorted(Dictionary<string, float>.KeyCollection keys) => SortedCopy([.. keys]);

    private static string[] SortedCopy(string[] keys)
    {
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }
}
