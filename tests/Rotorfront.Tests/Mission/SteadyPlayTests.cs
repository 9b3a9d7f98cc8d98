using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Mission;

/// <summary>
/// The busiest fights make nothing new frame after frame once their pools have grown: bursts,
/// salvos, milestones, side waves and the counters all reuse what they made before.
/// </summary>
public class SteadyPlayTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(0)]
    public void AHeldBossFightAllocatesNothingOutsideTheFramesInWhichAPoolGrows(int mission)
    {
        var fight = new HeldFight(mission);
        fight.Step(HeldFight.BossFrame + 12_000);
        Assert.Equal(fight.Bosses, fight.BossesUp);

        // The headless host's recorders of every play, stop and log line are the test's, not the game's.
        fight.Game.Host.Audio.Recording = false;
        fight.Game.Host.Log.Recording = false;

        int frames = 0;
        var allocating = new List<string>();
        for (int i = 0; i < 3_000; i++)
        {
            fight.Drive();
            int behaviours = fight.Game.Scene.BehaviourCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            fight.Game.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (fight.Game.Scene.BehaviourCount == behaviours)
            {
                frames++;
                if (bytes > 0)
                {
                    allocating.Add($"frame {i}: {bytes} B");
                }
            }
        }

        Assert.False(fight.Game.Controller.GameOver);
        Assert.True(frames > 2_900, $"pools grew in {3_000 - frames} of 3000 frames");
        // A start that makes something new does so at every burst, salvo or wave: 16 to 29 frames of
        // these fights. The runtime may allocate on its own a time or two when a path first runs in a
        // process crowded by other tests; that is not a pattern of the game's.
        Assert.True(allocating.Count <= 3, string.Join(", ", allocating));
    }
}
