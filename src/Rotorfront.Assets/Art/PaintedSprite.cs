namespace Rotorfront.Assets.Art;

/// <summary>
/// A painted picture and the size it is drawn at (world units for the scene, canvas pixels for
/// screens, <paramref name="OnCanvas"/>).
/// </summary>
public sealed record PaintedSprite(string Id, PaintedImage Image, float Width, float Height, bool OnCanvas = false);
