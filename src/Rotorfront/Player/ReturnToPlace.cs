using Rotorfront.Platform;
using Rotorfront.Platform.Physics;

namespace Rotorfront.Player;

/// <summary>
/// Brings the helicopter back to its mission's start x after an obstacle has shoved it aside. The
/// helicopter has no horizontal control of its own, so without this a pillar that pushed it back
/// to the left edge left it there for the rest of the mission. It slides while it flies; the
/// obstacle, if still in the way, pushes it out again in the same frame's physics step.
/// </summary>
public sealed class ReturnToPlace : Behaviour
{
    private PlayerController? player;

    /// <summary>World units per second of scaled game time.</summary>
    public float speed = 2.5f;

    protected override void OnCreate() => player = SceneObject.GetComponent<PlayerController>();

    protected override void OnFrame()
    {
        if (player is null || player.rigid2D.Constraints != BodyConstraints.None)
        {
            return;
        }

        System.Numerics.Vector3 p = Transform.Position;
        float place = player.StartPoint;
        float step = speed * Time.DeltaTime;
        if (MathF.Abs(place - p.X) <= step)
        {
            if (p.X == place)
            {
                return;
            }

            p.X = place;
        }
        else
        {
            p.X += MathF.Sign(place - p.X) * step;
        }

        Transform.Position = p;
    }
}
