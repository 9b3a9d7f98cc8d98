namespace Rotorfront.Platform.Drawing;

/// <summary>
/// A picture painted by the game at start-up: straight-alpha RGBA, 8 bits a channel, rows from the top.
/// Hosts upload it once; nothing in the game reads pixels back during play. A texture that knows
/// how to paint itself again lets a host drop its pixels once they are on the GPU
/// (<see cref="DropPixels"/>); reading <see cref="Rgba"/> afterwards paints them again.
/// </summary>
public sealed class Texture
{
    private readonly Func<byte[]>? repaint;
    private readonly Func<int, byte[]>? paintHalved;
    private byte[]? rgba;

    /// <summary>
    /// Creates a texture over an existing pixel buffer of <paramref name="width"/> × <paramref name="height"/> × 4 bytes;
    /// <paramref name="repaint"/>, when given, paints the same pixels again.
    /// </summary>
    public Texture(string id, int width, int height, byte[] rgba, bool repeat = false, Func<byte[]>? repaint = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }

        Id = id;
        Width = width;
        Height = height;
        this.rgba = rgba;
        this.repaint = repaint;
        Repeat = repeat;
    }

    /// <summary>
    /// Creates a texture whose pixels are painted by <paramref name="paint"/> when first read (and
    /// again whenever they were dropped).
    /// </summary>
    public Texture(string id, int width, int height, Func<byte[]> paint, bool repeat = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Id = id;
        Width = width;
        Height = height;
        repaint = paint;
        Repeat = repeat;
    }

    /// <summary>Stable name, used by hosts to cache the uploaded copy.</summary>
    public string Id { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixel data, RGBA, straight alpha, top row first; painted again if they were dropped.</summary>
    public byte[] Rgba
    {
        get
        {
            if (rgba is null)
            {
                byte[] painted = repaint!();
                if (painted.Length != Width * Height * 4)
                {
                    throw new InvalidOperationException($"texture '{Id}' painted again at another size");
                }

                rgba = painted;
            }

            return rgba;
        }
    }

    /// <summary>True while the pixels are held in memory.</summary>
    public bool HasPixels => rgba is not null;

    /// <summary>True when the pixels can be dropped: the texture can paint them again.</summary>
    public bool CanRepaint => repaint is not null;

    /// <summary>Lets the pixels go (a host calls it once they are uploaded), if they can be painted again.</summary>
    public void DropPixels()
    {
        if (repaint is not null)
        {
            rgba = null;
        }
    }

    /// <summary>
    /// Paints the picture as it looks at half its size <paramref name="halvings"/> times over (each
    /// side max(1, n >> halvings)), drawn for that size; null when this texture cannot, and its
    /// pixels must be halved instead. Thread-safe; the texture's own pixels are not touched.
    /// </summary>
    public byte[]? PaintHalved(int halvings) => paintHalved?.Invoke(halvings);

    /// <summary>Paints the picture at a smaller size (<see cref="PaintHalved"/>).</summary>
    public Func<int, byte[]> HalvedPainter
    {
        init => paintHalved = value;
    }

    /// <summary>True when the texture is meant to wrap horizontally (scrolled backdrops).</summary>
    public bool Repeat { get; }

    /// <summary>
    /// For a picture of the screens' canvas, its pixels per canvas pixel (they are painted finer than
    /// the canvas); 0 for a picture of the world. A host can tell from it how large the picture will
    /// be shown before it is.
    /// </summary>
    public float CanvasScale { get; init; }
}
