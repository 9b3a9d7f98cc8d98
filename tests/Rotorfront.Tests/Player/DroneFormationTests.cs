using System.Numerics;
using Rotorfront.Player;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Tests.Player;

public class DroneFormationTests
{
    [Theory]
    [InlineData(5.4f)]
    [InlineData(-4f)]
    public void TheDronesPlacesStayInsideTheViewWhereverTheHelicopterFlies(float height)
    {
        var host = GameScene.Host();
        host.Step(2);
        PlayerController player = PlayerController.Instance;
        player.Transform.Position = new Vector3(player.StartPoint, height, 0f);
        host.Step();

        var camera = host.Scene.MainCamera!;
        foreach (Drones drone in new[] { player.drones1, player.drones2 })
        {
            float y = drone.targetPosition.Transform.Position.Y;
            Assert.InRange(y, Tuning.GroundTop, camera.TopEdge - Tuning.HudBand - 0.5f);

            // Held in from its height, the place tucks in behind the helicopter, clear of it and still in view.
            float x = drone.targetPosition.Transform.Position.X;
            // (The places follow where the helicopter was put, before the flight bounds push it back.)
            // At least as far back as it was held in, unless the view's edge stops it first.
            float heldBy = MathF.Abs(y - (height + (drone == player.drones1 ? 1.35f : -1.35f)));
            float place = player.StartPoint - 0.9f;
            float edge = camera.LeftEdge + 0.6f;
            Assert.InRange(x, edge - 0.001f, MathF.Max(place - heldBy, edge) + 0.001f);
            if (heldBy < 0.001f)
            {
                Assert.Equal(place, x, 3);
            }
        }

        // In the middle of the view the formation keeps its offsets.
        player.Transform.Position = new Vector3(player.StartPoint, 0f, 0f);
        host.Step();
        Assert.Equal(1.35f, player.drones1.targetPosition.Transform.Position.Y, 3);
        Assert.Equal(-1.35f, player.drones2.targetPosition.Transform.Position.Y, 3);
    }
}
