using Rotorfront.Platform.Drawing;

namespace Rotorfront.Platform.Ui;

/// <summary>A user-interface text, vertically centred in its rectangle.</summary>
public sealed class TextLabel : Component
{
    /// <summary>The text.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Glyph height in canvas pixels.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Horizontal placement.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Outline colour (alpha 0: none).</summary>
    public Color Outline { get; set; } = new(0f, 0f, 0f, 0.85f);
}
