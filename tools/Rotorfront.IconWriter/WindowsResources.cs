using System.Buffers.Binary;
using System.Reflection;
using System.Text;

namespace Rotorfront.IconWriter;

/// <summary>
/// The Windows executable's resources as a .res file for the compiler (Win32Resource): the icon
/// at each ICO size, the version resource that Properties and the Task Manager show, and the
/// manifest. Written here rather than left to the compiler so the version resource names the file
/// the player gets, Rotorfront.exe, instead of the assembly's own file name. The product, version,
/// description, company and copyright are this tool's own assembly attributes, which come from
/// Directory.Build.props like the game's.
/// </summary>
public static class WindowsResources
{
    private const ushort IconType = 3;
    private const ushort GroupIconType = 14;
    private const ushort VersionType = 16;
    private const ushort ManifestType = 24;
    private const ushort ApplicationIconName = 32512;
    private const string FileName = "Rotorfront.exe";

    public static byte[] Build(IReadOnlyList<(int Size, byte[] Image)> icons)
    {
        Assembly self = typeof(WindowsResources).Assembly;
        string product = self.GetCustomAttribute<AssemblyProductAttribute>()!.Product;
        string description = self.GetCustomAttribute<AssemblyDescriptionAttribute>()!.Description;
        string company = self.GetCustomAttribute<AssemblyCompanyAttribute>()!.Company;
        string copyright = self.GetCustomAttribute<AssemblyCopyrightAttribute>()!.Copyright;
        string version = self.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Version numbers = Version.Parse(version.Split('-', '+')[0]);
        var fileVersion = new Version(numbers.Major, numbers.Minor, Math.Max(0, numbers.Build), Math.Max(0, numbers.Revision));

        using var res = new MemoryStream();
        // A .res file opens with an empty entry.
        Entry(res, 0, 0, []);
        var group = new MemoryStream();
        var header = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)icons.Count);
        group.Write(header);
        for (int i = 0; i < icons.Count; i++)
        {
            (int size, byte[] image) = icons[i];
            ushort id = (ushort)(i + 1);
            Entry(res, IconType, id, image);
            var item = new byte[14];
            item[0] = (byte)(size >= 256 ? 0 : size);
            item[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(item.AsSpan(4), 1);
            BinaryPrimitives.WriteUInt16LittleEndian(item.AsSpan(6), 32);
            BinaryPrimitives.WriteUInt32LittleEndian(item.AsSpan(8), (uint)image.Length);
            BinaryPrimitives.WriteUInt16LittleEndian(item.AsSpan(12), id);
            group.Write(item);
        }

        Entry(res, GroupIconType, ApplicationIconName, group.ToArray());
        var strings = new (string Key, string Value)[]
        {
            ("CompanyName", company),
            ("FileDescription", description),
            ("FileVersion", fileVersion.ToString()),
            ("InternalName", Path.GetFileNameWithoutExtension(FileName)),
            ("LegalCopyright", copyright),
            ("OriginalFilename", FileName),
            ("ProductName", product),
            ("ProductVersion", version),
        };
        Entry(res, VersionType, 1, VersionInfo(fileVersion, strings));
        Entry(res, ManifestType, 1, Encoding.UTF8.GetBytes(Manifest(product, fileVersion)));
        return res.ToArray();
    }

    /// <summary>Runs as the user who starts it, never asking for elevation.</summary>
    private static string Manifest(string product, Version version) => $"""
        <?xml version="1.0" encoding="UTF-8" standalone="yes"?>
        <assembly xmlns="urn:schemas-microsoft-com:asm.v1" manifestVersion="1.0">
          <assemblyIdentity version="{version}" name="{product}.app"/>
          <trustInfo xmlns="urn:schemas-microsoft-com:asm.v2">
            <security>
              <requestedPrivileges xmlns="urn:schemas-microsoft-com:asm.v3">
                <requestedExecutionLevel level="asInvoker" uiAccess="false"/>
              </requestedPrivileges>
            </security>
          </trustInfo>
        </assembly>
        """;

    /// <summary>One resource: its header (numeric type and name, neutral language) and its data, each padded to four bytes.</summary>
    private static void Entry(Stream res, ushort type, ushort name, byte[] data)
    {
        var header = new byte[32];
        BinaryPrimitives.WriteUInt32LittleEndian(header, (uint)data.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(4), 32);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(8), 0xFFFF);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(10), type);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(12), 0xFFFF);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(14), name);
        // Moveable, pure, discardable, as resource compilers write them.
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(20), type == 0 ? (ushort)0 : (ushort)0x1030);
        res.Write(header);
        res.Write(data);
        res.Write(new byte[Pad(data.Length)]);
    }

    /// <summary>
    /// VS_VERSIONINFO: the fixed file information, then the strings in a table for the neutral
    /// language and Unicode, and the translation that points at that table.
    /// </summary>
    private static byte[] VersionInfo(Version version, (string Key, string Value)[] strings)
    {
        var fixedInfo = new byte[52];
        uint ms = (uint)((version.Major << 16) | version.Minor);
        uint ls = (uint)((version.Build << 16) | version.Revision);
        BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo, 0xFEEF04BD);
        BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(8), ms);
        BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(12), ls);
        BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(16), ms);
        BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(20), ls);
        BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(24), 0x3F);
        BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(32), 0x00040004);
        BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(36), 1);

        byte[][] entries = strings.Select(s => Node(s.Key, Text(s.Value), text: true, [])).ToArray();
        byte[] table = Node("000004b0", [], text: true, entries);
        byte[] stringInfo = Node("StringFileInfo", [], text: true, [table]);
        var translation = new byte[4];
        BinaryPrimitives.WriteUInt16LittleEndian(translation.AsSpan(2), 1200);
        byte[] variables = Node("VarFileInfo", [], text: true, [Node("Translation", translation, text: false, [])]);
        return Node("VS_VERSION_INFO", fixedInfo, text: false, [stringInfo, variables]);
    }

    private static byte[] Text(string value) => Encoding.Unicode.GetBytes(value + "\0");

    /// <summary>
    /// One node: length, value length (in characters for text, else bytes), type, the key, then
    /// the value and the children, each on a four-byte boundary.
    /// </summary>
    private static byte[] Node(string key, byte[] value, bool text, byte[][] children)
    {
        using var node = new MemoryStream();
        node.Write(new byte[6]);
        node.Write(Text(key));
        node.Write(new byte[Pad((int)node.Length)]);
        node.Write(value);
        foreach (byte[] child in children)
        {
            node.Write(new byte[Pad((int)node.Length)]);
            node.Write(child);
        }

        byte[] bytes = node.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, (ushort)bytes.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(2), (ushort)(text ? value.Length / 2 : value.Length));
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), (ushort)(text ? 1 : 0));
        return bytes;
    }

    private static int Pad(int length) => (4 - (length % 4)) % 4;
}
