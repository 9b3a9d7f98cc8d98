/*
 * Decodes PNG files without an imaging library and judges whether they show a real picture. Main
 * passes each path to Check, which returns null for a good file or a sentence naming the fault.
 * Check walks the chunks, inflates the joined image data, undoes the row filters through Unfilter
 * and Paeth, and then counts sampled colours. Each stage relies on the one before: sizes and
 * channel count come from the header, and a row can be unfiltered only after the row above it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Rotorfront.PngCheck;

/// <summary>
/// The window test's check of its screenshots: each PNG given must exist, decode (8-bit grey, grey
/// with alpha, RGB or RGBA, not interlaced) and not be one flat colour. Colours are sampled on a grid
/// of about 60 rows by 80 columns; fewer than 8 different ones fail the check. Exit code 1 on the
/// first failure, with one line saying why.
/// </summary>
public static class Program
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Rotorfront.PngCheck FILE.png...");
            return 2;
        }

        foreach (string path in args)
        {
            string? fault = Check(path, out string summary);
            if (fault is not null)
            {
                Console.Error.WriteLine($"{path}: {fault}");
                return 1;
            }

            Console.WriteLine($"{path}: {summary}");
        }

        return 0;
    }

    private static string? Check(string path, out string summary)
    {
        // Stays empty on every failure, and is filled only just before the successful return.
        summary = "";
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException e)
        {
            return e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            return e.Message;
        }

        if (data.Length < Signature.Length || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            return "not a PNG";
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int pos = Signature.Length;
        // A chunk takes 12 bytes besides its body: length, type and CRC at four bytes each. The
        // loop stops when not even an empty chunk would fit.
        while (pos + 12 <= data.Length)
        {
            // A length of 2^31 or more turns negative in the cast and is rejected by the next
            // test.
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            if (length < 0 || pos + 12 + length > data.Length)
            {
                return "truncated chunk";
            }

            ReadOnlySpan<byte> kind = data.AsSpan(pos + 4, 4);
            ReadOnlySpan<byte> body = data.AsSpan(pos + 8, length);
            if (kind.SequenceEqual("IHDR"u8))
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (body[8] != 8)
                {
                    return $"unexpected bit depth {body[8]}";
                }

                if (body[12] != 0)
                {
                    return "interlaced";
                }

                // Colour type to bytes per pixel: grey 1, RGB 3, grey with alpha 2, RGBA 4. Zero
                // marks the types this check does not read, palette images among them.
                channels = body[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                if (channels == 0)
                {
                    return $"unexpected colour type {body[9]}";
                }
            }
            else if (kind.SequenceEqual("IDAT"u8))
            {
                // The compressed stream may be split over several IDAT chunks, so their bodies are
                // joined before inflating.
                idat.Write(body);
            }
            else if (kind.SequenceEqual("IEND"u8))
            {
                break;
            }

            pos += 12 + length;
        }

        // Both are still zero when no IHDR chunk was found.
        if (width <= 0 || height <= 0)
        {
            return "no image header";
        }

        int stride = width * channels;
        // One extra byte per row holds its filter type. An RGBA image 100 pixels wide has a stride
        // of 400 and takes 401 bytes a row.
        byte[] raw = new byte[(stride + 1) * height];
        try
        {
            idat.Position = 0;
            using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
            // Throws EndOfStreamException when there is less data than the header promises, which
            // is reported below as a decoding fault.
            inflate.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return $"does not decode: {e.Message}";
        }

        byte[] pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> line = raw.AsSpan((y * (stride + 1)) + 1, stride);
            Span<byte> row = pixels.AsSpan(y * stride, stride);
            // The first row has nothing above it, and PNG filters then count the missing bytes as
            // zero.
            ReadOnlySpan<byte> above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            if (!Unfilter(raw[y * (stride + 1)], line, above, row, channels))
            {
                return $"unknown filter {raw[y * (stride + 1)]} on row {y}";
            }
        }

        var colours = new HashSet<int>();
        // A 1280x720 picture gives steps of 12 rows and 16 columns, so 60 by 80 samples. Small
        // pictures use a step of 1, as a step of zero would never end the loops.
        int rowStep = Math.Max(1, height / 60);
        int columnStep = Math.Max(1, width / 80);
        for (int y = 0; y < height; y += rowStep)
        {
            for (int x = 0; x < width; x += columnStep)
            {
                int at = (y * stride) + (x * channels);
                int colour = pixels[at];
                // Packs at most the first three channels into one int, so the alpha of an RGBA
                // pixel does not make a new colour.
                for (int c = 1; c < Math.Min(3, channels); c++)
                {
                    colour = (colour << 8) | pixels[at + c];
                }

                colours.Add(colour);
            }
        }

        if (colours.Count < 8)
        {
            return $"looks flat ({colours.Count} colours in a {width}x{height} image)";
        }

        summary = $"{width}x{height}, {colours.Count} sampled colours";
        return null;
    }

    /// <summary>
    /// Restores one row from left to right. a is the byte one pixel to the left, already restored,
    /// b the byte above and c the one above a; a and c are zero within the first pixel. Returns
    /// false for a filter type above 4.
    /// </summary>
    private static bool Unfilter(byte filter, ReadOnlySpan<byte> line, ReadOnlySpan<byte> above, Span<byte> row, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = above[i];
            int c = i >= bpp ? above[i - bpp] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => -1,
            };
            if (predicted < 0)
            {
                return false;
            }

            // The sum wraps at 256, as the filters are defined: 250 + 10 gives 4.
            row[i] = (byte)(line[i] + predicted);
        }

        return true;
    }

    /// <summary>
    /// Picks whichever neighbour lies closest to a + b - c, with ties going to a, then b. For a =
    /// 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
