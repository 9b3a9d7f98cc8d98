namespace Rotorfront.Desktop;

/// <summary>
/// Hands memory the C heap holds free back to the system (glibc's malloc_trim): pictures the
/// software renderer let go sit there otherwise, counted in the game's resident set.
/// </summary>
internal static unsafe class FreedMemory
{
    private static readonly delegate* unmanaged[Cdecl]<nuint, int> Trim = (delegate* unmanaged[Cdecl]<nuint, int>)LinuxLibC.Export("malloc_trim");

    public static void Return()
    {
        if (Trim != null)
        {
            _ = Trim(0);
        }
    }
}
