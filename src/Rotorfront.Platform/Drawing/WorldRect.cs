using System.Numerics;

namespace Rotorfront.Platform.Drawing;

/// <summary>An axis-aligned rectangle: minimum corner and size.</summary>
public readonly record struct WorldRect(Vector2 Min, Vector2 Size)
{
    /// <summary>Width.</summary>
    public float Width => Size.X;

    /// <summary>Height.</summary>
    public float Height => Size.Y;

    /// <summary>Maximum corner.</summary>
    public Vector2 Max => Min + Size;

    /// <summary>Centre.</summary>
    public Vector2 Center => Min + (Size / 2f);

    /// <summary>True when <paramref name="p"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Max.X && p.Y <= Max.Y;
}
