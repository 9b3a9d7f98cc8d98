/*
 * Builds small in-memory scenes and textures whose colours and sizes are known beforehand, so that
 * drawn pixels can be checked against them. With creates a HeadlessHost, sets up its main camera
 * and then hands the scene to the caller's callback, which can fill it through Sprite (world
 * objects) and Image (canvas objects). Solid and Halves write the RGBA buffers, turning float
 * colours into bytes through Bytes.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Desktop.Tests.Support;

/// <summary>Small known scenes to draw: a camera over a plain background, solid sprites and pictures.</summary>
internal static class Scenes
{
    /// <summary>
    /// As bytes this is 51, 102, 153, which the colour tests for text pixels must tell from ink and
    /// outline.
    /// </summary>
    public static readonly Color Sky = new(0.2f, 0.4f, 0.6f, 1f);

    /// <summary>
    /// Rounds instead of truncating, so 0.5 becomes 128 (127.5 rounded to even). Components must
    /// lie in 0 to 1, since the cast does not clamp; alpha is left out.
    /// </summary>
    public static (byte R, byte G, byte B) Bytes(Color c) => ((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));

    /// <summary>A scene with a camera of orthographic size 5 (10 units high) at the origin over <see cref="Sky"/>.</summary>
    public static HeadlessHost With(Action<Scene> build) => new(scene =>
    {
        SceneObject obj = scene.CreateObject("Camera");
        Camera camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Background = Sky;
        // Set before build runs, so the callback already finds a main camera and may adjust it.
        scene.MainCamera = camera;
        build(scene);
    });

    public static Texture Solid(string id, int width, int height, Color colour, float canvasScale = 0f)
    {
        var rgba = new byte[width * height * 4];
        (byte r, byte g, byte b) = Bytes(colour);
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = (byte)MathF.Round(colour.A * 255f);
        }

        return new Texture(id, width, height, rgba) { CanvasScale = canvasScale };
    }

    /// <summary>A picture whose left half is <paramref name="left"/> and right half <paramref name="right"/>.</summary>
    public static Texture Halves(string id, int width, int height, Color left, Color right, float canvasScale)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // The split is an integer division: a width of 5 gives two left columns and three
            // right ones.
            for (int x = 0; x < width; x++)
            {
                (byte r, byte g, byte b) = Bytes(x < width / 2 ? left : right);
                int i = ((y * width) + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                // Opaque whatever the alpha of the two colours, unlike Solid, which keeps its
                // colour's alpha.
                rgba[i + 3] = 255;
            }
        }

        return new Texture(id, width, height, rgba) { CanvasScale = canvasScale };
    }

    public static SpriteRenderer Sprite(Scene scene, string name, Vector2 at, Vector2 size, Color colour)
    {
        SceneObject obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        // The texture stays 8 × 8 whatever the size, which goes to the sprite alone; one flat
        // colour loses nothing when stretched. The name doubles as the texture's id.
        renderer.Sprite = new Sprite(name, Solid(name, 8, 8, colour), size.X, size.Y);
        return renderer;
    }

    /// <summary>A user-interface picture on the canvas (1280 × 720 canvas pixels), placed by its top-left corner.</summary>
    public static UiImage Image(Scene scene, string name, Vector2 topLeft, Vector2 size, Texture? texture, Color tint)
    {
        SceneObject obj = scene.CreateObject(name, scene.Canvas);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, size, topLeft, pivot: Vector2.Zero);
        UiImage image = obj.AddComponent<UiImage>();
        // Without a texture the image has no sprite, just its tint.
        image.Sprite = texture is null ? null : new Sprite(name, texture, size.X, size.Y);
        image.Color = tint;
        return image;
    }
}
