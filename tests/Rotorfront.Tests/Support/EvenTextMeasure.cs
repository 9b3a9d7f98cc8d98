using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Tests.Support;

/// <summary>
/// A stand-in for the desktop font: every character half an em wide plus the letter spacing, about
/// as wide as the built-in font's digits and capitals (a little wider than its narrow "1" and ".").
/// </summary>
internal sealed class EvenTextMeasure : ITextMeasure
{
    public const float Em = 0.5f;

    public float LineWidth(ReadOnlySpan<char> line, float fontSize, float spacing) =>
        line.IsEmpty ? 0f : (line.Length * fontSize * Em) + ((line.Length - 1) * spacing);
}
