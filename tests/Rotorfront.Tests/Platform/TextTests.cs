/*
 * Pins down how numbers become text and how digits are picked out of text. NumberText must give
 * the same result on any machine, whatever its culture, while TextPatterns finds the first run of
 * digits or non-digits and turns digits into a float. The tests call these static methods directly
 * and share no state.
 */
using System.Globalization;
using Rotorfront.Platform;

namespace Rotorfront.Tests.Platform;

public class TextTests
{
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(250f, "250")]
    [InlineData(12.5f, "12.5")]
    [InlineData(125f, "125")]
    [InlineData(-3.25f, "-3.25")]
    [InlineData(1234567f, "1234567")]
    [InlineData(2000000.5f, "2000000")]
    public void FloatsShowInTheirShortestFormWithAtMostSevenSignificantDigits(float value, string expected)
    {
        // 2000000.5 fits a float exactly, but the half would be an eighth digit, so it is cut to
        // `2000000`.
        Assert.Equal(expected, NumberText.Float(value));
    }

    [Fact]
    public void ZeroPointOnePlusZeroPointTwoShowsZeroPointThree()
    {
        // Neither term is exact in binary and the float sum is about 0.3000000119; the tail lies
        // beyond seven digits.
        float sum = 0.1f + 0.2f;
        Assert.Equal("0.3", NumberText.Float(sum));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(250, "250")]
    [InlineData(-10, "-10")]
    [InlineData(1023, "1023")]
    [InlineData(1024, "1024")]
    [InlineData(int.MinValue, "-2147483648")]
    public void IntegersShowAsPlainDigits(int value, string expected) => Assert.Equal(expected, NumberText.Int(value));

    [Fact]
    public void ACommaDecimalMachineStillShowsAPoint()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("12.5", NumberText.Float(12.5f));
            Assert.Equal("-1234", NumberText.Int(-1234));
        }
        finally
        {
            // The culture belongs to the running thread, so a failed assert must not leave it
            // German for later tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("C500", "C", "500")]
    [InlineData("500C", "C", "500")]
    [InlineData("C5D7", "C", "5")]
    [InlineData("C 500", "C ", "500")]
    [InlineData("C", "C", "")]
    [InlineData("", "", "")]
    [InlineData("42", "", "42")]
    [InlineData("x٣4", "x٣", "4")]
    public void FirstRunsOfDigitsAndNonDigits(string text, string letters, string digits)
    {
        // Only first runs count: `C5D7` gives `C` and `5`, not `CD` and `57`. The Arabic-Indic
        // three in `x٣4` goes with the non-digits, and a missing run gives an empty string.
        Assert.Equal(letters, TextPatterns.FirstNonDigits(text));
        Assert.Equal(digits, TextPatterns.FirstDigits(text));
    }

    [Theory]
    [InlineData("500", true, 500f)]
    [InlineData("", false, 0f)]
    [InlineData("99999999999999999999999999999999999999999999", false, 0f)]
    public void ReadingANumberFromDigitsRefusesWhatIsNotAFiniteFloat(string digits, bool ok, float value)
    {
        Assert.Equal(ok, TextPatterns.TryReadNumber(digits, out float read));
        // A refusal leaves 0 in the out value; the long row of nines is above the float range.
        Assert.Equal(value, read);
    }
}
