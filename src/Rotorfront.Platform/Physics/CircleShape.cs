using System.Numerics;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Platform.Physics;

/// <summary>A circle shape; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleShape : Shape2D
{
    /// <summary>Radius before the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius in world units.</summary>
    public float WorldRadius => ScaledRadius(Transform.LossyScale);

    /// <inheritdoc />
    public override WorldRect WorldBounds
    {
        get
        {
            Place(out Vector2 center, out Vector3 scale);
            float r = ScaledRadius(scale);
            return new WorldRect(center - new Vector2(r, r), new Vector2(r * 2f, r * 2f));
        }
    }

    private float ScaledRadius(Vector3 scale) => Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
}
