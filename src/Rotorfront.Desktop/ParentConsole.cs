using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Rotorfront.Desktop;

/// <summary>
/// The Windows build is a GUI program, so Explorer opens no console window beside the game. Started
/// from a console, it joins that console instead, so that the help, the version and the command
/// line's errors are printed where the player typed. Output already redirected to a file or a pipe
/// keeps going there: attaching leaves valid standard handles alone.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    /// <summary>Called first thing in Main, before anything opens the console streams.</summary>
    public static void AttachOnWindows()
    {
        if (OperatingSystem.IsWindows())
        {
            // Fails, harmlessly, when the parent has no console (Explorer, a shortcut).
            _ = AttachConsole(AttachParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [SupportedOSPlatform("windows")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
