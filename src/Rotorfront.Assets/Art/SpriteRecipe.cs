namespace Rotorfront.Assets.Art;

// How one sprite is painted: its drawn size, its pixel size and the painter that fills it.
internal sealed record SpriteRecipe(
    string Id,
    float Width,
    float Height,
    int PixelWidth,
    int PixelHeight,
    float Scale,
    bool Repeat,
    bool FaceLeft,
    float OutlinePixels,
    Action<Canvas> Painter,
    bool OnCanvas = false)
{
    // Scene sprites are designed in hundredths of a world unit.
    public const float SceneDesignUnits = 100f;

    // UI sprites are painted at twice the reference canvas for crispness.
    public const float UiPixelScale = 2f;

    public static SpriteRecipe Scene(string id, float width, float height, Action<Canvas> painter, float pixelsPerUnit = 96f, bool faceLeft = false) =>
        new(id, width, height, Pixels(width * pixelsPerUnit), Pixels(height * pixelsPerUnit), pixelsPerUnit / SceneDesignUnits, false, faceLeft, 2.5f, painter);

    public static SpriteRecipe Strip(string id, float width, float height, float pixelsPerUnit, bool repeat, Action<Canvas> painter) =>
        new(id, width, height, Pixels(width * pixelsPerUnit), Pixels(height * pixelsPerUnit), pixelsPerUnit / SceneDesignUnits, repeat, false, 2.5f, painter);

    public static SpriteRecipe Menu(string id, float width, float height, Action<Canvas> painter) =>
        new(id, width, height, Pixels(width * UiPixelScale), Pixels(height * UiPixelScale), UiPixelScale, false, false, 3f, painter, OnCanvas: true);

    public int Area => PixelWidth * PixelHeight;

    // Painted at its full size, or halved that many times over (each side at least one pixel, as
    // halving its pixels would leave it), with the same outlines.
    public Canvas Paint(int halvings = 0)
    {
        var canvas = new Canvas(Math.Max(1, PixelWidth >> halvings), Math.Max(1, PixelHeight >> halvings), Scale / (1 << halvings), Repeat, Scale) { OutlinePixels = OutlinePixels };
        Painter(canvas);
        if (FaceLeft)
        {
            canvas.FlipX();
        }

        return canvas;
    }

    private static int Pixels(float size) => Math.Max(1, (int)MathF.Round(size));
}
