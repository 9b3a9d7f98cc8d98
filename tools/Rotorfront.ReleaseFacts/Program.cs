namespace Rotorfront.ReleaseFacts;

/// <summary>
/// Reads what the release archives' files say about themselves, for tools/release and
/// .ci/release-check. Each command prints plain lines and exits 1 when a file is not what it
/// should be.
///   macos-minimum FILE...  the newest macOS version any of the Mach-O files was built for
///   glibc FILE...          the newest GLIBC_x.y symbol version any of the ELF files needs
///   pe FILE                a Windows executable's subsystem, version strings and icon sizes
///   ico FILE               the pixel sizes of an ICO file's images
///   icns FILE              an ICNS file's chunks and the pixel size of each one's PNG
///   png FILE...            each PNG's width and height
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: Rotorfront.ReleaseFacts macos-minimum|glibc|pe|ico|icns|png FILE...");
            return 2;
        }

        string[] files = args[1..];
        try
        {
            switch (args[0])
            {
                case "macos-minimum":
                    Console.Out.WriteLine(files.Select(f => MachO.MinimumMacOS(File.ReadAllBytes(f))).Max()!.ToString());
                    return 0;
                case "glibc":
                    Console.Out.WriteLine(files.Select(f => Elf.NewestGlibc(File.ReadAllBytes(f))).Max()!.ToString());
                    return 0;
                case "pe":
                    foreach (string line in PortableExecutable.Describe(File.ReadAllBytes(files[0])))
                    {
                        Console.Out.WriteLine(line);
                    }

                    return 0;
                case "ico":
                    Console.Out.WriteLine(string.Join(' ', IconContainers.IcoSizes(File.ReadAllBytes(files[0]))));
                    return 0;
                case "icns":
                    foreach ((string type, int pixels) in IconContainers.IcnsChunks(File.ReadAllBytes(files[0])))
                    {
                        Console.Out.WriteLine($"{type} {pixels}");
                    }

                    return 0;
                case "png":
                    foreach (string file in files)
                    {
                        (int w, int h) = IconContainers.PngSize(File.ReadAllBytes(file));
                        Console.Out.WriteLine($"{w}x{h} {file}");
                    }

                    return 0;
                default:
                    Console.Error.WriteLine($"release facts: unknown command '{args[0]}'");
                    return 2;
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Console.Error.WriteLine($"release facts: {e.Message}");
            return 1;
        }
    }
}
