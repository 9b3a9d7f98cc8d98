using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Ui;

/// <summary>A short version of the bench's random-input run (the same code, fewer frames).</summary>
public sealed class RandomInputTests
{
    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void RandomInputOverEveryScreenFindsNoFault(ulong seed)
    {
        var run = new RandomInputRun(seed);
        run.Run(4000);

        Assert.Empty(run.Faults);
        Assert.Equal(4000, run.Frames);

        // The run gets about: beyond the home screen into the menus' depth.
        Assert.Contains("map", run.Reached);
        Assert.True(run.Reached.Count >= 5, string.Join(", ", run.Reached));
    }
}
