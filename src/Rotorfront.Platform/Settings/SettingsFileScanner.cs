using System.Text;
using System.Text.Json;

namespace Rotorfront.Platform.Settings;

/// <summary>
/// A forgiving reader for a settings file the JSON reader refused. It walks the text token by token
/// and keeps every "key": number pair it finds inside the two sections, and every other member
/// that is whole JSON by itself. A stretch of bytes that belongs to no token (a NUL, other control
/// bytes) or a token out of place is stepped over on its own, so it costs only the value it
/// touches; a cut-off file keeps what came before the cut.
/// </summary>
internal ref struct SettingsFileScanner
{
    private readonly ReadOnlySpan<byte> text;
    private int at;

    private SettingsFileScanner(ReadOnlySpan<byte> text)
    {
        this.text = text;
        at = 0;
    }

    private enum Token
    {
        End,
        Open,
        Close,
        OpenList,
        CloseList,
        Colon,
        Comma,
        Text,
        Word,

        /// <summary>A run of control bytes (NUL among them) that no JSON token can hold.</summary>
        Junk,
    }

    /// <summary>Reads what it can of <paramref name="bytes"/> into <paramref name="content"/>.</summary>
    public static void Scan(ReadOnlySpan<byte> bytes, SettingsContent content, List<string> problems)
    {
        var scanner = new SettingsFileScanner(bytes);
        scanner.ScanFile(content, problems);
    }

    private void ScanFile(SettingsContent content, List<string> problems)
    {
        Token first;
        while ((first = Next(out _)) is Token.Junk)
        {
            problems.Add("stray bytes before the file's object");
        }

        if (first != Token.Open)
        {
            problems.Add("the file is not a JSON object");
            return;
        }

        while (true)
        {
            int before = at;
            Token token = Next(out ReadOnlySpan<byte> value);
            switch (token)
            {
                case Token.End:
                    problems.Add("the file ends early");
                    return;
                case Token.Close:
                    return;
                case Token.Comma:
                    continue;
                case Token.Text:
                    break;
                default:
                    StepOver(token, before, "the file", problems);
                    continue;
            }

            string? name = Unquote(value);
            int afterName = at;
            if (name is null || Next(out _) != Token.Colon)
            {
                problems.Add("a member could not be read");
                at = afterName;
                continue;
            }

            switch (name)
            {
                case SettingsFileParser.IntSection:
                case SettingsFileParser.FloatSection:
                    ScanSection(name, content, problems);
                    break;
                case SettingsFileParser.VersionMember:
                    ScanVersion(content, problems);
                    break;
                default:
                    KeepOther(name, content, problems);
                    break;
            }
        }
    }

    /// <summary>A token where a member belongs: noted, and stepped over alone (a bracket with all it holds).</summary>
    private void StepOver(Token token, int before, string where, List<string> problems)
    {
        problems.Add(token is Token.Junk ? $"stray bytes in {where}" : $"something out of place in {where}");
        if (token is Token.Open or Token.OpenList)
        {
            at = before;
            SkipValue();
        }
    }

    private void ScanVersion(SettingsContent content, List<string> problems)
    {
        int start = at;
        Token token = Next(out ReadOnlySpan<byte> word);
        string? problem = token == Token.Word
            ? SettingsFileParser.StoreVersion(Encoding.ASCII.GetString(word), content)
            : $"\"{SettingsFileParser.VersionMember}\" could not be read";
        if (problem is not null)
        {
            problems.Add(problem);
            at = start;
            SkipValue();
        }
    }

    /// <summary>Another member, kept as it stands when it is whole JSON by itself.</summary>
    private void KeepOther(string name, SettingsContent content, List<string> problems)
    {
        SkipBlank();
        int start = at;
        SkipValue();
        ReadOnlySpan<byte> raw = text[start..at].TrimEnd(" \t\r\n"u8);
        string? json = raw.IsEmpty ? null : SettingsFileParser.DecodeUtf8(raw);
        if (json is null || !IsWholeJson(raw))
        {
            problems.Add($"\"{name}\" could not be read");
            return;
        }

        if (content.KeepOther(name, json))
        {
            problems.Add(SettingsFileParser.GivenTwice(name));
        }
    }

    private static bool IsWholeJson(ReadOnlySpan<byte> raw)
    {
        var reader = new Utf8JsonReader(raw, new JsonReaderOptions { MaxDepth = SettingsFileParser.DeepestMember });
        try
        {
            // One value (a bracket with all it holds), and nothing after it.
            return reader.Read() && reader.TrySkip() && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void ScanSection(string section, SettingsContent content, List<string> problems)
    {
        if (Next(out _) != Token.Open)
        {
            problems.Add($"\"{section}\" is not an object");
            SkipToNextMember();
            return;
        }

        while (true)
        {
            int before = at;
            Token token = Next(out ReadOnlySpan<byte> value);
            switch (token)
            {
                case Token.End:
                case Token.Close:
                    return;
                case Token.Comma:
                    continue;
                case Token.Text:
                    ScanValue(section, Unquote(value), content, problems);
                    break;
                default:
                    StepOver(token, before, $"\"{section}\"", problems);
                    break;
            }
        }
    }

    private void ScanValue(string section, string? key, SettingsContent content, List<string> problems)
    {
        int afterKey = at;
        if (key is null || Next(out _) != Token.Colon)
        {
            problems.Add($"a value in \"{section}\" could not be read");
            at = afterKey;
            return;
        }

        int start = at;
        Token token = Next(out ReadOnlySpan<byte> word);
        int after = at;
        Token following = Next(out _);
        at = after;

        // A number ends at a comma, the section's end, the file's end or, after a blank, a stretch
        // of stray bytes (which the section then steps over by itself).
        if (token != Token.Word || following is not (Token.Comma or Token.Close or Token.End or Token.Junk))
        {
            problems.Add($"\"{key}\" is not a number");
            at = start;
            SkipValue();
            return;
        }

        if (following is Token.End)
        {
            problems.Add($"\"{key}\" is cut off");
            return;
        }

        // Stray bytes right against the number may have taken some of its digits.
        if (following is Token.Junk && after < text.Length && IsStray(text[after]))
        {
            problems.Add($"\"{key}\" is touched by stray bytes");
            return;
        }

        string? problem = SettingsFileParser.Store(section, key, Encoding.ASCII.GetString(word), content);
        if (problem is not null)
        {
            problems.Add(problem);
        }
    }

    /// <summary>Skips one value, brackets balanced.</summary>
    private void SkipValue()
    {
        int depth = 0;
        while (true)
        {
            int before = at;
            Token token = Next(out _);
            switch (token)
            {
                case Token.End:
                    return;
                case Token.Open:
                case Token.OpenList:
                    depth++;
                    break;
                case Token.Close:
                case Token.CloseList:
                case Token.Comma:
                    if (depth == 0)
                    {
                        at = before;
                        return;
                    }

                    if (token is not Token.Comma)
                    {
                        depth--;
                        if (depth == 0)
                        {
                            return;
                        }
                    }

                    break;
                default:
                    if (depth == 0)
                    {
                        return;
                    }

                    break;
            }
        }
    }

    /// <summary>Skips to the comma or closing brace that ends the current member.</summary>
    private void SkipToNextMember()
    {
        SkipValue();
    }

    private void SkipBlank()
    {
        while (at < text.Length && text[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            at++;
        }
    }

    private Token Next(out ReadOnlySpan<byte> value)
    {
        value = default;
        SkipBlank();
        if (at >= text.Length)
        {
            return Token.End;
        }

        byte first = text[at];
        if (IsStray(first))
        {
            while (at < text.Length && IsStray(text[at]))
            {
                at++;
            }

            return Token.Junk;
        }

        switch (first)
        {
            case (byte)'{':
                at++;
                return Token.Open;
            case (byte)'}':
                at++;
                return Token.Close;
            case (byte)'[':
                at++;
                return Token.OpenList;
            case (byte)']':
                at++;
                return Token.CloseList;
            case (byte)':':
                at++;
                return Token.Colon;
            case (byte)',':
                at++;
                return Token.Comma;
            case (byte)'"':
                return ReadText(out value);
            default:
                int start = at;
                while (at < text.Length && !IsDelimiter(text[at]))
                {
                    at++;
                }

                value = text[start..at];
                return Token.Word;
        }
    }

    private Token ReadText(out ReadOnlySpan<byte> value)
    {
        int start = at;
        at++;
        while (at < text.Length && text[at] != (byte)'"')
        {
            at += text[at] == (byte)'\\' ? 2 : 1;
        }

        if (at >= text.Length)
        {
            // An unclosed quote runs to the end: nothing after it can be read.
            at = text.Length;
            value = default;
            return Token.End;
        }

        at++;
        value = text[start..at];
        return Token.Text;
    }

    private static bool IsDelimiter(byte b)
    {
        return b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)'{' or (byte)'}' or (byte)'[' or (byte)']'
            or (byte)':' or (byte)',' or (byte)'"' || IsStray(b);
    }

    /// <summary>A control byte other than blank space: no JSON token holds one outside a text.</summary>
    private static bool IsStray(byte b) => b < 0x20 && b is not ((byte)'\t' or (byte)'\r' or (byte)'\n');

    /// <summary>The text of a quoted token, escapes resolved; null when it is not valid.</summary>
    private static string? Unquote(ReadOnlySpan<byte> quoted)
    {
        string? raw = SettingsFileParser.DecodeUtf8(quoted[1..^1]);
        if (raw is null)
        {
            return null;
        }

        if (!raw.Contains('\\', StringComparison.Ordinal))
        {
            return raw;
        }

        try
        {
            var reader = new System.Text.Json.Utf8JsonReader(quoted);
            return reader.Read() ? reader.GetString() : null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
