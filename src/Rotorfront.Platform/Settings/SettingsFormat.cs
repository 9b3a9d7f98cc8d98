using System.Buffers;
using System.Text.Json;

namespace Rotorfront.Platform.Settings;

/// <summary>
/// Writes the settings file: {"version":1,"ints":{...},"floats":{...}} with the keys in ordinal
/// order, followed by any other top-level member the file held. A file a newer version wrote keeps
/// its version number: what this version writes is added to it, never made older.
/// One instance writes again and again into the same buffer, and the keys read at start are put in
/// order once: a save of a file of a million keys allocates next to nothing, so it sets off no
/// collection that would stall the game's frames.
/// </summary>
internal sealed class SettingsFormat
{
    /// <summary>The newest format this version of the game knows.</summary>
    public const int FormatVersion = 1;

    private static readonly JsonWriterOptions Options = new() { Indented = true, SkipValidation = false };

    private readonly ArrayBufferWriter<byte> buffer = new();
    private readonly Utf8JsonWriter json;

    public SettingsFormat()
    {
        json = new Utf8JsonWriter(buffer, Options);
    }

    /// <summary>The bytes of <paramref name="snapshot"/> in a buffer of their own (tests, tools).</summary>
    public static byte[] Serialize(SettingsSnapshot snapshot) => new SettingsFormat().Write(snapshot).ToArray();

    /// <summary>
    /// The bytes of <paramref name="snapshot"/>, in this instance's buffer: valid until its next
    /// write. One thread at a time.
    /// </summary>
    public ReadOnlyMemory<byte> Write(SettingsSnapshot snapshot)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        SettingsContent stored = snapshot.Stored;
        json.WriteStartObject();
        json.WriteNumber(SettingsFileParser.VersionMember, Math.Max(FormatVersion, stored.Version));
        json.WriteStartObject(SettingsFileParser.IntSection);
        WriteMerged(stored.Ints, stored.SortedIntKeys, snapshot.ChangedInts, static (w, k, v) => w.WriteNumber(k, v));
        json.WriteEndObject();
        json.WriteStartObject(SettingsFileParser.FloatSection);
        WriteMerged(stored.Floats, stored.SortedFloatKeys, snapshot.ChangedFloats, static (w, k, v) => w.WriteNumber(k, v));
        json.WriteEndObject();
        foreach (KeyValuePair<string, string> member in stored.OtherMembers)
        {
            json.WritePropertyName(member.Key);
            json.WriteRawValue(member.Value, skipInputValidation: true);
        }

        json.WriteEndObject();
        json.Flush();
        return buffer.WrittenMemory;
    }

    /// <summary>The stored keys (in order already) and the changed ones (few, put in order here), walked side by side.</summary>
    private void WriteMerged<T>(Dictionary<string, T> stored, string[] storedKeys, KeyValuePair<string, T>[] changed, Action<Utf8JsonWriter, string, T> write)
    {
        if (changed.Length > 1)
        {
            changed = (KeyValuePair<string, T>[])changed.Clone();
            Array.Sort(changed, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        }

        int c = 0;
        foreach (string key in storedKeys)
        {
            while (c < changed.Length && string.CompareOrdinal(changed[c].Key, key) < 0)
            {
                write(json, changed[c].Key, changed[c].Value);
                c++;
            }

            if (c < changed.Length && changed[c].Key == key)
            {
                write(json, key, changed[c].Value);
                c++;
            }
            else
            {
                write(json, key, stored[key]);
            }
        }

        for (; c < changed.Length; c++)
        {
            write(json, changed[c].Key, changed[c].Value);
        }
    }
}
