using System.Text;

namespace Rotorfront.Platform.Settings;

/// <summary>
/// A forgiving reader for a settings file the JSON reader refused. It walks the text token by token
/// and keeps every "key": number pair it finds inside the two sections; a member it cannot make out
/// is skipped up to the next comma of its own level, and a cut-off file keeps what came before the cut.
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
    }

    /// <summary>Reads what it can of <paramref name="bytes"/> into <paramref name="content"/>.</summary>
    public static void Scan(ReadOnlySpan<byte> bytes, SettingsContent content, List<string> problems)
    {
        var scanner = new SettingsFileScanner(bytes);
        scanner.ScanFile(content, problems);
    }

    private void ScanFile(SettingsContent content, List<string> problems)
    {
        if (Next(out _) != Token.Open)
        {
            problems.Add("the file is not a JSON object");
            return;
        }

        while (true)
        {
            Token token = Next(out ReadOnlySpan<byte> value);
            if (token is Token.End)
            {
                problems.Add("the file ends early");
                return;
            }

            if (token is Token.Close)
            {
                return;
            }

            if (token is Token.Comma)
            {
                continue;
            }

            string? name = token is Token.Text ? Unquote(value) : null;
            if (name is null || Next(out _) != Token.Colon)
            {
                problems.Add("a member could not be read");
                SkipToNextMember();
                continue;
            }

            if (name is SettingsFileParser.IntSection or SettingsFileParser.FloatSection)
            {
                ScanSection(name, content, problems);
            }
            else
            {
                // Other members of a broken file are left in the kept copy.
                SkipValue();
            }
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
                    problems.Add($"a value in \"{section}\" could not be read");
                    SkipToNextMember();
                    break;
            }
        }
    }

    private void ScanValue(string section, string? key, SettingsContent content, List<string> problems)
    {
        if (key is null || Next(out _) != Token.Colon)
        {
            problems.Add($"a value in \"{section}\" could not be read");
            SkipToNextMember();
            return;
        }

        int start = at;
        Token token = Next(out ReadOnlySpan<byte> word);
        int after = at;
        Token following = Next(out _);
        at = after;
        if (token != Token.Word || following is not (Token.Comma or Token.Close or Token.End))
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

    private Token Next(out ReadOnlySpan<byte> value)
    {
        value = default;
        while (at < text.Length && text[at] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            at++;
        }

        if (at >= text.Length)
        {
            return Token.End;
        }

        byte first = text[at];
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
            or (byte)':' or (byte)',' or (byte)'"';
    }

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
