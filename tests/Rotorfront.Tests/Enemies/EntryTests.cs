/*
 * Pins down the horizontal positions between which enemies move, worked out from the camera edges
 * and the width of their sprite. The margin is half the sprite's width plus half a unit, so a
 * sprite 2 units wide has its centre 1.5 from the edge and its near side 0.5 from it. Pooled
 * enemies cross the whole view, while bosses stop inside it and then leave their first stage.
 */
using System.Numerics;
using Rotorfront.Enemies;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Enemies;

/// <summary>Where enemies wait, where their entry ends and how the big boss glides in.</summary>
public class EntryTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AnEnemyWaitsHalfItsWidthAndHalfAUnitBeyondTheRightEdgeAndLeavesAsFarBeyondTheLeft(int pool)
    {
        // The enemy is neither activated nor stepped here: both positions must be set once the
        // mission is entered.
        MissionDriver game = MissionDriver.Start();
        game.Enter(4);
        GameController c = game.Controller;
        SceneObject enemy = c.EnemyPool(pool).Members[0];
        EnemySoldier soldier = enemy.GetComponent<EnemySoldier>()!;
        float margin = (enemy.GetComponent<SpriteRenderer>()!.Bounds.Width / 2f) + 0.5f;
        Camera camera = game.Scene.MainCamera!;

        Assert.Equal(camera.RightEdge + margin, soldier.StartPosition, 4);
        Assert.Equal(camera.LeftEdge - margin, soldier.EndPosition, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ARocketBossWaitsHalfItsWidthAndHalfAUnitBeyondTheRightEdgeAndStopsAsFarInside(int which)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(5);
        GameController c = game.Controller;
        SceneObject rig = which == 1 ? c.normalBoss : c.normalBoss2;
        NormalBoss boss = rig.Transform.GetChild(0).SceneObject.GetComponent<NormalBoss>()!;
        float margin = (boss.SceneObject.GetComponent<SpriteRenderer>()!.Bounds.Width / 2f) + 0.5f;
        Camera camera = game.Scene.MainCamera!;
        rig.SetActive(true);
        game.Step();

        Assert.Equal(camera.RightEdge + margin, boss.StartPosition, 4);
        Assert.Equal(camera.RightEdge - margin, boss.EndPosition, 4);
        game.RunUntil(() => !boss.InFirstStage, 10f);
        // The glide counts as finished within 0.1 of the stop, so the boss may rest slightly to
        // the right of it.
        Assert.InRange(boss.Transform.Position.X, boss.EndPosition, boss.EndPosition + 0.1f);
    }

    [Fact]
    public void TheBigBossGlidesOnTheSmoothApproachToItsStopThenStaysAndOpensFire()
    {
        MissionDriver game = MissionDriver.Start();
        game.EnterAndTouch(6);
        game.Step();
        GameController c = game.Controller;
        Enemy boss = c.bigBoss.GetComponent<Enemy>()!;
        Vector3 expected = c.bigBoss.Transform.Position;
        var stop = new Vector3(c.endPosBigBoss, expected.Y, 0f);
        // Without this distance the loop below might not run at all and the glide would go
        // unchecked.
        Assert.True(expected.X > stop.X + 1f, "it starts well to the right of its stop");
        c.bigBoss.SetActive(true);

        // The test runs its own copy of the glide from the same position, carrying the velocity
        // from frame to frame as SmoothDamp requires.
        Vector3 velocity = Vector3.Zero;
        int frames = 0;
        while (expected.X - stop.X >= 0.1f)
        {
            game.Step();
            expected = VectorMath.SmoothDamp(expected, stop, ref velocity, boss.smoothTime, game.Host.Options.FrameTime);
            Assert.Equal(expected.X, c.bigBoss.Transform.Position.X, 3);
            Assert.Equal(expected.Y, c.bigBoss.Transform.Position.Y, 3);
            // Bounds the loop, which would otherwise hang if the approach never came within 0.1.
            Assert.True(++frames < 1000, "the glide never ended");
        }

        Assert.False(boss.InFirstStage);
        float x = c.bigBoss.Transform.Position.X;
        game.StepSeconds(1f);
        // Compared without tolerance: after the glide the boss must not creep on towards its stop.
        Assert.Equal(x, c.bigBoss.Transform.Position.X);
        Assert.NotEmpty(boss.Bullets);
    }
}
