/*
 * Reads pixel dimensions straight from header bytes, without decoding any picture. The two
 * container readers walk an ICO directory or a chain of ICNS chunks, measure each image through
 * ImageSize or PngSize, and throw InvalidDataException when the container's claim and the image
 * disagree. ICO fields are little-endian, while ICNS and PNG fields are big-endian.
 */
using System.Buffers.Binary;

namespace Rotorfront.ReleaseFacts;

/// <summary>Pixel sizes read from the images inside ICO and ICNS files and from PNG files.</summary>
public static class IconContainers
{
    /// <summary>
    /// A type missing from this table makes IcnsChunks refuse the whole file.
    /// </summary>
    private static readonly Dictionary<string, int> IcnsPixels = new()
    {
        ["icp4"] = 16,
        ["ic11"] = 32,
        ["icp5"] = 32,
        ["ic12"] = 64,
        ["icp6"] = 64,
        ["ic07"] = 128,
        ["ic13"] = 256,
        ["ic08"] = 256,
        ["ic14"] = 512,
        ["ic09"] = 512,
        ["ic10"] = 1024,
    };

    /// <summary>Each image's size; the directory's own numbers must agree with the image.</summary>
    public static IEnumerable<int> IcoSizes(byte[] ico)
    {
        if (BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)) != 1)
        {
            throw new InvalidDataException("not an icon file");
        }

        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            int e = 6 + (i * 16);
            // The width is stored in one byte, so 0 stands for 256. The height byte is not read:
            // both dimensions of the image must equal this number, which means a 32x16 image is
            // refused.
            int listed = ico[e] == 0 ? 256 : ico[e];
            int length = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(e + 8));
            int offset = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(e + 12));
            (int w, int h) = ImageSize(ico.AsSpan(offset, length).ToArray());
            if (w != listed || h != listed)
            {
                throw new InvalidDataException($"entry {i} says {listed} px but holds {w}x{h}");
            }

            sizes.Add(w);
        }

        return sizes;
    }

    /// <summary>Each chunk's type and the size of its PNG, which must be the size the type stands for.</summary>
    public static IEnumerable<(string Type, int Pixels)> IcnsChunks(byte[] icns)
    {
        if (!icns.AsSpan(0, 4).SequenceEqual("icns"u8) || BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)) != icns.Length)
        {
            throw new InvalidDataException("not an icns file, or its length is wrong");
        }

        var chunks = new List<(string, int)>();
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            // The length counts the chunk's own 8-byte header, so a chunk of 108 bytes holds 100
            // bytes of picture.
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            // A length under 8 would give a negative slice, and a zero would keep the loop in
            // place. Values too big for an int turn negative in the cast and are caught here too.
            if (length < 8 || at + length > icns.Length)
            {
                throw new InvalidDataException($"chunk {type} runs past the file");
            }

            (int w, int h) = PngSize(icns.AsSpan(at + 8, length - 8).ToArray());
            if (!IcnsPixels.TryGetValue(type, out int want) || w != want || h != want)
            {
                throw new InvalidDataException($"chunk {type} holds a {w}x{h} picture");
            }

            chunks.Add((type, w));
            at += length;
        }

        return chunks;
    }

    /// <summary>The size of a PNG, or of a bitmap as an icon holds it (its header counts the mask's rows too).</summary>
    public static (int Width, int Height) ImageSize(byte[] image) =>
        image.AsSpan(1, 3).SequenceEqual("PNG"u8) ? PngSize(image)
            : (BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(4)), BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(8)) / 2);

    public static (int Width, int Height) PngSize(byte[] png)
    {
        // IHDR must be the first chunk: its name sits at byte 12, after the 8-byte signature and a
        // 4-byte length. Width and height follow at 16 and 20, hence the minimum of 24 bytes.
        if (png.Length < 24 || !png.AsSpan(1, 3).SequenceEqual("PNG"u8) || !png.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("not a PNG picture");
        }

        return ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
    }
}
