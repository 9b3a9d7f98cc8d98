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

    protected internal override void OnFrame()
    {
        Camera camera = Scene.MainCamera!;
        Vector3 p = leader.Transform.Position + offset;
        p.Y = Math.Clamp(p.Y, groundTop + margin, camera.TopEdge - hudBand - margin);
        Transform.Position = p;
    }
}
