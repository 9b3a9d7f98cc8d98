/*
 * Builds small binary files in memory and checks which version numbers MachO.MinimumMacOS and
 * Elf.NewestGlibc read from them. MachO64 writes a single Mach-O file from a list of load
 * commands, and Fat packs several of those into one universal file. ElfNeeding writes the string
 * table and version-needs data of an ELF file and uses Section for its section headers. The
 * builders fill in only some header fields and leave the rest zero, so a reader that begins to use
 * another field needs it written here too.
 */
using System.Buffers.Binary;
using System.Text;
using Rotorfront.ReleaseFacts;

namespace Rotorfront.Tests.Release;

/// <summary>
/// What the release reads from the built binaries: the macOS version the app may promise and the
/// glibc the Linux build needs. Small files laid out as the formats have them stand in for the real
/// ones (the release check compares the real archives with llvm-objdump and objdump).
/// </summary>
public class ReleaseFactsTests
{
    private const uint BuildVersion = 0x32;
    private const uint VersionMinMacOS = 0x24;
    /// <summary>
    /// A command that carries no version. Placed first, it makes the reader step over it by its
    /// size to reach the one that matters.
    /// </summary>
    private const uint Uuid = 0x1B;

    /// <summary>
    /// A version is packed as 16 bits of major, 8 of minor and 8 of patch: 0x000D0501 is 13.5.1,
    /// and 0x000A0F00 is 10.15 because 0x0F is 15. A patch of zero must be left off, since .NET
    /// does not treat 15.0 and 15.0.0 as equal versions.
    /// </summary>
    [Theory]
    [InlineData(BuildVersion, 1u, 0x000F0000u, "15.0")]
    [InlineData(BuildVersion, 1u, 0x000E0600u, "14.6")]
    [InlineData(BuildVersion, 1u, 0x000D0501u, "13.5.1")]
    [InlineData(VersionMinMacOS, 0x000A0F00u, 0u, "10.15")]
    public void TheMacOSVersionComesFromTheBuildVersionCommand(uint command, uint first, uint second, string expected)
    {
        // LC_BUILD_VERSION holds platform then minimum; LC_VERSION_MIN_MACOSX the minimum then the SDK.
        byte[] file = MachO64((Uuid, new uint[4]), (command, [first, second, 0, 0]));

        Assert.Equal(Version.Parse(expected), MachO.MinimumMacOS(file));
    }

    [Fact]
    public void AUniversalFileNeedsTheNewestOfItsSlices()
    {
        byte[] older = MachO64((BuildVersion, [1, 0x000C0000, 0, 0]));
        byte[] newer = MachO64((BuildVersion, [1, 0x000F0000, 0, 0]));

        // Both orders are tried, so taking just the first or the last slice would fail one of
        // them.
        Assert.Equal(new Version(15, 0), MachO.MinimumMacOS(Fat(older, newer)));
        Assert.Equal(new Version(15, 0), MachO.MinimumMacOS(Fat(newer, older)));
    }

    [Fact]
    public void AFileBuiltForAnotherPlatformOnlyHasNoMacOSVersion()
    {
        // Platform 2 is iOS: its minimum says nothing of macOS.
        byte[] file = MachO64((BuildVersion, [2, 0x00110000, 0, 0]));

        Assert.Throws<InvalidDataException>(() => MachO.MinimumMacOS(file));
    }

    [Fact]
    public void TheNewestGlibcIsComparedByNumberAcrossLibrariesAndPrivateVersionsAreLeftOut()
    {
        // Compared as text, 2.9 would beat 2.29; by number 29 is greater. The expected version
        // sits last in the second library, so the reader has to follow both the libraries and
        // their versions. GCC_3.0 would win by number if its prefix were ignored.
        byte[] file = ElfNeeding(
            ("libc.so.6", ["GLIBC_2.2.5", "GLIBC_2.9", "GLIBC_PRIVATE"]),
            ("libm.so.6", ["GLIBC_2.17", "GLIBC_2.29"]),
            ("libgcc_s.so.1", ["GCC_3.0"]));

        Assert.Equal(new Version(2, 29), Elf.NewestGlibc(file));
    }

    [Fact]
    public void AnElfFileThatNeedsNoGlibcVersionIsAnError()
    {
        byte[] file = ElfNeeding(("libgcc_s.so.1", ["GCC_3.0"]));

        Assert.Throws<InvalidDataException>(() => Elf.NewestGlibc(file));
    }

