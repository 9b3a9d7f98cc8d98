using System.Numerics;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Platform.Physics;

/// <summary>
/// A collision shape. Triggers report the start of an overlap to both objects; solid shapes block
/// bodies. <see cref="Layer"/> and <see cref="ContactMask"/> decide which shapes can meet at all.
/// </summary>
public abstract class Shape2D : Component
{
    private bool isTrigger = true;

    /// <summary>True: reports overlaps and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Owner?.Scene.Physics.ActivityChanged();
            }
        }
    }

    /// <summary>Local centre offset (scaled with the object).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Contact layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Bit set of the layers this shape meets; both shapes must accept each other.</summary>
    public uint ContactMask { get; set; } = uint.MaxValue;

    internal int Id { get; set; }

    /// <summary>World-space centre.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            Place(out Vector2 center, out _);
            return center;
        }
    }

    /// <summary>World-space bounding box.</summary>
    public abstract WorldRect WorldBounds { get; }

    /// <summary>The world centre and the object's world scale, from one walk up the parent chain.</summary>
    protected void Place(out Vector2 center, out Vector3 scale)
    {
        Transform.ComposeWorld(out Vector3 position, out scale, out float rotation);
        Vector3 p = Offset == Vector2.Zero ? position : Transform.Place(new Vector3(Offset, 0f), position, scale, rotation);
        center = new Vector2(p.X, p.Y);
    }

    internal bool Accepts(Shape2D other) => (ContactMask & (1u << other.Layer)) != 0 && (other.ContactMask & (1u << Layer)) != 0;
}
