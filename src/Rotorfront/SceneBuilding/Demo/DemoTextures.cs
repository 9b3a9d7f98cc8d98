/*
 * Computes RGBA pixels in code, four bytes each, row by row, and wraps them in a Texture, so the
 * demo needs no art assets. Ball shades and softens a disc in a given colour; Stripes fills a
 * block pattern made to repeat.
 */
using Rotorfront.Platform.Drawing;

namespace Rotorfront.SceneBuilding.Demo;

/// <summary>Tiny textures painted for the engine demo: a soft ball and a striped strip.</summary>
internal static class DemoTextures
{
    public static Texture Ball(string id, byte r, byte g, byte b)
    {
        const int size = 32;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Measures from the pixel's centre and scales to -1..1: x = 0 gives -15.5 / 16,
                // about -0.97, and x = 31 gives +0.97.
                float dx = (x + 0.5f - (size / 2f)) / (size / 2f);
                float dy = (y + 0.5f - (size / 2f)) / (size / 2f);
                float d = MathF.Sqrt((dx * dx) + (dy * dy));
                // (1 - d) * 16 is the distance inside the rim in pixels, so only the outermost
                // pixel fades. Corners, with d about 1.37, clamp to 0 instead of going negative
                // before the byte cast.
                float alpha = Math.Clamp((1f - d) * size / 2f, 0f, 1f);
                // Runs from full brightness at low x and y to half at high x and y; the centre
                // gets 0.75.
                float light = 1f - (0.5f * Math.Clamp((dx + dy + 1f) / 2f, 0f, 1f));
                int i = ((y * size) + x) * 4;
                rgba[i] = (byte)(r * light);
                rgba[i + 1] = (byte)(g * light);
                rgba[i + 2] = (byte)(b * light);
                rgba[i + 3] = (byte)(alpha * 255f);
            }
        }

        return new Texture(id, size, size, rgba);
    }

    public static Texture Stripes(string id)
    {
        const int width = 128;
        const int height = 16;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Blocks of 16 by 8 pixels alternate both ways: (20, 3) gives 1 + 0, dark, and
                // (20, 10) gives 1 + 1, light. Eight blocks per row, an even count, keep the
                // pattern unbroken where the texture repeats.
                bool light = ((x / 16) + (y / 8)) % 2 == 0;
                int i = ((y * width) + x) * 4;
                rgba[i] = light ? (byte)90 : (byte)40;
                rgba[i + 1] = light ? (byte)150 : (byte)90;
                rgba[i + 2] = light ? (byte)70 : (byte)40;
                rgba[i + 3] = 255;
            }
        }

        return new Texture(id, width, height, rgba, repeat: true);
    }
}
