/*
 * Finds the minimum macOS version by walking a Mach-O file's load commands. MinimumMacOS looks at
 * the first four bytes: a universal file has each slice cut out and passed to Thin, and anything
 * else goes to Thin whole. Thin returns at the first command that carries a macOS version,
 * unpacked by Decode, and throws InvalidDataException if there is none.
 */
using System.Buffers.Binary;

namespace Rotorfront.ReleaseFacts;

/// <summary>
/// The macOS version a Mach-O file was built for: the minimum in its LC_BUILD_VERSION command
/// (platform macOS) or, in older files, LC_VERSION_MIN_MACOSX. A universal file answers with
/// the newest of its slices, since each must load.
/// </summary>
public static class MachO
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint Magic32 = 0xFEEDFACE;
    private const uint FatMagic = 0xCAFEBABE;
    private const uint FatMagic64 = 0xCAFEBABF;
    private const uint BuildVersion = 0x32;
    private const uint VersionMinMacOS = 0x24;
    private const uint PlatformMacOS = 1;

    public static Version MinimumMacOS(byte[] file)
    {
        ReadOnlySpan<byte> data = file;
        // The universal header and its slice table are big-endian, though the slices themselves
        // are read as little-endian.
        uint fat = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (fat is FatMagic or FatMagic64)
        {
            int count = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
            // The 64-bit table widens offset and size to 8 bytes each, so its entries take 32
            // bytes instead of 20 and the size moves from byte 12 to byte 16.
            int entry = fat == FatMagic64 ? 32 : 20;
            Version? newest = null;
            for (int i = 0; i < count; i++)
            {
                ReadOnlySpan<byte> arch = data.Slice(8 + (i * entry), entry);
                long offset = fat == FatMagic64 ? (long)BinaryPrimitives.ReadUInt64BigEndian(arch[8..]) : BinaryPrimitives.ReadUInt32BigEndian(arch[8..]);
                long size = fat == FatMagic64 ? (long)BinaryPrimitives.ReadUInt64BigEndian(arch[16..]) : BinaryPrimitives.ReadUInt32BigEndian(arch[12..]);
                Version slice = Thin(data.Slice((int)offset, (int)size));
                newest = newest is null || slice > newest ? slice : newest;
            }

            // Still null only when the table lists no slices.
            return newest ?? throw new InvalidDataException("a universal Mach-O file with no slices");
        }

        return Thin(data);
    }

    private static Version Thin(ReadOnlySpan<byte> data)
    {
        uint magic = BinaryPrimitives.ReadUInt32LittleEndian(data);
        if (magic is not (Magic64 or Magic32))
        {
            throw new InvalidDataException("not a little-endian Mach-O file");
        }

        int commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[16..]);
        // Load commands start right after the header, which is 4 bytes longer in 64-bit files.
        int at = magic == Magic64 ? 32 : 28;
        for (int i = 0; i < commands; i++)
        {
            uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(data[at..]);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]);
            // Every command begins with 8 bytes of type and size. A smaller size is refused, since
            // zero would read the same command again and a value cast to a negative int would step
            // backwards.
            if (size < 8)
            {
                throw new InvalidDataException($"load command {i} is {size} bytes long");
            }

            // A build version for another platform is passed over, and the search goes on with the
            // next command.
            if (cmd == BuildVersion && BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 8)..]) == PlatformMacOS)
            {
                // The minimum follows the platform field, at byte 12. For example 0x000A0F01
                // decodes to 10.15.1, and 0x000B0000 to 11.0 because a zero patch is dropped.
                return Decode(BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 12)..]));
            }

            if (cmd == VersionMinMacOS)
            {
                // This older command has no platform field, so the version comes 4 bytes earlier.
                return Decode(BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 8)..]));
            }

            at += size;
        }

        throw new InvalidDataException("no macOS build version in the Mach-O file");
    }

    /// <summary>Versions are packed as xxxx.yy.zz in 16, 8 and 8 bits.</summary>
    public static Version Decode(uint packed) =>
        (packed & 0xFF) == 0 ? new Version((int)(packed >> 16), (int)((packed >> 8) & 0xFF))
            : new Version((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
}
