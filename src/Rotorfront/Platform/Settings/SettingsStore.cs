using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rotorfront.Platform.Settings;

/// <summary>
/// Named integers and floats, each read with the default its reader names. Changes are written
/// at the end of the frame that made them (<see cref="Flush"/>) and on exit. An unreadable file
/// never stops the game: it is kept beside as a copy, the game starts from defaults, and one line
/// says so in the log. Keys the game does not know are kept untouched.
/// </summary>
public sealed class SettingsStore
{
    private const int FormatVersion = 1;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly ISettingsStorage storage;
    private readonly IDiagnosticLog log;

    /// <summary>Loads the store from <paramref name="storage"/>.</summary>
    public SettingsStore(ISettingsStorage storage, IDiagnosticLog log)
    {
        this.storage = storage;
        this.log = log;
        Load();
    }

    /// <summary>True when a change has not been written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Where the store lives.</summary>
    public string Location => storage.Location;

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when absent.</summary>
    public int GetInt(string key, int defaultValue) => ints.TryGetValue(key, out int value) ? value : defaultValue;

    /// <summary>The stored float, or <paramref name="defaultValue"/> when absent.</summary>
    public float GetFloat(string key, float defaultValue) => floats.TryGetValue(key, out float value) ? value : defaultValue;

    /// <summary>True when an integer or float is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value)
    {
        if (!ints.TryGetValue(key, out int old) || old != value)
        {
            ints[key] = value;
            IsDirty = true;
        }
    }

    /// <summary>Stores a float; a value that is not finite is refused, so the file stays valid JSON.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Write($"settings: refused a non-finite value for \"{key}\"");
            return;
        }

        if (!floats.TryGetValue(key, out float old) || !old.Equals(value))
        {
            floats[key] = value;
            IsDirty = true;
        }
    }

    /// <summary>Writes pending changes. A failed write is logged and retried at the next change.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        try
        {
            storage.Write(Serialize());
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"settings: could not write {storage.Location}: {e.Message}");
            IsDirty = false;
        }
    }

    /// <summary>The store's content as the JSON bytes it would write.</summary>
    public byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartObject("ints");
            foreach (KeyValuePair<string, int> pair in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(pair.Key, pair.Value);
            }

            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (KeyValuePair<string, float> pair in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(pair.Key, pair.Value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void Load()
    {
        byte[]? data;
        try
        {
            data = storage.Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"settings: could not read {storage.Location} ({e.Message}); starting from defaults");
            return;
        }

        if (data is null)
        {
            return;
        }

        if (!TryParse(data, out string? problem))
        {
            ints.Clear();
            floats.Clear();
            string? copy = null;
            try
            {
                copy = storage.KeepCorruptCopy(data);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem += $"; the copy could not be kept: {e.Message}";
            }

            log.Write($"settings: {storage.Location} is unreadable ({problem}); kept a copy at {copy ?? "nowhere"} and started from defaults");

            // Rewrite a clean file at the next flush so the bad one does not linger as the live store.
            IsDirty = true;
        }
    }

    private bool TryParse(byte[] data, out string? problem)
    {
        problem = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(data);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return false;
            }

            if (root.TryGetProperty("ints", out JsonElement intSection) && !ReadSection(intSection, isInt: true, ref problem))
            {
                return false;
            }

            if (root.TryGetProperty("floats", out JsonElement floatSection) && !ReadSection(floatSection, isInt: false, ref problem))
            {
                return false;
            }

            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        catch (DecoderFallbackException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private bool ReadSection(JsonElement section, bool isInt, ref string? problem)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            problem = $"\"{(isInt ? "ints" : "floats")}\" is not an object";
            return false;
        }

        foreach (JsonProperty property in section.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number)
            {
                problem = $"\"{property.Name}\" is not a number";
                return false;
            }

            if (isInt)
            {
                if (!property.Value.TryGetInt32(out int value))
                {
                    problem = $"\"{property.Name}\" is not a 32-bit integer";
                    return false;
                }

                ints[property.Name] = value;
            }
            else
            {
                if (!double.TryParse(property.Value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !float.IsFinite((float)value))
                {
                    problem = $"\"{property.Name}\" is out of range";
                    return false;
                }

                floats[property.Name] = (float)value;
            }
        }

        return true;
    }
}
