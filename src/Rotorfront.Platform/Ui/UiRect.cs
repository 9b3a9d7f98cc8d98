using System.Numerics;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Platform.Ui;

/// <summary>
/// A user-interface rectangle in canvas pixels (1280×720 reference, y down). Anchors are points
/// of the parent rectangle (0..1); with different minimum and maximum anchors the rectangle
/// stretches between them, <see cref="Size"/> adding to that span. The object's scale scales the
/// rectangle about its pivot, and its children with it.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Canvas reference width in pixels.</summary>
    public const float CanvasWidth = 1280f;

    /// <summary>Canvas reference height in pixels.</summary>
    public const float CanvasHeight = 720f;

    /// <summary>Lower anchor (0..1 of the parent, from the top left).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper anchor.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pivot within this rectangle (0..1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, pixels.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size in pixels (added to the anchor span when stretching).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Fills the parent rectangle.</summary>
    public UiRect Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        Position = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors at one point of the parent with a size and an offset.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Size = size;
        Position = position;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>The rectangle on the canvas (pixels, y down) and its accumulated scale.</summary>
    public (WorldRect Rect, Vector2 Scale) Resolve()
    {
        Transform? parentTransform = Transform.Parent;
        UiRect? parent = parentTransform?.SceneObject.GetComponent<UiRect>();
        WorldRect parentRect;
        Vector2 parentScale;
        if (parent is null)
        {
            parentRect = new WorldRect(Vector2.Zero, new Vector2(CanvasWidth, CanvasHeight));
            parentScale = Vector2.One;
        }
        else
        {
            (parentRect, parentScale) = parent.Resolve();
        }

        return ResolveIn(parentRect, parentScale);
    }

    /// <summary>The rectangle inside a parent rectangle already resolved.</summary>
    public (WorldRect Rect, Vector2 Scale) ResolveIn(WorldRect parentRect, Vector2 parentScale)
    {
        Vector2 anchorMin = parentRect.Min + (AnchorMin * parentRect.Size);
        Vector2 anchorMax = parentRect.Min + (AnchorMax * parentRect.Size);
        Vector2 span = anchorMax - anchorMin;
        Vector2 safeScale = new(parentScale.X == 0f ? 1f : parentScale.X, parentScale.Y == 0f ? 1f : parentScale.Y);
        Vector2 unscaledSize = (span / safeScale) + Size;
        Vector2 pivotPoint = anchorMin + (span * Pivot) + (Position * parentScale);
        Vector3 local = Transform.LocalScale;
        Vector2 scale = parentScale * new Vector2(local.X, local.Y);
        Vector2 size = unscaledSize * scale;
        return (new WorldRect(pivotPoint - (Pivot * size), size), scale);
    }
}
