using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Tests.Support;
using Rotorfront.World;

namespace Rotorfront.Tests.World;

/// <summary>The parachutist's way across the view, from beyond the right edge to past the left or bottom one.</summary>
public class ParachutistTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData("left", 0.45f)]
    [InlineData("bottom", 6f)]
    public void ItComesInHighBeyondTheRightEdgeDriftsLeftAndDownSwayingAndLeavesOnlyWellPastAnEdge(string edge, float sinkSpeed)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        SceneObject parachutist = game.Controller.parachutist;
        ParachuteDrift drift = parachutist.GetComponent<ParachuteDrift>()!;
        drift.sinkSpeed = sinkSpeed;

        // Nothing catches it on its way: only the edges end its descent here.
        parachutist.GetComponent<Shape2D>()!.ContactMask = 0;
        Camera camera = game.Scene.MainCamera!;

        for (int release = 0; release < 2; release++)
        {
            parachutist.SetActive(true);
            Vector3 start = parachutist.Transform.Position;
            Assert.Equal(camera.RightEdge + 1f, start.X, 4);
            Assert.InRange(start.Y, drift.minimumHeight, drift.maximumHeight);

            var path = new List<Vector3> { start };
            var tilts = new List<float>();
            while (parachutist.ActiveSelf)
            {
                Assert.True(path.Count < 60 * 20, "the parachutist never left");
                game.Step();
                path.Add(parachutist.Transform.Position);
                tilts.Add(parachutist.Transform.LocalRotationZ);
            }

            // Left at its own speed every frame, down on average at its sinking speed give or take the sway.
            for (int i = 1; i < path.Count; i++)
            {
                Assert.Equal(path[i - 1].X - (drift.speed * Frame), path[i].X, 3);
                float sunk = start.Y - (drift.sinkSpeed * i * Frame);
                Assert.InRange(path[i].Y, sunk - drift.sway - 0.001f, sunk + drift.sway + 0.001f);
            }

            // At the slow sinking speed the sway lifts it now and then, and it tilts both ways, a little.
            if (edge == "left")
            {
                Assert.Contains(Enumerable.Range(1, path.Count - 1), i => path[i].Y > path[i - 1].Y);
                Assert.Contains(tilts, t => t > 4f);
                Assert.Contains(tilts, t => t < -4f);
            }

            Assert.All(tilts, t => Assert.InRange(t, -8.001f, 8.001f));

            // It goes in the first frame it is more than one and a half units past that edge.
            Vector3 last = path[^1];
            Vector3 before = path[^2];
            if (edge == "left")
            {
                Assert.True(last.X < camera.LeftEdge - 1.5f && before.X >= camera.LeftEdge - 1.5f, $"left at {last.X}, the frame before at {before.X}");
                Assert.True(last.Y >= camera.BottomEdge - 1.5f);
            }
            else
            {
                Assert.True(last.Y < camera.BottomEdge - 1.5f && before.Y >= camera.BottomEdge - 1.5f, $"left at {last.Y}, the frame before at {before.Y}");
                Assert.True(last.X >= camera.LeftEdge - 1.5f);
            }
        }
    }

    [Fact]
    public void ItHangsStillOnceTheMissionIsOver()
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        SceneObject parachutist = game.Controller.parachutist;
        parachutist.GetComponent<Shape2D>()!.ContactMask = 0;
        parachutist.SetActive(true);
        game.Step(30);

        game.Controller.GameOver = true;
        Vector3 at = parachutist.Transform.Position;
        float tilt = parachutist.Transform.LocalRotationZ;
        game.Step(120);

        Assert.True(parachutist.ActiveSelf);
        Assert.Equal(at, parachutist.Transform.Position);
        Assert.Equal(tilt, parachutist.Transform.LocalRotationZ);
    }
}
