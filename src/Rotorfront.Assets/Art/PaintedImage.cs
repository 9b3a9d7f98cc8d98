namespace Rotorfront.Assets.Art;

/// <summary>
/// Painted pixels: straight-alpha RGBA, 8 bits a channel, rows from the top. The game turns them into
/// its own textures without copying.
/// </summary>
public sealed class PaintedImage
{
    public PaintedImage(string id, int width, int height, byte[] rgba, bool repeat)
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
        Rgba = rgba;
        Repeat = repeat;
    }

    /// <summary>The catalogue id it was painted for.</summary>
    public string Id { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, straight alpha, top row first.</summary>
    public byte[] Rgba { get; }

    /// <summary>True for pictures meant to wrap horizontally (scrolled backdrops).</summary>
    public bool Repeat { get; }
}
