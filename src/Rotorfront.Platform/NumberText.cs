using System.Globalization;

namespace Rotorfront.Platform;

/// <summary>
/// How the game shows numbers, the same on every machine whatever its language: integers as plain
/// digits with a minus sign, floats in their shortest general form with at most seven significant
/// digits and no decimal point when whole (250, 12.5, 0.3 for 0.1f + 0.2f).
/// </summary>
public static class NumberText
{
    private static readonly string[] SmallInts = BuildSmallInts();

    /// <summary>Integer text form.</summary>
    public static string Int(int value) =>
        value >= 0 && value < SmallInts.Length ? SmallInts[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Float text form.</summary>
    public static string Float(float value)
    {
        if (value == MathF.Floor(value) && MathF.Abs(value) < 1e6f && value >= 0f && value < SmallInts.Length)
        {
            return SmallInts[(int)value];
        }

        return value.ToString("G7", CultureInfo.InvariantCulture);
    }

    private static string[] BuildSmallInts()
    {
        var table = new string[1024];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return table;
    }
}
