namespace Rotorfront.Assets.Type;

/// <summary>
/// One letter's coverage, a byte a pixel (0 clear, 255 covered), rows from the top; its top-left
/// pixel lies <see cref="Left"/>, <see cref="Top"/> pixels from where the letter starts on the line's top.
/// </summary>
public sealed class GlyphBitmap(int left, int top, int width, int height, byte[] alpha)
{
    /// <summary>The bitmap of a letter without ink (a space).</summary>
    public static readonly GlyphBitmap Empty = new(0, 0, 0, 0, []);

    public int Left { get; } = left;

    public int Top { get; } = top;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Coverage bytes, <see cref="Width"/> a row.</summary>
    public byte[] Alpha { get; } = alpha;

    /// <summary>Coverage at (<paramref name="x"/>, <paramref name="y"/>) of the bitmap, 0 outside it.</summary>
    public byte At(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height ? (byte)0 : Alpha[(y * Width) + x];
}
