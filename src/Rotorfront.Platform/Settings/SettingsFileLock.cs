using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Rotorfront.Platform.Settings;

/// <summary>What <see cref="SettingsFileLock.Take"/> found.</summary>
public enum SettingsLockState
{
    /// <summary>This process is the settings file's one writer until it ends.</summary>
    Taken,

    /// <summary>Another running process holds the file: this one must not touch it.</summary>
    HeldElsewhere,

    /// <summary>No lock file can be made there (a read-only folder, say): nothing can be saved there either.</summary>
    Unavailable,
}

/// <summary>
/// One writer per settings file: an advisory lock on a lock file beside it ("settings.json.lock",
/// beside the file its links lead to), taken before the file is read and held until the process
/// ends. The system lets go of it whenever the process ends, killed included, so a lock file left
/// behind never blocks a start; only a running holder does. Another settings path is another file
/// with a lock of its own.
/// </summary>
public sealed class SettingsFileLock : IDisposable
{
    private const string Mark = ".lock";

    // flock(2): exclusive, and fail at once instead of waiting.
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    private readonly FileStream? stream;

    private SettingsFileLock(SettingsLockState state, string path, FileStream? stream, string? problem)
    {
        State = state;
        LockPath = path;
        this.stream = stream;
        Problem = problem;
    }

    /// <summary>What was found.</summary>
    public SettingsLockState State { get; }

    /// <summary>The lock file.</summary>
    public string LockPath { get; }

    /// <summary>Why no lock could be made, when <see cref="State"/> is <see cref="SettingsLockState.Unavailable"/>.</summary>
    public string? Problem { get; }

    /// <summary>The lock file beside the settings file <paramref name="settingsPath"/> (beside where its links lead).</summary>
    public static string PathFor(string settingsPath) => FileSettingsStorage.TargetOf(settingsPath) + Mark;

    /// <summary>Takes the lock of <paramref name="settingsPath"/>, or finds it held by another process; never waits.</summary>
    public static SettingsFileLock Take(string settingsPath)
    {
        string path = PathFor(settingsPath);
        FileStream opened;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);

            // Share none: on Windows the system's own sharing rule; on Unix the runtime takes flock for it.
            opened = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            return new SettingsFileLock(SettingsLockState.HeldElsewhere, path, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new SettingsFileLock(SettingsLockState.Unavailable, path, null, e.Message.TrimEnd('.'));
        }

        // The runtime's lock can be switched off from outside (DOTNET_SYSTEM_IO_DISABLEFILELOCKING),
        // so on Unix the lock is also taken by hand.
        if (!OperatingSystem.IsWindows() && !LockByHand(opened.SafeFileHandle, out bool heldElsewhere) && heldElsewhere)
        {
            opened.Dispose();
            return new SettingsFileLock(SettingsLockState.HeldElsewhere, path, null, null);
        }

        try
        {
            // For whoever looks: which process holds it.
            opened.SetLength(0);
            opened.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            opened.Flush();
        }
        catch (IOException)
        {
            // The lock holds without its note.
        }

        return new SettingsFileLock(SettingsLockState.Taken, path, opened, null);
    }

    /// <summary>Lets go of the lock (the end of the process does it as well).</summary>
    public void Dispose() => stream?.Dispose();

    private static bool IsSharingViolation(IOException e)
    {
        // Windows: ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION. Unix: the runtime's flock found the
        // lock held and hands on its errno, EWOULDBLOCK (11 on Linux, 35 on macOS and the BSDs).
        return OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;
    }

    private static bool LockByHand(SafeFileHandle handle, out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            if (FLock(handle.DangerousGetHandle(), LockExclusive | LockNoWait) == 0)
            {
                return true;
            }

            // EWOULDBLOCK: 11 on Linux, 35 on macOS and the BSDs.
            int errno = Marshal.GetLastPInvokeError();
            heldElsewhere = errno is 11 or 35;
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FLock", SetLastError = true)]
    private static extern int FLock(IntPtr fd, int operation);
}
