/*
 * Checks how text is split into lines and where each line goes in its rectangle. The splitting
 * tests walk the text through NextLine; the placing tests ask LineOrigin for the top left corner
 * of a line.
 */
using System.Numerics;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.DesktopLogic;

public class TextLayoutTests
{
    /// <summary>
    /// NextLine moves start past each line it finds and returns false once none is left.
    /// </summary>
    private static List<string> Lines(string text)
    {
        var lines = new List<string>();
        int start = 0;
        while (TextLayout.NextLine(text, ref start, out int lineStart, out int length))
        {
            lines.Add(text.Substring(lineStart, length));
        }

        return lines;
    }

    /// <summary>
    /// A newline at the end opens one more, empty line, and empty text is still one line.
    /// </summary>
    [Theory]
    [InlineData("SCORE", new[] { "SCORE" })]
    [InlineData("", new[] { "" })]
    [InlineData("BEST\n1200", new[] { "BEST", "1200" })]
    [InlineData("A\r\nB", new[] { "A", "B" })]
    [InlineData("A\n", new[] { "A", "" })]
    [InlineData("\n\nC", new[] { "", "", "C" })]
    public void SplitsOnNewlinesAndCountsTheSameLines(string text, string[] expected)
    {
        List<string> lines = Lines(text);

        Assert.Equal(expected, lines);
        Assert.Equal(lines.Count, TextLayout.LineCount(text));
    }

    [Theory]
    [InlineData(TextAlign.Left, 100f)]
    [InlineData(TextAlign.Center, 250f)]
    [InlineData(TextAlign.Right, 400f)]
    public void AlignsEachLineInItsRectangle(TextAlign align, float expectedLeft)
    {
        var rect = new WorldRect(new Vector2(100f, 50f), new Vector2(400f, 100f));

        Vector2 origin = TextLayout.LineOrigin(rect, align, width: 100f, fontSize: 20f, line: 0, lines: 1);

        Assert.Equal(expectedLeft, origin.X);
        Assert.Equal(90f, origin.Y);
    }

    [Fact]
    public void CentresABlockOfLinesVerticallyOnWholePixels()
    {
        var rect = new WorldRect(new Vector2(0f, 0f), new Vector2(200f, 200f));

        // Three lines of 20 with gaps of 5: a block of 70 from y 65 to 135.
        float[] tops = [.. Enumerable.Range(0, 3).Select(i => TextLayout.LineOrigin(rect, TextAlign.Left, 10f, 20f, i, 3).Y)];

        Assert.Equal([65f, 90f, 115f], tops);
        // Exact centring would give 83.5 and 92.5, so this fails unless the origin is rounded.
        Vector2 odd = TextLayout.LineOrigin(rect, TextAlign.Center, 33f, 15f, 0, 1);
        Assert.Equal((MathF.Round(odd.X), MathF.Round(odd.Y)), (odd.X, odd.Y));
    }
}
