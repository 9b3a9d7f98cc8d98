using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Tests.DesktopLogic;

public class LoopingSamplesTests
{
    /// <summary>
    /// Read in pieces of any size (shorter than the clip, across its end, several times its length),
    /// the loop gives the clip's samples over and over with nothing left out or put between; a start
    /// from the top asked for between two reads begins the next read at the first sample.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 3, 3, 3, 3 })]
    [InlineData(7, new[] { 7, 7, 1 })]
    [InlineData(5, new[] { 12, 1, 23 })]
    [InlineData(1, new[] { 4, 2 })]
    [InlineData(64, new[] { 60, 10, 0, 200 })]
    public void ReadsTheClipOverAndOverAndStartsAgainWhenAsked(int length, int[] pieces)
    {
        short[] clip = [.. Enumerable.Range(1, length).Select(i => (short)(i * 3))];
        var loop = new LoopingSamples(clip);
        var heard = new List<short>();
        foreach (int piece in pieces)
        {
            var buffer = new short[piece];
            loop.Read(buffer);
            heard.AddRange(buffer);
        }

        Assert.Equal(Enumerable.Range(0, heard.Count).Select(i => clip[i % length]), heard);

        loop.Restart();
        var again = new short[length + 2];
        loop.Read(again);
        Assert.Equal([.. clip, clip[0], clip[1 % length]], again);
    }
}
