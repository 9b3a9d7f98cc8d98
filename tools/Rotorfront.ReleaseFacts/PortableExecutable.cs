/*
 * Turns a Windows executable into printable lines. Describe builds an Image, which parses the
 * headers and section table once, then takes a list of the resources from it. The version resource
 * goes through VersionInfo, which walks it as a tree of Node records, and each icon group is
 * matched with the separate icon resources it names, measured by IconContainers.ImageSize.
 * Addresses inside the executable are relative to its loaded layout, so Image.Offset must turn
 * them into file positions before anything is read there.
 */
using System.Buffers.Binary;
using System.Text;

namespace Rotorfront.ReleaseFacts;

/// <summary>
/// What Windows shows of an executable: its subsystem (a GUI program opens no console window),
/// the version resource's fixed versions and strings (the file's Properties), and the sizes of
/// the icon group's images, each read from the image itself.
/// </summary>
public static class PortableExecutable
{
    private const int IconType = 3;
    private const int GroupIconType = 14;
    private const int VersionType = 16;

    /// <summary>
    /// Runs lazily, as the caller enumerates. The subsystem line is therefore handed out before a
    /// missing version resource throws.
    /// </summary>
    public static IEnumerable<string> Describe(byte[] file)
    {
        var pe = new Image(file);
        yield return $"subsystem: {pe.Subsystem switch { 2 => "windows-gui", 3 => "windows-console", var s => s.ToString() }}";
        List<(int Type, int Name, byte[] Data)> resources = pe.Resources().ToList();
        (int _, int _, byte[] version) = resources.FirstOrDefault(r => r.Type == VersionType);
        // FirstOrDefault gives a default tuple when nothing matches, and its array is null.
        if (version is null)
        {
            throw new InvalidDataException("the executable has no version resource");
        }

        foreach (string line in VersionInfo(version))
        {
            yield return line;
        }

        foreach ((int _, int _, byte[] group) in resources.Where(r => r.Type == GroupIconType))
        {
            var sizes = new List<string>();
            int count = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4));
            for (int i = 0; i < count; i++)
            {
                // The group has a 6-byte header and 14-byte entries whose last two bytes are the
                // icon's resource id. The id of entry 1 is at 6 + 14 + 12 = 32.
                int id = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(6 + (i * 14) + 12));
                byte[] image = resources.First(r => r.Type == IconType && r.Name == id).Data;
                (int w, int h) = IconContainers.ImageSize(image);
                sizes.Add(w == h ? $"{w}" : $"{w}x{h}");
            }

            yield return $"icon: {string.Join(' ', sizes)}";
        }
    }

    private static IEnumerable<string> VersionInfo(byte[] data)
    {
        var lines = new List<string>();
        Node root = Node.Read(data, 0);
        // The root's value must open with this signature, which confirms that the fixed version
        // fields read below are where they are expected.
        if (root.Key != "VS_VERSION_INFO" || BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(root.ValueAt)) != 0xFEEF04BD)
        {
            throw new InvalidDataException("the version resource has no fixed file information");
        }

        lines.Add($"fixed file version: {Fixed(data, root.ValueAt + 8)}");
        lines.Add($"fixed product version: {Fixed(data, root.ValueAt + 16)}");
        foreach (Node info in root.Children(data).Where(n => n.Key == "StringFileInfo"))
        {
            // The tree below StringFileInfo has two levels: string tables, then the entries in
            // them. Strings from all the tables are listed, so a key can appear more than once.
            foreach (Node table in info.Children(data))
            {
                foreach (Node entry in table.Children(data))
                {
                    // The length counts UTF-16 characters including the closing null: 6 gives 6 *
                    // 2 - 2 = 10 bytes, or five characters. Max keeps an empty value with length 0
                    // from asking for -2 bytes, and TrimEnd drops any further nulls.
                    string text = Encoding.Unicode.GetString(data, entry.ValueAt, Math.Max(0, (entry.ValueLength * 2) - 2)).TrimEnd('\0');
                    lines.Add($"{entry.Key}: {text}");
                }
            }
        }

        return lines;
    }

    /// <summary>
    /// Each 32-bit half packs two numbers, the high 16 bits first: 0x00010002 and 0x00030004 give
    /// 1.2.3.4.
    /// </summary>
    private static string Fixed(byte[] data, int at)
    {
        uint ms = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(at));
        uint ls = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(at + 4));
        return $"{ms >> 16}.{ms & 0xFFFF}.{ls >> 16}.{ls & 0xFFFF}";
    }

    /// <summary>
    /// One block of the version resource. Start and ValueAt are positions in the whole resource, so
    /// the same array must be passed to Read and Children. Length covers the block with its value
    /// and children.
    /// </summary>
    private readonly record struct Node(int Start, int Length, int ValueLength, string Key, int ValueAt)
    {
        public static Node Read(byte[] data, int at)
        {
            int length = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at));
            int valueLength = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 2));
            // The key follows three 16-bit fields, of which the third is not read here.
            int keyAt = at + 6;
            int end = keyAt;
            while (BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(end)) != 0)
            {
                end += 2;
            }

            string key = Encoding.Unicode.GetString(data, keyAt, end - keyAt);
            // The value starts at the next multiple of 4 after the key's null. For VS_VERSION_INFO
            // at 0, the key ends at 6 + 30 = 36, the null at 38, and the value starts at 40.
            return new Node(at, length, valueLength, key, Align(end + 2));
        }

        public IEnumerable<Node> Children(byte[] data)
        {
            // Values of string entries are counted in characters, of the rest in bytes.
            int valueBytes = Key == "VS_VERSION_INFO" ? ValueLength : 0;
            // Only the root's value is stepped over. For other nodes the children are looked for
            // directly after the key.
            int at = Align(ValueAt + valueBytes);
            var children = new List<Node>();
            while (at < Start + Length)
            {
                Node child = Read(data, at);
                // A zero length would leave the position unchanged, so it ends the list.
                if (child.Length == 0)
                {
                    break;
                }

                children.Add(child);
                // A child's length may leave out the padding after it, so the next position is
                // rounded up again.
                at = Align(at + child.Length);
            }

            return children;
        }

        /// <summary>
        /// Rounds up to a multiple of 4: 37 becomes 40, and 40 stays.
        /// </summary>
        private static int Align(int at) => (at + 3) & ~3;
    }

    /// <summary>
    /// Holds the file's bytes and the section table. The constructor must fill sections before
    /// Resources is used, because Offset searches them.
    /// </summary>
    private sealed class Image
    {
        private readonly byte[] data;
        private readonly List<(uint Va, uint Size, uint Raw)> sections = [];
        private readonly uint resourceRva;

        public Image(byte[] file)
        {
            data = file;
            if (data[0] != 'M' || data[1] != 'Z')
            {
                throw new InvalidDataException("not a Windows executable");
            }

            // The DOS header keeps the position of the PE header at 0x3C.
            int pe = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(0x3C));
            if (BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(pe)) != 0x4550)
            {
                throw new InvalidDataException("no PE signature");
            }

            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(pe + 6));
            int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(pe + 20));
            int optional = pe + 24;
            // 0x20B marks the 64-bit format. Its optional header is 16 bytes longer ahead of the
            // data directories, but the subsystem is at byte 68 in both.
            bool plus = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(optional)) == 0x20B;
            Subsystem = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(optional + 68));
            int directories = optional + (plus ? 112 : 96);
            // The resource directory is the third 8-byte entry, so it has index 2. Its address is
            // 0 when the file has no resources.
            resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(directories + (2 * 8)));
            int table = optional + optionalSize;
            for (int i = 0; i < sectionCount; i++)
            {
                int s = table + (i * 40);
                // Keeps the address, the larger of the size in memory and the size on disk, and
                // the file position, so an address within either size is found.
                sections.Add((BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(s + 12)),
                    Math.Max(BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(s + 8)), BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(s + 16))),
                    BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(s + 20))));
            }
        }

        public int Subsystem { get; }

        /// <summary>Every resource with a numeric type and name (the first language of each).</summary>
        public IEnumerable<(int Type, int Name, byte[] Data)> Resources()
        {
            if (resourceRva == 0)
            {
                yield break;
            }

            int root = Offset(resourceRva);
            // The tree has three levels: type, name and language. Type and name come out as -1
            // when they are strings, which matches none of the type constants.
            foreach ((int type, int typeDir) in Entries(root, root))
            {
                foreach ((int name, int nameDir) in Entries(root, typeDir))
                {
                    (int _, int leaf) = Entries(root, nameDir).First();
                    uint rva = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(leaf));
                    int size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(leaf + 4));
                    // The leaf gives the data's address in the loaded image, unlike the directory
                    // links, which count from the root. That is why only this one goes through
                    // Offset.
                    yield return (type, name, data.AsSpan(Offset(rva), size).ToArray());
                }
            }
        }

        /// <summary>A directory's entries with numeric ids; named entries get -1.</summary>
        private List<(int Id, int Target)> Entries(int root, int directory)
        {
            int named = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(directory + 12));
            int ids = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(directory + 14));
            var entries = new List<(int, int)>();
            // String-named entries and numeric ones share one array after the 16-byte header, so
            // both counts are added.
            for (int i = 0; i < named + ids; i++)
            {
                int e = directory + 16 + (i * 8);
                uint name = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(e));
                uint target = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(e + 4));
                // The top bit of the target only tells a subdirectory from a leaf. The caller
                // knows that from the level it is on, so the bit is masked off: 0x80000018 becomes
                // root + 0x18.
                entries.Add(((name & 0x80000000) != 0 ? -1 : (int)name, root + (int)(target & 0x7FFFFFFF)));
            }

            return entries;
        }

        private int Offset(uint rva)
        {
            foreach ((uint va, uint size, uint raw) in sections)
            {
                if (rva >= va && rva < va + size)
                {
                    // With a section at address 0x5000 stored at 0x3000, address 0x5120 gives file
                    // position 0x3120.
                    return (int)(rva - va + raw);
                }
            }

            throw new InvalidDataException($"address 0x{rva:X} is in no section");
        }
    }
}
