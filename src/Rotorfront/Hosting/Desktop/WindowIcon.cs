using Rotorfront.Platform.Drawing;

namespace Rotorfront.Hosting.Desktop;

/// <summary>
/// The window's icon, painted at start-up: a helicopter silhouette on a dusk-sky badge. The release
/// archives carry the same picture at <see cref="ReleaseSize"/> for the desktop's menus.
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;

    /// <summary>The size of the icon files in the release archives.</summary>
    public const int ReleaseSize = 256;

    private const int Samples = 4;

    /// <summary>The icon at the window's size.</summary>
    public static Texture Paint() => Paint(Size);

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels (the shapes are laid out on a 64-pixel grid and scaled).</summary>
    public static Texture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        float grid = Size / (float)size;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float badge = 0f;
                float craft = 0f;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float px = (x + ((sx + 0.5f) / Samples)) * grid;
                        float py = (y + ((sy + 0.5f) / Samples)) * grid;
                        if (InBadge(px, py))
                        {
                            badge++;
                            if (InHelicopter(px, py))
                            {
                                craft++;
                            }
                        }
                    }
                }

                const float total = Samples * Samples;
                float t = y / (float)(size - 1);
                Color sky = Color.Lerp(new Color(0.10f, 0.16f, 0.36f), new Color(0.93f, 0.48f, 0.22f), t);
                Color ink = new(0.06f, 0.07f, 0.10f);
                float craftShare = badge > 0f ? craft / badge : 0f;
                Color pixel = Color.Lerp(sky, ink, craftShare);
                int i = ((y * size) + x) * 4;
                rgba[i] = ToByte(pixel.R);
                rgba[i + 1] = ToByte(pixel.G);
                rgba[i + 2] = ToByte(pixel.B);
                rgba[i + 3] = ToByte(badge / total);
            }
        }

        return new Texture("desktop.window-icon", size, size, rgba);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static bool InBadge(float x, float y)
    {
        // A square with rounded corners of radius 12, 2 pixels in from the edge.
        const float min = 2f;
        const float max = Size - 2f;
        const float r = 12f;
        float cx = Math.Clamp(x, min + r, max - r);
        float cy = Math.Clamp(y, min + r, max - r);
        float dx = x - cx;
        float dy = y - cy;
        return x >= min && x <= max && y >= min && y <= max && ((dx * dx) + (dy * dy)) <= r * r;
    }

    private static bool InHelicopter(float x, float y)
    {
        bool body = Ellipse(x, y, 26f, 35f, 13f, 8.5f);
        bool boom = x >= 34f && x <= 54f && y >= 31.5f - ((x - 34f) * 0.08f) && y <= 36f - ((x - 34f) * 0.12f);
        bool fin = Ellipse(x, y, 54.5f, 30f, 2.2f, 7f);
        bool rotor = Ellipse(x, y, 27f, 20.5f, 22f, 1.6f);
        bool mast = x >= 25.5f && x <= 28.5f && y >= 20f && y <= 28f;
        bool skid = Ellipse(x, y, 26f, 49f, 15f, 1.3f);
        bool struts = y >= 42f && y <= 49f && ((x >= 18.5f && x <= 20.5f) || (x >= 31.5f && x <= 33.5f));
        return body || boom || fin || rotor || mast || skid || struts;
    }

    private static bool Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        float dx = (x - cx) / rx;
        float dy = (y - cy) / ry;
        return (dx * dx) + (dy * dy) <= 1f;
    }
}
