using Rotorfront.Platform.Physics;

namespace Rotorfront.Tests.Platform;

public class XOrderTests
{
    /// <summary>
    /// Left edges with many equal values (-0 and +0 among them, which compare equal), in an order
    /// that is nearly right, reversed, or shuffled: sorted, equal edges keep their order, whether the
    /// insertion sort finishes alone or hands over to the radix sort.
    /// </summary>
    [Theory]
    [InlineData("nearly sorted", 1)]
    [InlineData("reversed", 2)]
    [InlineData("shuffled", 3)]
    [InlineData("shuffled", 4)]
    public void SortsByTheLeftEdgeKeepingTheOrderOfEqualEdges(string start, int seed)
    {
        var random = new Random(seed);
        float[] values = [-1e30f, -7.5f, -2f, -0f, 0f, 0.25f, 3f, 1e-40f, -1e-40f, 64f, float.MaxValue, float.MinValue];
        var entries = new XOrderEntry[300];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = new XOrderEntry { MinX = values[random.Next(values.Length)], Index = i };
        }

        if (start != "shuffled")
        {
            Array.Sort(entries, (a, b) => a.MinX.CompareTo(b.MinX));
            if (start == "reversed")
            {
                Array.Reverse(entries);
            }
            else
            {
                (entries[10], entries[11]) = (entries[11], entries[10]);
            }
        }

        var expected = entries.OrderBy(e => e.MinX).Select(e => e.Index).ToList();

        new XOrder().Sort(entries, entries.Length, allNumbers: true);

        Assert.Equal(expected, entries.Select(e => e.Index));
    }
}
