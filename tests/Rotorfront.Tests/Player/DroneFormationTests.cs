using System.Numerics;
using Rotorfront.Content;
using Rotorfront.Player;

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
            Assert.InRange(y, Tuning.GroundTop, camera.TopEdge - 0.5f);
            Assert.Equal(player.Transform.Position.X - 0.9f, drone.targetPosition.Transform.Position.X, 3);
        }

        // In the middle of the view the formation keeps its offsets.
        player.Transform.Position = new Vector3(player.StartPoint, 0f, 0f);
        host.Step();
        Assert.Equal(1.35f, player.drones1.targetPosition.Transform.Position.Y, 3);
        Assert.Equal(-1.35f, player.drones2.targetPosition.Transform.Position.Y, 3);
    }
}
