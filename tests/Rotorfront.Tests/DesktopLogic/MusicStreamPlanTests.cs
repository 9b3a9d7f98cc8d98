using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Tests.DesktopLogic;

public class MusicStreamPlanTests
{
    /// <summary>Only Linux offers the server's stream, and only "device" (in any case, spaces aside) declines it.</summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(true, "", true)]
    [InlineData(true, "server", true)]
    [InlineData(true, "devices", true)]
    [InlineData(true, "device", false)]
    [InlineData(true, " DEVICE ", false)]
    [InlineData(false, null, false)]
    [InlineData(false, "server", false)]
    public void TheServerStreamIsOfferedOnLinuxUnlessTheDeviceIsAskedFor(bool linux, string? setting, bool expected) =>
        Assert.Equal(expected, MusicStreamPlan.WantsServerStream(linux, setting));

    /// <summary>Whole 16-bit samples, a part sample rounded up, never empty, and no overflow at a high rate.</summary>
    [Theory]
    [InlineData(44100, 200, 8820 * 2)]
    [InlineData(48000, 20, 960 * 2)]
    [InlineData(22050, 1, 23 * 2)]
    [InlineData(8000, 0, 2)]
    [InlineData(384000, 60000, 23040000u * 2)]
    public void ABufferHoldsWholeSamplesForItsTime(int rate, int milliseconds, uint bytes) =>
        Assert.Equal(bytes, MusicStreamPlan.Bytes(rate, milliseconds));

    [Fact]
    public void ARateOfNothingIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MusicStreamPlan.Bytes(0, 200));
}
