using Rotorfront.ArtSheet;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.IconWriter;

/// <summary>
/// Writes the game's icon, painted at each release size, as the icon files the release archives
/// carry: hicolor/NxN/apps/rotorfront.png for each size (Linux icon themes), rotorfront.ico (the
/// Windows executable), rotorfront.icns (the macOS bundle) and rotorfront.res (the Windows
/// executable's icon, version resource and manifest, for the compiler).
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
        var icons = new Dictionary<int, Texture>();
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in WindowIcon.ReleaseSizes)
        {
            Texture icon = WindowIcon.Paint(size);
            string apps = Directory.CreateDirectory(Path.Combine(folder, "hicolor", $"{size}x{size}", "apps")).FullName;
            string path = Path.Combine(apps, "rotorfront.png");
            PngWriter.Write(path, size, size, icon.Rgba);
            icons[size] = icon;
            pngs[size] = File.ReadAllBytes(path);
        }

        File.WriteAllBytes(Path.Combine(folder, "rotorfront.ico"), IconFiles.Ico(icons, pngs));
        File.WriteAllBytes(Path.Combine(folder, "rotorfront.icns"), IconFiles.Icns(pngs));
        File.WriteAllBytes(Path.Combine(folder, "rotorfront.res"), WindowsResources.Build(IconFiles.IcoImages(icons, pngs)));
        Console.Out.WriteLine($"icons: {string.Join(", ", WindowIcon.ReleaseSizes)} px written to {folder}");
        return 0;
    }
}
