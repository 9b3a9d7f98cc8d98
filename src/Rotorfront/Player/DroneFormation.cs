using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Player;

/// <summary>
/// A drone's place in the formation: a point at a fixed offset from the helicopter, kept inside the
/// view so a drone never follows its helicopter up behind the HUD or into the ground.
/// </summary>
public sealed class DroneFormation : Behaviour
{
    public SceneObject leader = null!;
    public Vector3 offset;
    public float margin = 0.6f;
    public float groundTop = -4.5f;

    /// <summary>Height of the HUD's band along the top of the view, kept clear.</summary>
    public float hudBand;

    /// <summary>How far back the place moves for each unit it is held in from its height.</summary>
    public float tuckBack = 1.2f;

    protected override void OnFrame()
    {
        Camera camera = Scene.MainCamera!;
        Vector3 p = leader.Transform.Position + offset;
        float held = Math.Clamp(p.Y, groundTop + margin, camera.TopEdge - hudBand - margin);

        // A place held down from above the helicopter (or up from below it) would put the drone
        // over the helicopter: it tucks in behind instead, as far back as it was held in, but
        // never out of the view.
        float tuck = MathF.Abs(p.Y - held) * tuckBack;
        p.X = MathF.Max(p.X - tuck, camera.LeftEdge + margin);
        p.Y = held;
        Transform.Position = p;
    }
}
