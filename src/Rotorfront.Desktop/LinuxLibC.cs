using System.Runtime.InteropServices;

namespace Rotorfront.Desktop;

/// <summary>The C library's functions the game calls itself on Linux, looked up at run time.</summary>
internal static class LinuxLibC
{
    private static readonly IntPtr Handle =
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out IntPtr libc) ? libc : IntPtr.Zero;

    /// <summary>The address of <paramref name="name"/>, or zero off Linux or where the C library lacks it.</summary>
    public static IntPtr Export(string name) =>
        Handle != IntPtr.Zero && NativeLibrary.TryGetExport(Handle, name, out IntPtr export) ? export : IntPtr.Zero;
}
