using System.Numerics;

namespace Rotorfront.Platform.Drawing;

/// <summary>
/// The orthographic view onto the world. Screen points are pixels from the bottom-left corner of
/// the game's screen (<see cref="ScreenWidth"/> × <see cref="ScreenHeight"/>).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// Shift of the drawn view in world units (the view shake). Presentation only: the view edges,
    /// the screen-to-world conversion and everything the game computes ignore it.
    /// </summary>
    public Vector2 DrawOffset { get; set; }

    /// <summary>Colour behind everything.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>View width in world units: 2 × orthographic size × width ÷ height.</summary>
    public float ViewWidth => (OrthographicSize + OrthographicSize) / ScreenHeight * ScreenWidth;

    /// <summary>World x of the view's left edge (the screen point (0, 0)).</summary>
    public float LeftEdge => ScreenToWorldPoint(Vector3.Zero).X;

    /// <summary>World x of the view's right edge: left edge plus view width.</summary>
    public float RightEdge => LeftEdge + ViewWidth;

    /// <summary>World y of the view's bottom edge.</summary>
    public float BottomEdge => ScreenToWorldPoint(Vector3.Zero).Y;

    /// <summary>World y of the view's top edge.</summary>
    public float TopEdge => BottomEdge + (OrthographicSize * 2f);

    /// <summary>Turns a screen point (pixels, from the bottom left) into world coordinates.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector3 center = Transform.Position;
        float unitsPerPixel = OrthographicSize * 2f / ScreenHeight;
        return new Vector3(
            center.X + ((screen.X - (ScreenWidth / 2f)) * unitsPerPixel),
            center.Y + ((screen.Y - (ScreenHeight / 2f)) * unitsPerPixel),
            0f);
    }

    /// <summary>Turns a world point into screen pixels from the bottom left.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        Vector3 center = Transform.Position;
        float pixelsPerUnit = ScreenHeight / (OrthographicSize * 2f);
        return new Vector2(
            ((world.X - center.X) * pixelsPerUnit) + (ScreenWidth / 2f),
            ((world.Y - center.Y) * pixelsPerUnit) + (ScreenHeight / 2f));
    }
}
