using System.Globalization;

namespace Rotorfront.Platform;

/// <summary>Small text helpers: runs of digits and non-digits, and the game's number text forms.</summary>
public static class TextPatterns
{
    /// <summary>The first run of one or more ASCII digits, or an empty string.</summary>
    public static string FirstDigits(string text) => FirstRun(text, digits: true);

    /// <summary>The first run of one or more characters that are not ASCII digits, or an empty string.</summary>
    public static string FirstNonDigits(string text) => FirstRun(text, digits: false);

    /// <summary>Reads a run of digits as a float; false when there are none or the value is not finite.</summary>
    public static bool TryReadNumber(string digits, out float value)
    {
        value = 0f;
        if (digits.Length == 0)
        {
            return false;
        }

        if (!double.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out double parsed) || !double.IsFinite(parsed) || parsed > float.MaxValue)
        {
            return false;
        }

        value = (float)parsed;
        return true;
    }

    private static string FirstRun(string text, bool digits)
    {
        int start = -1;
        for (int i = 0; i < text.Length; i++)
        {
            bool isDigit = char.IsAsciiDigit(text[i]);
            if (isDigit == digits)
            {
                if (start < 0)
                {
                    start = i;
                }
            }
            else if (start >= 0)
            {
                return text[start..i];
            }
        }

        return start < 0 ? string.Empty : text[start..];
    }
}
