using System.Numerics;
using Rotorfront.Enemies;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Enemies;

/// <summary>The three boss fire points ride on the guns of the boss in the fight.</summary>
public class BossGunTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFirePointsFollowTheGunsOfTheBossInTheFightWhereverItMoves(int which)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        game.Player.SceneObject.GetComponent<Shape2D>()!.ContactMask = 0;
        BossFirePoints follow = game.Host.Find("BossFirePoints").GetComponent<BossFirePoints>()!;
        GameController c = game.Controller;
        SceneObject[] rigs = [c.normalBoss, c.normalBoss2, c.bigBoss];
        SceneObject boss = follow.bosses[which];
        Vector3[] before = follow.points.Select(p => p.Transform.Position).ToArray();

        rigs[which].SetActive(true);
        for (int frame = 0; frame < 180; frame++)
        {
            game.Step();
            // The points are placed in their own frame step, so they may trail the boss by one frame's move.
            Vector3 at = boss.Transform.Position;
            for (int i = 0; i < follow.points.Length; i++)
            {
                float off = (at + follow.offsets[which][i] - follow.points[i].Transform.Position).Length();
                Assert.True(off < 0.1f, $"frame {frame}: fire point {i} is {off} off the gun");
            }
        }

        // The guns sit ahead of the boss, spread over its height, and the points moved with it.
        Assert.All(follow.offsets[which], o => Assert.True(o.X < 0f));
        Assert.True(follow.offsets[which].Select(o => o.Y).Distinct().Count() == 3);
        Assert.NotEqual(before[0], follow.points[0].Transform.Position);

        // Once no boss is in the fight the points stay where they were left.
        rigs[which].SetActive(false);
        Vector3[] left = follow.points.Select(p => p.Transform.Position).ToArray();
        game.Step(30);
        Assert.Equal(left, follow.points.Select(p => p.Transform.Position));
    }
}
