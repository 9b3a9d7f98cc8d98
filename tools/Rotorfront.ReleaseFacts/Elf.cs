/*
 * Reads the glibc requirement straight from the bytes of an ELF file. NewestGlibc scans the
 * section table for version-needs sections, walks the list of needed libraries in each and the
 * list of versions under each library, and keeps the highest one that parses. Text fetches the
 * names from the linked string table.
 */
using System.Buffers.Binary;
using System.Text;

namespace Rotorfront.ReleaseFacts;

/// <summary>
/// The newest glibc an ELF file needs: the highest GLIBC_x.y among the versions its
/// version-needs section (the one the dynamic loader checks at start) asks of any library.
/// </summary>
public static class Elf
{
    private const uint VersionNeeds = 0x6FFFFFFE;

    public static Version NewestGlibc(byte[] file)
    {
        ReadOnlySpan<byte> data = file;
        // Byte 4 is the class (2 means 64-bit) and byte 5 the byte order (1 means little-endian);
        // the fixed offsets below hold only for that layout.
        if (!data[..4].SequenceEqual("\u007FELF"u8) || data[4] != 2 || data[5] != 1)
        {
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        }

        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        Version? newest = null;
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> section = data.Slice((int)(sectionTable + (i * entrySize)), entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != VersionNeeds)
            {
                continue;
            }

            int offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            // The link field is the section index of the string table, and the name offsets read
            // below count from that table's start.
            ReadOnlySpan<byte> linked = data.Slice((int)(sectionTable + (link * entrySize)), entrySize);
            int strings = (int)BinaryPrimitives.ReadUInt64LittleEndian(linked[0x18..]);
            int need = offset;
            while (true)
            {
                int auxCount = BinaryPrimitives.ReadUInt16LittleEndian(data[(need + 2)..]);
                // Offsets in both lists are relative to the entry that holds them, not to the
                // section, and a next offset of zero ends a list.
                int aux = need + (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(need + 8)..]);
                for (int a = 0; a < auxCount; a++)
                {
                    string name = Text(data, strings + (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(aux + 8)..]));
                    // A name such as GLIBC_PRIVATE does not parse and is passed over. Versions
                    // compare by number, so 2.34 beats 2.9, which text order would reverse.
                    if (name.StartsWith("GLIBC_", StringComparison.Ordinal) && Version.TryParse(name["GLIBC_".Length..], out Version? version))
                    {
                        newest = newest is null || version > newest ? version : newest;
                    }

                    int nextAux = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(aux + 12)..]);
                    aux += nextAux;
                    if (nextAux == 0)
                    {
                        break;
                    }
                }

                int next = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(need + 12)..]);
                if (next == 0)
                {
                    break;
                }

                need += next;
            }
        }

        // Reached with null when no section or name matched, as in a statically linked program.
        return newest ?? throw new InvalidDataException("the ELF file needs no GLIBC_ version");
    }

    private static string Text(ReadOnlySpan<byte> data, int at)
    {
        int end = data[at..].IndexOf((byte)0);
        return Encoding.ASCII.GetString(data.Slice(at, end));
    }
}
