using Rotorfront.Assets.Type;

namespace Rotorfront.Tests.Assets;

public class TypefaceTests
{
    private const float Size = 32f;

    /// <summary>
    /// Letters a player could take for one another differ in a good share of their ink when
    /// rasterised: the difference of their coverage, over the ink either has, is above the share
    /// given (the pairs most often confused in a blocky face the most).
    /// </summary>
    [Theory]
    [InlineData('X', 'H', 0.3f)]
    [InlineData('Y', 'U', 0.3f)]
    [InlineData('Y', 'V', 0.3f)]
    [InlineData('V', 'U', 0.3f)]
    [InlineData('K', 'X', 0.3f)]
    [InlineData('K', 'R', 0.3f)]
    [InlineData('M', 'W', 0.3f)]
    [InlineData('M', 'N', 0.3f)]
    [InlineData('W', 'V', 0.3f)]
    [InlineData('0', 'O', 0.3f)]
    [InlineData('1', 'I', 0.3f)]
    [InlineData('1', 'l', 0.3f)]
    [InlineData('I', 'l', 0.3f)]
    [InlineData('x', 'X', 0.3f)]
    [InlineData('O', 'Q', 0.15f)]
    [InlineData('O', 'D', 0.15f)]
    [InlineData('5', 'S', 0.15f)]
    [InlineData('8', 'B', 0.15f)]
    [InlineData('2', 'Z', 0.15f)]
    [InlineData('6', 'G', 0.15f)]
    public void ConfusableLettersDifferStrongly(char a, char b, float share)
    {
        GlyphBitmap first = Typeface.Rasterise(a, Size);
        GlyphBitmap second = Typeface.Rasterise(b, Size);
        float differ = 0f, ink = 0f;
        int left = Math.Min(first.Left, second.Left), top = Math.Min(first.Top, second.Top);
        int right = Math.Max(first.Left + first.Width, second.Left + second.Width), bottom = Math.Max(first.Top + first.Height, second.Top + second.Height);
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int p = first.At(x - first.Left, y - first.Top), q = second.At(x - second.Left, y - second.Top);
                differ += Math.Abs(p - q);
                ink += Math.Max(p, q);
            }
        }

        Assert.True(ink > 0f);
        Assert.True(differ / ink > share, $"{a} and {b} differ in only {differ / ink:P0} of their ink");
    }

    /// <summary>
    /// Pairs with room between their shapes close up ("LT", "T.", "P."), square pairs keep the usual
    /// gap, and digits never move, so a counter's digits keep their places.
    /// </summary>
    [Theory]
    [InlineData("LT", true)]
    [InlineData("T.", true)]
    [InlineData("P.", true)]
    [InlineData("TA", true)]
    [InlineData("HH", false)]
    [InlineData("HI", false)]
    [InlineData("11", false)]
    [InlineData("17", false)]
    [InlineData("47", false)]
    public void KerningClosesOnlyOpenPairs(string pair, bool closes)
    {
        const float spacing = Size / 10f;
        float apart = Typeface.LineWidth(pair.AsSpan()[..1], Size, spacing) + spacing + Typeface.LineWidth(pair.AsSpan()[1..], Size, spacing);
        float together = Typeface.LineWidth(pair, Size, spacing);
        if (closes)
        {
            Assert.InRange(apart - together, 1f, Size * 0.2f);
        }
        else
        {
            Assert.Equal(apart, together, 3);
        }
    }

    /// <summary>Every digit takes the same width, so a changing counter does not shift.</summary>
    [Fact]
    public void DigitsShareOneWidth()
    {
        float one = Typeface.LineWidth("0", Size, 0f);
        Assert.All("123456789", d => Assert.Equal(one, Typeface.LineWidth(d.ToString(), Size, 0f), 3));
    }

    /// <summary>
    /// A line composed as the desktop draws it (each letter at the place the layout gives, rounded to
    /// whole pixels) has its ink inside the measured width, reaching near both ends: what lays text
    /// out and what draws it agree.
    /// </summary>
    [Theory]
    [InlineData("MISSION SUCCESSFUL!", 36f)]
    [InlineData("1.234568E+07", 17.5f)]
    [InlineData("The coins collected in this", 30f)]
    [InlineData("WAVE", 22f)]
    [InlineData("i", 64f)]
    public void DrawnInkLiesWithinTheMeasuredWidth(string line, float size)
    {
        float spacing = size / 10f;
        float width = Typeface.LineWidth(line, size, spacing);
        var starts = new float[line.Length];
        Typeface.Place(line, size, spacing, starts);
        int inkLeft = int.MaxValue, inkRight = int.MinValue;
        for (int i = 0; i < line.Length; i++)
        {
            GlyphBitmap g = Typeface.Rasterise(line[i], size);
            int x0 = (int)MathF.Round(starts[i]) + g.Left;
            for (int y = 0; y < g.Height; y++)
            {
                for (int x = 0; x < g.Width; x++)
                {
                    if (g.At(x, y) > 127)
                    {
                        inkLeft = Math.Min(inkLeft, x0 + x);
                        inkRight = Math.Max(inkRight, x0 + x + 1);
                    }
                }
            }
        }

        float bearing = (size * 0.02f) + 1f;
        Assert.InRange(inkLeft, 0, bearing);
        Assert.InRange(inkRight, width - bearing, width + 0.5f);
    }

    /// <summary>
    /// The outline form holds the letter and reaches the outline's width beyond it on every side, and
    /// a character the typeface lacks still shows (as an empty box) rather than vanishing.
    /// </summary>
    [Theory]
    [InlineData('A', 2f)]
    [InlineData('W', 4f)]
    [InlineData('.', 2f)]
    [InlineData('\u00e9', 2f)]
    public void OutlineFormHoldsTheLetterAndGrowsByItsWidth(char c, float grow)
    {
        GlyphBitmap fill = Typeface.Rasterise(c, Size);
        GlyphBitmap outline = Typeface.Rasterise(c, Size, grow);
        (int l, int t, int r, int b) inkFill = Ink(fill), inkOutline = Ink(outline);
        Assert.True(inkFill.r > inkFill.l, "no ink");
        for (int y = 0; y < fill.Height; y++)
        {
            for (int x = 0; x < fill.Width; x++)
            {
                int ox = x + fill.Left - outline.Left, oy = y + fill.Top - outline.Top;
                Assert.True(outline.At(ox, oy) >= fill.At(x, y), $"the outline misses the letter at {x},{y}");
            }
        }

        Assert.InRange(inkFill.l - inkOutline.l, grow - 1f, grow + 1f);
        Assert.InRange(inkOutline.r - inkFill.r, grow - 1f, grow + 1f);
        Assert.InRange(inkFill.t - inkOutline.t, grow - 1f, grow + 1f);
        Assert.InRange(inkOutline.b - inkFill.b, grow - 1f, grow + 1f);
    }

    // Ink box (coverage over half) in the line's pixels.
    private static (int Left, int Top, int Right, int Bottom) Ink(GlyphBitmap g)
    {
        int l = int.MaxValue, t = int.MaxValue, r = int.MinValue, b = int.MinValue;
        for (int y = 0; y < g.Height; y++)
        {
            for (int x = 0; x < g.Width; x++)
            {
                if (g.At(x, y) > 127)
                {
                    l = Math.Min(l, x + g.Left);
                    r = Math.Max(r, x + g.Left + 1);
                    t = Math.Min(t, y + g.Top);
                    b = Math.Max(b, y + g.Top + 1);
                }
            }
        }

        return (l, t, r, b);
    }
}
