using Rotorfront.Platform.Drawing;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// The game's icon, painted at start-up for the window and by the icon writer for the release
/// archives: a helicopter silhouette on a dusk-sky badge. Each size is painted for itself
/// (<see cref="IconLayout"/>): thin parts are kept at least a pixel thick and laid on whole pixel
/// rows and columns, so a 16-pixel icon still shows its rotor and skid as crisp lines, and the
/// canopy window is drawn only where it is more than a smudge.
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;

    /// <summary>The sizes the release archives carry, for menus, docks, title bars and high-density screens.</summary>
    public static readonly IReadOnlyList<int> ReleaseSizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    /// <summary>The smallest size worth painting.</summary>
    public const int MinimumSize = 16;

    /// <summary>The icon at the window's size.</summary>
    public static Texture Paint() => Paint(Size);

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static Texture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, MinimumSize);
        var layout = new IconLayout(size);
        // Fine sizes need fewer samples a pixel for the same smooth edge.
        int samples = size <= 128 ? 4 : size <= 256 ? 3 : 2;
        float total = samples * samples;
        Color ink = new(0.06f, 0.07f, 0.10f);
        Color glass = new(0.62f, 0.80f, 0.96f);
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            float t = y / (float)(size - 1);
            Color sky = Color.Lerp(new Color(0.10f, 0.16f, 0.36f), new Color(0.93f, 0.48f, 0.22f), t);
            for (int x = 0; x < size; x++)
            {
                float badge = 0f;
                float craft = 0f;
                float window = 0f;
                for (int sy = 0; sy < samples; sy++)
                {
                    for (int sx = 0; sx < samples; sx++)
                    {
                        float px = (x + ((sx + 0.5f) / samples)) * layout.Pixel;
                        float py = (y + ((sy + 0.5f) / samples)) * layout.Pixel;
                        if (!layout.InBadge(px, py))
                        {
                            continue;
                        }

                        badge++;
                        if (layout.InWindow(px, py))
                        {
                            window++;
                        }
                        else if (layout.InHelicopter(px, py))
                        {
                            craft++;
                        }
                    }
                }

                Color pixel = sky;
                if (badge > 0f)
                {
                    pixel = Color.Lerp(pixel, ink, craft / badge);
                    pixel = Color.Lerp(pixel, glass, window / badge);
                }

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
}
