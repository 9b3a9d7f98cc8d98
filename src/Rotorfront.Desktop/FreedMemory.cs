using System.Runtime.InteropServices;

namespace Rotorfront.Desktop;

/// <summary>
/// Hands memory the C heap holds free back to the system (glibc's malloc_trim): pictures the
/// software renderer let go sit there otherwise, counted in the game's resident set.
/// </summary>
internal static unsafe class FreedMemory
{
    private static readonly delegate* unmanaged[Cdecl]<nuint, int> Trim = Find();

    public static void Return()
    {
        if (Trim != null)
        {
            _ = Trim(0);
        }
    }

    private static delegate* unmanaged[Cdecl]<nuint, int> Find() =>
        OperatingSystem.IsLinux()
        && NativeLibrary.TryLoad("libc.so.6", out IntPtr libc)
        && NativeLibrary.TryGetExport(libc, "malloc_trim", out IntPtr trim)
            ? (delegate* unmanaged[Cdecl]<nuint, int>)trim
            : null;
}
