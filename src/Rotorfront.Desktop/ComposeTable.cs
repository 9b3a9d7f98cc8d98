namespace Rotorfront.Desktop;

/// <summary>
/// The game reads keys and never typed text, so its X input method needs no compose table. Opening
/// the window opens that input method, and Xlib reads the locale's compose table for it: for a
/// UTF-8 locale some 5,700 lines, three times over, 15–20 ms of the window's opening here. Pointing
/// XCOMPOSEFILE at an empty file skips that; keys, Space and the mouse arrive as before. A compose
/// file the player chose is left alone. The game starts no other program, which would inherit the
/// setting.
/// </summary>
internal static unsafe class ComposeTable
{
    /// <summary>
    /// Called first thing in Main, before any thread of the game's reads the environment: the
    /// process's own environment is changed, which Xlib reads, not the runtime's copy of it.
    /// </summary>
    public static void SkipUnlessChosen()
    {
        IntPtr export = LinuxLibC.Export("setenv");
        if (export != IntPtr.Zero)
        {
            var setenv = (delegate* unmanaged[Cdecl]<byte*, byte*, int, int>)export;
            fixed (byte* name = "XCOMPOSEFILE\0"u8, empty = "/dev/null\0"u8)
            {
                // Not overwriting: a value already set stays.
                _ = setenv(name, empty, 0);
            }
        }
    }
}
