using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rotorfront.Platform.Settings;

/// <summary>
/// Reads the settings file value by value, so one bad value costs only that value. A well-formed
/// file goes through the JSON reader; a broken one (a bare NaN, a cut-off end, stray bytes) is
/// scanned by <see cref="SettingsFileScanner"/>, which keeps every member it can still make out.
/// </summary>
public static class SettingsFileParser
{
    /// <summary>Section of the stored integers.</summary>
    public const string IntSection = "ints";

    /// <summary>Section of the stored floats.</summary>
    public const string FloatSection = "floats";

    /// <summary>The format version member (rewritten at every save, never lowered).</summary>
    public const string VersionMember = "version";

    /// <summary>
    /// How deep a member the game does not know may nest and still be kept as it is (the JSON
    /// reader's own limit, 64, would turn a file with a deeper member into a damaged one).
    /// </summary>
    public const int DeepestMember = 100_000;

    /// <summary>Options of every read: members nested as deep as <see cref="DeepestMember"/>.</summary>
    internal static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = DeepestMember };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads <paramref name="data"/>; never throws.</summary>
    public static SettingsReadResult Parse(ReadOnlyMemory<byte> data)
    {
        ReadOnlyMemory<byte> body = SkipByteOrderMark(data);
        var problems = new List<string>();
        var content = new SettingsContent();
        if (TryParseWellFormed(body, content, problems, out string? refusal))
        {
            return new SettingsReadResult(content, problems);
        }

        content = new SettingsContent();
        problems.Clear();
        SettingsFileScanner.Scan(body.Span, content, problems);

        // The scanner keeps only the two sections: whatever else the JSON reader refused (a second
        // object after the first, a member nested too deep, text after the end) lives on only in the
        // copy kept beside, so a file read this way always counts as having lost something.
        if (problems.Count == 0)
        {
            problems.Add("not well-formed JSON: " + refusal);
        }

        return new SettingsReadResult(content, problems);
    }

    /// <summary>Reads one stored integer from its number text; null when it is not a 32-bit integer.</summary>
    public static int? ReadInt(string text)
    {
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : null;
    }

    /// <summary>Reads one stored float from its number text; null when it is not a finite float.</summary>
    public static float? ReadFloat(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double wide))
        {
            return null;
        }

        float value = (float)wide;
        return float.IsFinite(value) ? value : null;
    }

    /// <summary>Decodes strict UTF-8; null when the bytes are not valid UTF-8.</summary>
    public static string? DecodeUtf8(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static ReadOnlyMemory<byte> SkipByteOrderMark(ReadOnlyMemory<byte> data)
    {
        ReadOnlySpan<byte> span = data.Span;
        return span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF ? data[3..] : data;
    }

    private static bool TryParseWellFormed(ReadOnlyMemory<byte> body, SettingsContent content, List<string> problems, out string? refusal)
    {
        refusal = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(body, ReadOptions);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the file is not a JSON object");
                return true;
            }

            var sectionsSeen = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonProperty member in root.EnumerateObject())
            {
                if (member.Name is VersionMember or IntSection or FloatSection && !sectionsSeen.Add(member.Name))
                {
                    problems.Add(GivenTwice(member.Name));
                }

                switch (member.Name)
                {
                    case VersionMember:
                        ReadVersion(member.Value, content, problems);
                        break;
                    case IntSection:
                        ReadSection(member.Value, IntSection, content, problems);
                        break;
                    case FloatSection:
                        ReadSection(member.Value, FloatSection, content, problems);
                        break;
                    default:
                        if (content.KeepOther(member.Name, member.Value.GetRawText()))
                        {
                            problems.Add(GivenTwice(member.Name));
                        }

                        break;
                }
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or DecoderFallbackException)
        {
            refusal = e.Message.TrimEnd('.');
            return false;
        }
    }

    private static void ReadSection(JsonElement section, string name, SettingsContent content, List<string> problems)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"\"{name}\" is not an object");
            return;
        }

        foreach (JsonProperty property in section.EnumerateObject())
        {
            string? problem = property.Value.ValueKind == JsonValueKind.Number
                ? Store(name, property.Name, property.Value.GetRawText(), content)
                : $"\"{property.Name}\" is not a number";
            if (problem is not null)
            {
                problems.Add(problem);
            }
        }
    }

    /// <summary>
    /// Stores one value read as text in its section; returns the problem, or null when it was kept.
    /// A key given twice keeps its last value, as a JSON reader would, but counts as damage: the
    /// file is kept beside and the line names the key.
    /// </summary>
    internal static string? Store(string section, string key, string text, SettingsContent content)
    {
        if (section == IntSection)
        {
            if (ReadInt(text) is not { } whole)
            {
                return $"\"{key}\" is not a 32-bit integer";
            }

            bool twice = content.Ints.ContainsKey(key);
            content.Ints[key] = whole;
            return twice ? GivenTwice(key) : null;
        }

        if (ReadFloat(text) is not { } real)
        {
            return $"\"{key}\" is not a finite number";
        }

        bool again = content.Floats.ContainsKey(key);
        content.Floats[key] = real;
        return again ? GivenTwice(key) : null;
    }

    /// <summary>Reads the format version from its number text; a version that is not a whole number of 1 or more is damage.</summary>
    internal static string? StoreVersion(string text, SettingsContent content)
    {
        if (ReadInt(text) is { } version && version >= 1)
        {
            content.Version = version;
            return null;
        }

        return $"\"{VersionMember}\" is not a whole number of 1 or more";
    }

    internal static string GivenTwice(string key) => $"\"{key}\" is given twice (the last is kept)";

    private static void ReadVersion(JsonElement value, SettingsContent content, List<string> problems)
    {
        string? problem = value.ValueKind == JsonValueKind.Number
            ? StoreVersion(value.GetRawText(), content)
            : $"\"{VersionMember}\" is not a whole number of 1 or more";
        if (problem is not null)
        {
            problems.Add(problem);
        }
    }
}
