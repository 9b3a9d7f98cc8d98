using Raylib_cs;
using Texture = Rotorfront.Platform.Drawing.Texture;

namespace Rotorfront.Desktop;

/// <summary>Engine data to raylib values.</summary>
internal static unsafe class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Platform.Drawing.Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>Uploads the engine's RGBA pixels as a bilinear-filtered texture.</summary>
    public static Texture2D Upload(Texture texture, bool wrap) => Upload(texture.Rgba, texture.Width, texture.Height, wrap);

    /// <summary>Uploads <paramref name="width"/> × <paramref name="height"/> RGBA pixels as a bilinear-filtered texture.</summary>
    public static Texture2D Upload(byte[] rgba, int width, int height, bool wrap)
    {
        Texture2D gpu;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);

        // raylib wraps by default; a sprite must clamp or bilinear filtering bleeds the far edge in.
        Raylib.SetTextureWrap(gpu, wrap ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>
    /// The picture drawn into <paramref name="target"/> as a plain texture, and the target freed.
    /// Sampling a texture that was drawn into makes a software GL driver finish each frame's
    /// drawing before it can go on (a frame took about 1.3× as long with a few such textures on
    /// screen); a texture uploaded from memory does not.
    /// </summary>
    public static Texture2D Settle(RenderTexture2D target)
    {
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Texture2D plain = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return plain;
    }

    /// <summary>Makes the window's icon from engine pixels (GLFW copies them).</summary>
    public static void SetWindowIcon(Texture texture)
    {
        fixed (byte* pixels = texture.Rgba)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
