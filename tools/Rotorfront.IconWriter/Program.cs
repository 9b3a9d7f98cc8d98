using System.Buffers.Binary;
using Rotorfront.ArtSheet;
using Rotorfront.Hosting.Desktop;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.IconWriter;

/// <summary>
/// Writes the game's window icon, painted at the release size, as the icon files the release
/// archives carry: rotorfront.png (Linux menus), rotorfront.ico (the Windows executable) and
/// rotorfront.icns (the macOS bundle). Each of the last two wraps the same PNG.
/// Usage: Rotorfront.IconWriter OUTPUT-FOLDER
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Rotorfront.IconWriter OUTPUT-FOLDER");
            return 2;
        }

        string folder = Directory.CreateDirectory(args[0]).FullName;
        Texture icon = WindowIcon.Paint(WindowIcon.ReleaseSize);
        string pngPath = Path.Combine(folder, "rotorfront.png");
        PngWriter.Write(pngPath, icon.Width, icon.Height, icon.Rgba);
        byte[] png = File.ReadAllBytes(pngPath);
        File.WriteAllBytes(Path.Combine(folder, "rotorfront.ico"), Ico(png, icon.Width));
        File.WriteAllBytes(Path.Combine(folder, "rotorfront.icns"), Icns(png));
        Console.Out.WriteLine($"icons: {icon.Width}x{icon.Height} written to {folder}");
        return 0;
    }

    /// <summary>An ICO file with one PNG image (a width of 256 is written as 0, as the format wants).</summary>
    private static byte[] Ico(byte[] png, int size)
    {
        var ico = new byte[6 + 16 + png.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), 1);
        ico[6] = (byte)(size >= 256 ? 0 : size);
        ico[7] = (byte)(size >= 256 ? 0 : size);
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(10), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(12), 32);
        BinaryPrimitives.WriteUInt32LittleEndian(ico.AsSpan(14), (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(ico.AsSpan(18), 22);
        png.CopyTo(ico, 22);
        return ico;
    }

    /// <summary>An ICNS file with one 256×256 PNG entry ("ic08").</summary>
    private static byte[] Icns(byte[] png)
    {
        var icns = new byte[8 + 8 + png.Length];
        "icns"u8.CopyTo(icns);
        BinaryPrimitives.WriteUInt32BigEndian(icns.AsSpan(4), (uint)icns.Length);
        "ic08"u8.CopyTo(icns.AsSpan(8));
        BinaryPrimitives.WriteUInt32BigEndian(icns.AsSpan(12), (uint)(8 + png.Length));
        png.CopyTo(icns, 16);
        return icns;
    }
}
