using System.Buffers.Binary;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.IconWriter;

/// <summary>The Windows and macOS icon containers, built from the icon painted at each size.</summary>
public static class IconFiles
{
    /// <summary>The sizes Windows picks from for lists, title bars, the task bar and large views.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>
    /// The macOS chunk types and their pixel sizes: each point size at 1x and 2x (16 pt at 2x is
    /// the 32-pixel picture, and so on up to 512 pt at 2x, the 1024-pixel one).
    /// </summary>
    public static readonly (string Type, int Pixels)[] IcnsChunks =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>
    /// An ICO file: 32-bit bitmaps below 256 pixels, which every Windows reads, and a PNG at 256
    /// (a width of 256 is written as 0, as the format wants).
    /// </summary>
    public static byte[] Ico(IReadOnlyDictionary<int, Texture> icons, IReadOnlyDictionary<int, byte[]> pngs)
    {
        byte[][] images = IcoImages(icons, pngs).Select(i => i.Image).ToArray();
        int offset = 6 + (16 * images.Length);
        using var ico = new MemoryStream();
        var header = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Length);
        ico.Write(header);
        for (int i = 0; i < images.Length; i++)
        {
            int size = IcoSizes[i];
            var entry = new byte[16];
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(8), (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(12), (uint)offset);
            ico.Write(entry);
            offset += images[i].Length;
        }

        foreach (byte[] image in images)
        {
            ico.Write(image);
        }

        return ico.ToArray();
    }

    /// <summary>The image for each of <see cref="IcoSizes"/>, as an ICO file and the executable's icon resources hold them.</summary>
    public static IReadOnlyList<(int Size, byte[] Image)> IcoImages(IReadOnlyDictionary<int, Texture> icons, IReadOnlyDictionary<int, byte[]> pngs) =>
        IcoSizes.Select(size => (size, size >= 256 ? pngs[size] : Bitmap(icons[size]))).ToArray();

    /// <summary>An ICNS file with a PNG chunk for each of <see cref="IcnsChunks"/>.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        using var icns = new MemoryStream();
        int length = 8 + IcnsChunks.Sum(c => 8 + pngs[c.Pixels].Length);
        var header = new byte[8];
        "icns"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)length);
        icns.Write(header);
        foreach ((string type, int pixels) in IcnsChunks)
        {
            byte[] png = pngs[pixels];
            var chunk = new byte[8];
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(chunk, 0);
            BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(4), (uint)(8 + png.Length));
            icns.Write(chunk);
            icns.Write(png);
        }

        return icns.ToArray();
    }

    /// <summary>
    /// A 32-bit icon bitmap: the header says twice the height (the colour rows, then a 1-bit mask),
    /// rows run bottom up in BGRA order, and the mask is left clear since the alpha channel decides.
    /// </summary>
    private static byte[] Bitmap(Texture icon)
    {
        int size = icon.Width;
        int maskRow = ((size + 31) / 32) * 4;
        var bmp = new byte[40 + (size * size * 4) + (maskRow * size)];
        BinaryPrimitives.WriteUInt32LittleEndian(bmp.AsSpan(0), 40);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(4), size);
        BinaryPrimitives.WriteInt32LittleEndian(bmp.AsSpan(8), size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(bmp.AsSpan(12), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bmp.AsSpan(14), 32);
        BinaryPrimitives.WriteUInt32LittleEndian(bmp.AsSpan(20), (uint)((size * size * 4) + (maskRow * size)));
        int at = 40;
        for (int y = size - 1; y >= 0; y--)
        {
            for (int x = 0; x < size; x++)
            {
                int i = ((y * size) + x) * 4;
                bmp[at++] = icon.Rgba[i + 2];
                bmp[at++] = icon.Rgba[i + 1];
                bmp[at++] = icon.Rgba[i];
                bmp[at++] = icon.Rgba[i + 3];
            }
        }

        return bmp;
    }
}
