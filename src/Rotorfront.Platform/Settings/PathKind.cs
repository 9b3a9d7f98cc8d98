using System.Runtime.InteropServices;

namespace Rotorfront.Platform.Settings;

/// <summary>What a path names, told apart without opening it (opening a pipe would block).</summary>
public enum PathKind
{
    /// <summary>Nothing there.</summary>
    Missing,

    /// <summary>A regular file.</summary>
    File,

    /// <summary>A directory.</summary>
    Directory,

    /// <summary>A device, pipe or socket.</summary>
    Special,
}

/// <summary>Looks up the <see cref="PathKind"/> of a path, following symbolic links.</summary>
public static class PathKinds
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>The kind of <paramref name="path"/> (after its links).</summary>
    public static PathKind Of(string path)
    {
        if (System.IO.Directory.Exists(path))
        {
            return PathKind.Directory;
        }

        if (!System.IO.File.Exists(path))
        {
            return PathKind.Missing;
        }

        if (OperatingSystem.IsWindows())
        {
            return PathKind.File;
        }

        // The file-type bits are not in FileAttributes on Unix; the runtime's own native layer has them.
        try
        {
            if (Stat(path, out FileStatus status) != 0)
            {
                return PathKind.File;
            }

            return (status.Mode & TypeMask) switch
            {
                RegularType => PathKind.File,
                DirectoryType => PathKind.Directory,
                _ => PathKind.Special,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return path.StartsWith("/dev/", StringComparison.Ordinal) ? PathKind.Special : PathKind.File;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

    /// <summary>The leading fields of the runtime's file status record; only the mode is read.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
        public long ATime;
        public long ATimeNsec;
        public long MTime;
        public long MTimeNsec;
        public long CTime;
        public long CTimeNsec;
        public long BirthTime;
        public long BirthTimeNsec;
        public long Dev;
        public long RDev;
        public long Ino;
        public uint UserFlags;
    }
}
