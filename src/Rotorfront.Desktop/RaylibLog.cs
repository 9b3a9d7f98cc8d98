using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Desktop;

/// <summary>
/// Raylib's own log, routed through its trace-log callback into <see cref="Lines"/> instead of
/// printed on standard output. Raylib hands the callback a printf format and its arguments, so each
/// line is formatted here by the C library's vsnprintf; where that cannot be found the format is
/// logged as it stands.
/// </summary>
internal static unsafe class RaylibLog
{
    // Raylib's own lines are shorter than this; a longer one is cut.
    private const int LineBytes = 1024;

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> format;

    /// <summary>Where the lines go.</summary>
    public static TraceLogRouter Lines { get; } = new(Console.Error);

    /// <summary>Installs the callback; call it before any other raylib call, so no line reaches the terminal.</summary>
    public static void Route()
    {
        format = FindFormatter();

        // Everything from the start-up is kept; afterwards only warnings and worse (see Settle).
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>
    /// Once the window is up, raylib's per-texture and per-shader lines would fill the log at every
    /// upload: only warnings and errors are kept from then on, unless debugging.
    /// </summary>
    public static void Settle() => Raylib.SetTraceLogLevel(HostMessages.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);

    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        string library = OperatingSystem.IsWindows() ? "msvcrt.dll" : OperatingSystem.IsMacOS() ? "libSystem.dylib" : "libc.so.6";
        string name = OperatingSystem.IsWindows() ? "_vsnprintf" : "vsnprintf";
        if (NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr export))
        {
            return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)export;
        }

        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message;
            if (format is not null)
            {
                byte* buffer = stackalloc byte[LineBytes];
                int written = format(buffer, LineBytes, text, args);
                message = written < 0 ? new string(text) : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? string.Empty;
            }
            else
            {
                message = new string(text);
            }

            Lines.Write((TraceLevel)Math.Clamp(level, (int)TraceLevel.Trace, (int)TraceLevel.Fatal), message);
        }
        catch (Exception)
        {
            // An exception must never unwind into raylib; a line lost is the least harm.
        }
    }
}
