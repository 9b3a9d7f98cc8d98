using Rotorfront.Assets.Type;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>Measures lines in the game's typeface, the widths the desktop draws them with.</summary>
public sealed class TypefaceMeasure : ITextMeasure
{
    public float LineWidth(ReadOnlySpan<char> line, float fontSize, float spacing) => Typeface.LineWidth(line, fontSize, spacing);
}