    /// <summary>A 64-bit Mach-O header and its load commands, each a command word, its size and 32-bit fields.</summary>
    private static byte[] MachO64(params (uint Command, uint[] Fields)[] commands)
    {
        // 32 bytes of header, then 8 bytes plus 4 for each field per command. Two commands of four
        // fields give 32 + 24 + 24 = 80.
        int size = 32 + commands.Sum(c => 8 + (c.Fields.Length * 4));
        var file = new byte[size];
        BinaryPrimitives.WriteUInt32LittleEndian(file, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), (uint)commands.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(20), (uint)(size - 32));
        int at = 32;
        foreach ((uint command, uint[] fields) in commands)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at), command);
            // The size includes the command's own 8 bytes, so adding it to the start of one
            // command gives the start of the next.
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at + 4), (uint)(8 + (fields.Length * 4)));
            for (int i = 0; i < fields.Length; i++)
            {
                BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at + 8 + (i * 4)), fields[i]);
            }

            at += 8 + (fields.Length * 4);
        }

        return file;
    }

    /// <summary>A universal file: a big-endian table of slices, each at a 4 KiB boundary.</summary>
    private static byte[] Fat(params byte[][] slices)
    {
        const int align = 4096;
        // The first block holds the table and each slice gets one block after it, so two slices
        // start at 4096 and 8192 in a file of 12288 bytes. A slice must fit in 4096 bytes.
        var file = new byte[align * (slices.Length + 1)];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)slices.Length);
        for (int i = 0; i < slices.Length; i++)
        {
            // The table has an 8-byte head and 20 bytes for each slice, of which only the offset
            // and the size are filled in.
            int entry = 8 + (i * 20);
            int offset = align * (i + 1);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(entry + 8), (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(entry + 12), (uint)slices[i].Length);
            slices[i].CopyTo(file, offset);
        }

        return file;
    }

    /// <summary>
    /// A 64-bit ELF file with a string table and a version-needs section (as the dynamic loader reads
    /// it): one entry for each library, with one auxiliary entry for each version asked of it.
    /// </summary>
    private static byte[] ElfNeeding(params (string Library, string[] Versions)[] needs)
    {
        var strings = new MemoryStream();
        // By ELF convention a string table opens with a zero byte, so offset 0 is the empty name
        // and real names start at 1.
        strings.WriteByte(0);
        // Appends a zero-terminated name and returns where it starts. With libc.so.6 at 1, the
        // next name lands at 11: nine letters and the terminator.
        int Add(string s)
        {
            int at = (int)strings.Length;
            strings.Write(Encoding.ASCII.GetBytes(s + "\0"));
            return at;
        }

        var table = new MemoryStream();
        for (int n = 0; n < needs.Length; n++)
        {
            (string library, string[] versions) = needs[n];
            var need = new byte[16];
            BinaryPrimitives.WriteUInt16LittleEndian(need, 1);
            BinaryPrimitives.WriteUInt16LittleEndian(need.AsSpan(2), (ushort)versions.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(need.AsSpan(4), (uint)Add(library));
            BinaryPrimitives.WriteUInt32LittleEndian(need.AsSpan(8), 16);
            bool last = n == needs.Length - 1;
            // Distance from this entry to the next library's, past its own 16 bytes and 16 for
            // each version: 64 for three versions. Zero ends the chain.
            BinaryPrimitives.WriteUInt32LittleEndian(need.AsSpan(12), last ? 0u : (uint)(16 + (16 * versions.Length)));
            table.Write(need);
            for (int v = 0; v < versions.Length; v++)
            {
                var aux = new byte[16];
                BinaryPrimitives.WriteUInt32LittleEndian(aux.AsSpan(8), (uint)Add(versions[v]));
                // Version entries are chained in the same way, 16 bytes apart, with zero at the
                // last.
                BinaryPrimitives.WriteUInt32LittleEndian(aux.AsSpan(12), v == versions.Length - 1 ? 0u : 16u);
                table.Write(aux);
            }
        }

        byte[] stringBytes = strings.ToArray();
        byte[] tableBytes = table.ToArray();
        int stringsAt = 64;
        int tableAt = stringsAt + stringBytes.Length;
        // Rounds up to a multiple of 8, where the section headers begin: 201 becomes 208, and 208
        // stays.
        int sectionsAt = (tableAt + tableBytes.Length + 7) & ~7;
        var file = new byte[sectionsAt + (3 * 64)];
        "\u007FELF"u8.CopyTo(file);
        file[4] = 2;
        file[5] = 1;
        file[6] = 1;
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(0x28), (ulong)sectionsAt);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(0x3A), 64);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(0x3C), 3);
        stringBytes.CopyTo(file, stringsAt);
        tableBytes.CopyTo(file, tableAt);
        // The header at index 0 stays all zero, as ELF reserves it. The strings are therefore
        // section 1, which the version-needs section names as its link so that its name offsets
        // can be resolved.
        Section(file, sectionsAt + 64, type: 3, offset: stringsAt, size: stringBytes.Length, link: 0);
        Section(file, sectionsAt + 128, type: 0x6FFFFFFE, offset: tableAt, size: tableBytes.Length, link: 1);
        return file;
    }

    /// <summary>
    /// Writes one 64-byte section header at the given position. The name field stays zero, so a
    /// section can be recognised only by its type.
    /// </summary>
    private static void Section(byte[] file, int at, uint type, int offset, int size, int link)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at + 4), type);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(at + 0x18), (ulong)offset);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(at + 0x20), (ulong)size);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at + 0x28), (uint)link);
    }
}
