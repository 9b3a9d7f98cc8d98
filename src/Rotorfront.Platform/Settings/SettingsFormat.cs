using System.Text.Json;

namespace Rotorfront.Platform.Settings;

/// <summary>
/// Writes the settings file: {"version":1,"ints":{...},"floats":{...}} with the keys in ordinal
/// order, followed by any other top-level member the file held. A file a newer version wrote keeps
/// its version number: what this version writes is added to it, never made older.
/// </summary>
internal static class SettingsFormat
{
    /// <summary>The newest format this version of the game knows.</summary>
    public const int FormatVersion = 1;

    public static byte[] Serialize(SettingsSnapshot snapshot)
    {
        SortedDictionary<string, int> ints = Merge(snapshot.Stored.Ints, snapshot.ChangedInts);
        SortedDictionary<string, float> floats = Merge(snapshot.Stored.Floats, snapshot.ChangedFloats);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, SkipValidation = false }))
        {
            json.WriteStartObject();
            json.WriteNumber(SettingsFileParser.VersionMember, Math.Max(FormatVersion, snapshot.Stored.Version));
            json.WriteStartObject(SettingsFileParser.IntSection);
            foreach (KeyValuePair<string, int> pair in ints)
            {
                json.WriteNumber(pair.Key, pair.Value);
            }

            json.WriteEndObject();
            json.WriteStartObject(SettingsFileParser.FloatSection);
            foreach (KeyValuePair<string, float> pair in floats)
            {
                json.WriteNumber(pair.Key, pair.Value);
            }

            json.WriteEndObject();
            foreach (KeyValuePair<string, string> member in snapshot.Stored.OtherMembers)
            {
                json.WritePropertyName(member.Key);
                json.WriteRawValue(member.Value, skipInputValidation: true);
            }

            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static SortedDictionary<string, T> Merge<T>(Dictionary<string, T> stored, KeyValuePair<string, T>[] changed)
    {
        var merged = new SortedDictionary<string, T>(stored, StringComparer.Ordinal);
        foreach (KeyValuePair<string, T> pair in changed)
        {
            merged[pair.Key] = pair.Value;
        }

        return merged;
    }
}
