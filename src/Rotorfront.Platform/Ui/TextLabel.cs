using Rotorfront.Platform.Drawing;

namespace Rotorfront.Platform.Ui;

/// <summary>A user-interface text, vertically centred in its rectangle.</summary>
public sealed class TextLabel : Component
{
    private string? text = string.Empty;
    private char[] chars = [];
    private int charCount;

    /// <summary>The text. After <see cref="SetNumber"/> it is made from the digits the first time it is read.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, charCount);
        set
        {
            if (text is null || !string.Equals(text, value, StringComparison.Ordinal))
            {
                Version++;
            }

            text = value ?? string.Empty;
        }
    }

    /// <summary>The characters shown, without making a string: what the hosts draw.</summary>
    public ReadOnlyMemory<char> Content => text is not null ? text.AsMemory() : chars.AsMemory(0, charCount);

    /// <summary>Goes up whenever the shown characters change, so a host can keep what it drew from them until then.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Shows <paramref name="value"/> in the integer text form, then <paramref name="suffix"/>,
    /// written into a buffer the label keeps: counters that change during play make no string.
    /// </summary>
    public void SetNumber(int value, string suffix = "")
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture);
        int needed = length + suffix.Length;
        ReadOnlySpan<char> shown = Content.Span;
        if (shown.Length == needed && shown.StartsWith(digits[..length]) && shown[length..].SequenceEqual(suffix))
        {
            return;
        }

        if (chars.Length < needed)
        {
            chars = new char[Math.Max(needed, 16)];
        }

        digits[..length].CopyTo(chars);
        suffix.CopyTo(chars.AsSpan(length));
        charCount = needed;
        text = null;
        Version++;
    }

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Glyph height in canvas pixels.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Horizontal placement.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Outline colour (alpha 0: none).</summary>
    public Color Outline { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Colour of the drop shadow drawn below and right of the text (alpha 0: none).</summary>
    public Color Shadow { get; set; }
}
