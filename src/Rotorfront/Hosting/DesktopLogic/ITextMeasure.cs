namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>How wide the host's font draws one line of text, in target pixels.</summary>
public interface ITextMeasure
{
    float LineWidth(ReadOnlySpan<char> line, float fontSize, float spacing);
}
