using System.Numerics;

namespace Rotorfront.Platform.Drawing;

/// <summary>Draws a sprite centred on its object (data only; the hosts read it).</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>What to draw; nothing when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplied with the sprite's pixels.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Draw layer index (<see cref="DrawLayers"/>).</summary>
    public int Layer { get; set; } = DrawLayers.IndexOf("Default");

    /// <summary>Order within the layer; lower draws first.</summary>
    public int Order { get; set; }

    /// <summary>Share of white laid over the sprite's opaque pixels, 0 to 1 (hit flashes).</summary>
    public float Flash { get; set; }

    /// <summary>Mirror horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>Local offset of the sprite's centre from the object's position (before scale).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Drawn size in world units: the sprite's size times the object's accumulated scale.</summary>
    public Vector2 Size
    {
        get
        {
            if (Sprite is null)
            {
                return Vector2.Zero;
            }

            Vector3 scale = Transform.LossyScale;
            return new Vector2(Sprite.Width * MathF.Abs(scale.X), Sprite.Height * MathF.Abs(scale.Y));
        }
    }

    /// <summary>World-space centre of the drawn sprite.</summary>
    public Vector2 Center
    {
        get
        {
            Vector3 p = Offset == Vector2.Zero ? Transform.Position : Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Axis-aligned bounds in world units (rotation ignored).</summary>
    public WorldRect Bounds
    {
        get
        {
            Vector2 size = Size;
            Vector2 center = Center;
            return new WorldRect(center - (size / 2f), size);
        }
    }
}
