namespace Rotorfront.Platform.Settings;

/// <summary>
/// Why progress cannot be saved, in the few words a player reads on screen after "Progress cannot
/// be saved: ". The texts are constants, so a notice can tell a new reason from the one it shows
/// without comparing strings.
/// </summary>
public static class SaveProblems
{
    public const string DiskFull = "the disk is full";
    public const string ReadOnlyDisk = "the disk is read-only";
    public const string FolderNotWritable = "the settings folder cannot be written to";
    public const string NotWritable = "the settings file cannot be written";
    public const string Unreadable = "the settings file cannot be read";
    public const string Unusable = "the settings file cannot be used";

    /// <summary>The reason a write failed with <paramref name="e"/>.</summary>
    public static string Of(Exception e)
    {
        if (e is UnauthorizedAccessException)
        {
            return FolderNotWritable;
        }

        if (e is not IOException)
        {
            return NotWritable;
        }

        // Windows names its errors in the low word; on Unix the runtime hands on the errno itself.
        int code = e.HResult;
        if (OperatingSystem.IsWindows())
        {
            return (code & 0xFFFF) switch
            {
                0x27 or 0x70 => DiskFull,
                0x13 => ReadOnlyDisk,
                0x05 => FolderNotWritable,
                _ => NotWritable,
            };
        }

        return code switch
        {
            // ENOSPC, and EDQUOT on Linux (122) and macOS (69): out of room either way.
            28 or 122 or 69 => DiskFull,
            30 => ReadOnlyDisk,
            13 or 1 => FolderNotWritable,
            _ => NotWritable,
        };
    }
}
