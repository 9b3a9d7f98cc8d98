using System.Numerics;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// The largest 16:9 area of whole pixels centred in a window, with black bars on the other sides,
/// and the mapping of window points into the game's 1280×720 canvas.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale => Height / UiRect.CanvasHeight;

    /// <summary>Fits the canvas's aspect into a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return default;
        }

        // Compare in integers so an exact 16:9 window gets no bar from rounding.
        long wide = (long)windowWidth * 9;
        long tall = (long)windowHeight * 16;
        int width;
        int height;
        if (wide >= tall)
        {
            height = windowHeight;
            width = Math.Min(windowWidth, (int)Math.Round(windowHeight * 16.0 / 9.0));
        }
        else
        {
            width = windowWidth;
            height = Math.Min(windowHeight, (int)Math.Round(windowWidth * 9.0 / 16.0));
        }

        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point in canvas pixels (y down); points on the bars land outside 0..1280 × 0..720.</summary>
    public Vector2 ToCanvas(Vector2 windowPoint)
    {
        if (IsEmpty)
        {
            return new Vector2(-1f, -1f);
        }

        return new Vector2(
            (windowPoint.X - X) * UiRect.CanvasWidth / Width,
            (windowPoint.Y - Y) * UiRect.CanvasHeight / Height);
    }
}
