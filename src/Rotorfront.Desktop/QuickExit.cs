namespace Rotorfront.Desktop;

/// <summary>
/// Ends the process as soon as the run is over: by then the settings are written and closed, the
/// game's sounds are stopped and the run's log is closed, and what is left (the sound device,
/// pictures on the GPU, the window, the X connections, the driver's threads) the system, the sound
/// server and the X server take back with the process.
/// Tearing them down one by one, then the runtime and the libraries' own exit handlers, took longer
/// than the whole exit of a bare raylib window. Linux only, where it was measured; elsewhere Main
/// returns as usual.
/// </summary>
internal static unsafe class QuickExit
{
    /// <summary>True where the game ends its process itself, so the host leaves the window's teardown to the system.</summary>
    public static bool Applies => OperatingSystem.IsLinux();

    /// <summary>Flushes what the game wrote to the terminal and ends the process with <paramref name="code"/>; returns only where it does not apply.</summary>
    public static void Now(int code)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        IntPtr export = LinuxLibC.Export("_exit");
        if (!Applies || export == IntPtr.Zero)
        {
            return;
        }

        ((delegate* unmanaged[Cdecl]<int, void>)export)(code);
    }
}
