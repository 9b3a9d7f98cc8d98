using System.Numerics;

namespace Rotorfront.Platform.Physics;

/// <summary>
/// A moving body: velocity, gravity scale and position constraints. Its solid shapes are
/// stopped by solid shapes that have no body (bounds, obstacles).
/// </summary>
public sealed class RigidBody2D : Component
{
    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Multiplier on the world's gravity.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Held axes.</summary>
    public BodyConstraints Constraints { get; set; }

    /// <summary>
    /// When true, blocking shapes only ever push this body vertically: it never has horizontal
    /// control, so it must not be shoved sideways out of the view.
    /// </summary>
    public bool ResolveVerticallyOnly { get; set; }
}
