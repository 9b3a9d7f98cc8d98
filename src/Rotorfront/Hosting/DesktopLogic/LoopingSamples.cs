namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// A looping clip read out in the pieces the sound device asks for, wrapping from its last sample
/// to its first with nothing between. Only the device's thread reads; another thread may ask for a
/// start from the top, which the next read takes.
/// </summary>
public sealed class LoopingSamples
{
    private readonly short[] samples;
    private int position;
    private int restart;

    /// <summary>A loop over <paramref name="samples"/>, which must not be empty.</summary>
    public LoopingSamples(short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfZero(samples.Length);
        this.samples = samples;
    }

    /// <summary>The next read starts from the first sample (safe from any thread).</summary>
    public void Restart() => Volatile.Write(ref restart, 1);

    /// <summary>Fills <paramref name="to"/> with the next samples of the loop.</summary>
    public void Read(Span<short> to)
    {
        if (Interlocked.Exchange(ref restart, 0) != 0)
        {
            position = 0;
        }

        while (!to.IsEmpty)
        {
            int count = Math.Min(to.Length, samples.Length - position);
            samples.AsSpan(position, count).CopyTo(to);
            to = to[count..];
            position += count;
            if (position == samples.Length)
            {
                position = 0;
            }
        }
    }
}
