using System.Collections.Concurrent;
using Rotorfront.Tests.Support;
using Xunit.Abstractions;

namespace Rotorfront.Tests.Mission;

/// <summary>
/// Every mission can be won by a player flying the helicopter as it comes, with armour 1, gun 1
/// and no drones, in a fresh game, where every boss comes with its full hit points.
/// </summary>
public class AutopilotTests(ITestOutputHelper output)
{
    [Fact]
    public void TheAutopilotWinsEveryMissionWithTheStartingHelicopter()
    {
        var results = new ConcurrentDictionary<int, MissionResult>();
        Parallel.For(0, 7, mission =>
        {
            MissionDriver game = MissionDriver.Start();
            if (mission == 0)
            {
                game.EnterFirstTime();
            }
            else
            {
                game.Enter(mission);
            }

            results[mission] = new Autopilot(game).Fly(600f);
        });

        for (int mission = 0; mission <= 6; mission++)
        {
            output.WriteLine(results[mission].ToString());
        }

        Assert.All(results.Values, r => Assert.True(r.Won, r.ToString()));
        Assert.All(results.Values, r => Assert.Equal(250, r.StartHitPoints));

        // The last missions are the hardest: together they leave the helicopter less than the first two do.
        Assert.True(results[5].HitPoints + results[6].HitPoints < results[1].HitPoints + results[2].HitPoints);
    }
}
