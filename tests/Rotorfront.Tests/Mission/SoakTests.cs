/*
 * Runs a MissionSoak once for each way the introduction can end, then checks its tallies, its
 * stored coins and the last entry of its pool counts.
 */
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Mission;

/// <summary>A short version of the bench's 500-mission soak (the same code, fewer missions).</summary>
public sealed class SoakTests
{
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(2, 0, 0, 1)]
    public void TheIntroductionThenTwoPassesOfEveryMissionWonLostAndLeftBankExactlyAndLeavePoolsFlat(int introduction, int wonFirst, int lostFirst, int leftFirst)
    {
        var soak = new MissionSoak(introductionOutcome: introduction);
        soak.Run(1 + (2 * MissionSoak.KindsPerPass));

        Assert.True(soak.Faults.Count == 0, string.Join("\n", soak.Faults));
        // Two passes account for twelve missions of each outcome and the introduction adds one
        // more, so the first row expects 13 won, 12 lost and 12 left.
        Assert.Equal((12 + wonFirst, 12 + lostFirst, 12 + leftFirst), (soak.Won, soak.Lost, soak.Left));
        Assert.Equal(soak.ExpectedCoins, soak.StoredCoins);
        Assert.True(soak.Purchases > 0);
        Assert.True(soak.CoinsBanked > 0f);
        (int[] first, int[] now) = soak.Pools;
        Assert.Equal(first[^1], now[^1]);
    }
}
