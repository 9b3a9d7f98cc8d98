using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Tests.DesktopLogic;

public class RedrawRuleTests
{
    // Frames at 60 a second (12 in the background) as letters: c changed, e exposed, a always
    // drawn, . nothing; upper case (and _ for nothing) in the background. Expected: D drawn, - not.
    [Theory]
    [InlineData(true, "c..........................c", "D--------------------------D")]
    [InlineData(true, "..e..a....", "--D--D----")]
    [InlineData(false, "c...............................", "D--------------D--------------D-")]
    [InlineData(true, "CCCCCCCCC", "D--D--D--")]
    [InlineData(true, "C_____E__", "D-----D--")]
    [InlineData(true, "C_A______", "D-D------")]
    [InlineData(true, "CC______", "D--D----")]
    public void AStillScreenIsDrawnOnlyWhenChangedExposedOrAskedForAndTheBackgroundDrawsAFewFramesASecond(bool hearsExposure, string frames, string expected)
    {
        var rule = new RedrawRule(hearsExposure);
        double seconds = 0;
        var drawn = new char[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            char f = frames[i];
            bool background = char.IsUpper(f) || f == '_';
            char what = char.ToLowerInvariant(f);
            drawn[i] = rule.Draw(what == 'c', what == 'e', what == 'a', background, seconds) ? 'D' : '-';
            seconds += RedrawRule.FrameSeconds(background, 60);
        }

        Assert.Equal(expected, new string(drawn));
    }
}
