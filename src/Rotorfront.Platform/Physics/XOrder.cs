namespace Rotorfront.Platform.Physics;

/// <summary>A shape's left edge and its place in the step's list of shapes: what the x order sorts.</summary>
internal struct XOrderEntry
{
    public float MinX;
    public int Index;
}

/// <summary>
/// Sorts the step's shapes by their left edge, keeping the order of equal edges as it was (a stable
/// sort). Last step's order is nearly right, so an insertion sort usually has little to do; when
/// many shapes pass each other (a wave whose members sway across one another) it would have a lot,
/// and a radix sort finishes the job in four passes instead. Both give the same order.
/// </summary>
internal sealed class XOrder
{
    // Moves per entry the insertion sort may make before the radix sort takes over.
    private const int MovesPerEntry = 4;

    private XOrderEntry[] spare = new XOrderEntry[256];
    private readonly int[] counts = new int[256];

    /// <summary>Sorts <paramref name="entries"/>[0..<paramref name="count"/>) by <see cref="XOrderEntry.MinX"/>, stably.</summary>
    public void Sort(XOrderEntry[] entries, int count, bool allNumbers)
    {
        long budget = allNumbers ? (long)MovesPerEntry * count : long.MaxValue;
        for (int i = 1; i < count; i++)
        {
            XOrderEntry key = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].MinX > key.MinX)
            {
                entries[j + 1] = entries[j];
                j--;
            }

            entries[j + 1] = key;
            budget -= i - 1 - j;
            if (budget < 0)
            {
                // What is sorted so far kept equal edges in their order, so sorting it all stably
                // gives the order the insertion sort would have ended with.
                RadixSort(entries, count);
                return;
            }
        }
    }

    /// <summary>Four stable counting passes over a key that orders as the edges do.</summary>
    private void RadixSort(XOrderEntry[] entries, int count)
    {
        if (spare.Length < count)
        {
            spare = new XOrderEntry[Math.Max(count, spare.Length * 2)];
        }

        XOrderEntry[] from = entries;
        XOrderEntry[] to = spare;
        for (int shift = 0; shift < 32; shift += 8)
        {
            Array.Clear(counts);
            for (int i = 0; i < count; i++)
            {
                counts[(int)((Key(from[i].MinX) >> shift) & 0xFF)]++;
            }

            int total = 0;
            for (int b = 0; b < 256; b++)
            {
                int c = counts[b];
                counts[b] = total;
                total += c;
            }

            for (int i = 0; i < count; i++)
            {
                to[counts[(int)((Key(from[i].MinX) >> shift) & 0xFF)]++] = from[i];
            }

            (from, to) = (to, from);
        }

        // An even number of passes ends in the entries' own array.
    }

    /// <summary>An unsigned key in the order of the numbers; -0 and +0 are one key, as they compare equal.</summary>
    internal static uint Key(float x)
    {
        uint bits = BitConverter.SingleToUInt32Bits(x == 0f ? 0f : x);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }
}
