using System.Numerics;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Platform.Physics;

/// <summary>An axis-aligned box shape (rotation ignored).</summary>
public sealed class BoxShape : Shape2D
{
    /// <summary>Size before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <inheritdoc />
    public override WorldRect WorldBounds
    {
        get
        {
            Place(out Vector2 center, out Vector3 scale);
            var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y));
            return new WorldRect(center - (size / 2f), size);
        }
    }
}
