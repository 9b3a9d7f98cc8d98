using System.Runtime.InteropServices;

namespace Rotorfront.Desktop;

/// <summary>
/// Tells before the window is opened that there is no display to open it on. raylib 5.5 does not
/// stop when its platform layer fails to start: it goes on into OpenGL and crashes, so the X
/// display (the only kind its Linux build speaks) is opened here first. The connection is held
/// until the window is open (<see cref="Release"/>): an X server may refuse a connection made just
/// after one was closed (Xvfb does, now and then), and the window's own would be that connection.
/// A refused first try is tried again for a short while.
/// </summary>
internal static unsafe class DisplayCheck
{
    private const int Tries = 10;
    private static readonly TimeSpan BetweenTries = TimeSpan.FromMilliseconds(50);

    private static IntPtr x11;
    private static IntPtr held;

    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run the game from a desktop session, or under xvfb-run)"
                : "no X display: WAYLAND_DISPLAY is set but DISPLAY is not, and the game's window needs X11 (enable XWayland)";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out x11))
        {
            return "cannot open a window: libX11.so.6 is not installed";
        }

        var open = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        for (int i = 0; i < Tries && held == IntPtr.Zero; i++)
        {
            if (i > 0)
            {
                Thread.Sleep(BetweenTries);
            }

            held = open(null);
        }

        if (held == IntPtr.Zero)
        {
            Release();
            return $"cannot open the X display '{display}' (is an X server running there, and may this user connect to it?)";
        }

        return null;
    }

    /// <summary>Closes the connection the check held; called once the window is open (or could not be).</summary>
    public static void Release()
    {
        if (held != IntPtr.Zero)
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(held);
            held = IntPtr.Zero;
        }

        if (x11 != IntPtr.Zero)
        {
            NativeLibrary.Free(x11);
            x11 = IntPtr.Zero;
        }
    }
}
