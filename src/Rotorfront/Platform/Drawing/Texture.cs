namespace Rotorfront.Platform.Drawing;

/// <summary>
/// A picture painted by the game at start-up: straight-alpha RGBA, 8 bits a channel, rows from the top.
/// Hosts upload it once; nothing in the game reads pixels back during play.
/// </summary>
public sealed class Texture
{
    /// <summary>Creates a texture over an existing pixel buffer of <paramref name="width"/> × <paramref name="height"/> × 4 bytes.</summary>
    public Texture(string id, int width, int height, byte[] rgba, bool repeat = false)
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

    /// <summary>Stable name, used by hosts to cache the uploaded copy.</summary>
    public string Id { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixel data, RGBA, straight alpha, top row first.</summary>
    public byte[] Rgba { get; }

    /// <summary>True when the texture is meant to wrap horizontally (scrolled backdrops).</summary>
    public bool Repeat { get; }
}
