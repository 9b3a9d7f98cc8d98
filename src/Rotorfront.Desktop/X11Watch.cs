using System.Runtime.InteropServices;

namespace Rotorfront.Desktop;

/// <summary>
/// What raylib does not tell, heard from the X server on a connection of its own.
/// Every left-button click: the X Input extension's raw button events, which go to every client
/// that asks for them on the root window, whoever has the pointer grabbed. Raylib keeps only the
/// button's level, so a press and release that arrive between two of its polls are lost there;
/// these events are not (see <see cref="Hosting.DesktopLogic.MissedClicks"/>). Raw events say nothing
/// of where the pointer is, so the caller counts them only while its window has the focus and the
/// pointer. And whether the game's window was exposed, uncovered, mapped, moved or resized: a
/// still screen is not drawn again, so these are the moments the window needs its picture again.
/// Without X11 or the extension it hears nothing and the caller falls back on the button's level
/// and on drawing a still screen again now and then.
/// </summary>
internal sealed unsafe class X11Watch : IDisposable
{
    private const int Expose = 12;
    private const int VisibilityNotify = 15;
    private const int MapNotify = 19;
    private const int ConfigureNotify = 22;
    private const int GenericEvent = 35;
    private const long ExposureMask = 1L << 15;
    private const long VisibilityChangeMask = 1L << 16;
    private const long StructureNotifyMask = 1L << 17;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // An XEvent is a union of 24 longs.
    private const int EventBytes = 24 * 8;

    private readonly IntPtr x11;
    private readonly IntPtr xi;
    private readonly IntPtr display;
    private readonly int opcode;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> pending;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int> nextEvent;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, int> getEventData;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, byte*, void> freeEventData;
    private bool down;
    private bool exposed;

    private X11Watch(IntPtr x11, IntPtr xi, IntPtr display, int opcode)
    {
        this.x11 = x11;
        this.xi = xi;
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged[Cdecl]<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
    }

    /// <summary>Opens the connection and asks for the raw button events; null where that cannot be done (and why, in <paramref name="why"/>).</summary>
    public static X11Watch? Open(out string why)
    {
        why = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            why = "not an X11 system";
            return null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            why = "no libX11.so.6";
            return null;
        }

        if (!NativeLibrary.TryLoad("libXi.so.6", out IntPtr xi))
        {
            NativeLibrary.Free(x11);
            why = "no libXi.so.6";
            return null;
        }

        var open = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        IntPtr display = open(null);
        if (display == IntPtr.Zero)
        {
            Free(x11, xi);
            why = "the X display refused a second connection";
            return null;
        }

        var queryExtension = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var queryVersion = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged[Cdecl]<IntPtr, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        var defaultRoot = (delegate* unmanaged[Cdecl]<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var flush = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");

        int opcode, firstEvent, firstError;
        int major = 2, minor = 2;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (queryExtension(display, name, &opcode, &firstEvent, &firstError) == 0 || queryVersion(display, &major, &minor) != 0)
            {
                close(display);
                Free(x11, xi);
                why = "the X server has no X Input 2";
                return null;
            }
        }

        // Raw events are asked for on the root window, for the master pointer.
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        nuint root = defaultRoot(display);
        selectEvents(display, root, &mask, 1);

        // The game's own window, found by the process id its toolkit sets on it.
        var selectInput = (delegate* unmanaged[Cdecl]<IntPtr, nuint, long, int>)NativeLibrary.GetExport(x11, "XSelectInput");
        nuint window = FindWindow(x11, display, root, Environment.ProcessId, depth: 3);
        if (window != 0)
        {
            selectInput(display, window, ExposureMask | VisibilityChangeMask | StructureNotifyMask);
        }

        flush(display);
        return new X11Watch(x11, xi, display, opcode) { Watching = window != 0 };
    }

    /// <summary>True when the game's window was found, so <see cref="TakeExposed"/> tells when it needs drawing again.</summary>
    public bool Watching { get; private init; }

    /// <summary>True when the window was exposed, uncovered, mapped, moved or resized since the last call.</summary>
    public bool TakeExposed()
    {
        Read();
        bool was = exposed;
        exposed = false;
        return was;
    }

    private int clicks;

    /// <summary>Whole left clicks (press, then release) heard since the last call.</summary>
    public int TakeClicks()
    {
        Read();
        int heard = clicks;
        clicks = 0;
        return heard;
    }

    private void Read()
    {
        byte* e = stackalloc byte[EventBytes];
        while (pending(display) > 0)
        {
            nextEvent(display, e);
            ref Cookie cookie = ref *(Cookie*)e;
            if (cookie.Type is Expose or VisibilityNotify or MapNotify or ConfigureNotify)
            {
                exposed = true;
                continue;
            }

            if (cookie.Type != GenericEvent || cookie.Extension != opcode || getEventData(display, e) == 0)
            {
                continue;
            }

            if (cookie.EventType is RawButtonPress or RawButtonRelease && ((RawEvent*)cookie.Data)->Detail == LeftButton)
            {
                bool press = cookie.EventType == RawButtonPress;
                clicks += !press && down ? 1 : 0;
                down = press;
            }

            freeEventData(display, e);
        }
    }

    // Depth first below root: the first window whose _NET_WM_PID is this process's id.
    private static nuint FindWindow(IntPtr x11, IntPtr display, nuint parent, int pid, int depth)
    {
        var queryTree = (delegate* unmanaged[Cdecl]<IntPtr, nuint, nuint*, nuint*, nuint**, uint*, int>)NativeLibrary.GetExport(x11, "XQueryTree");
        var free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        nuint root, up;
        nuint* children;
        uint count;
        if (queryTree(display, parent, &root, &up, &children, &count) == 0)
        {
            return 0;
        }

        nuint found = 0;
        for (uint i = 0; i < count && found == 0; i++)
        {
            if (ProcessOf(x11, display, children[i]) == pid)
            {
                found = children[i];
            }
        }

        for (uint i = 0; i < count && found == 0 && depth > 1; i++)
        {
            found = FindWindow(x11, display, children[i], pid, depth - 1);
        }

        if (children != null)
        {
            free(children);
        }

        return found;
    }

    private static long ProcessOf(IntPtr x11, IntPtr display, nuint window)
    {
        var internAtom = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int, nuint>)NativeLibrary.GetExport(x11, "XInternAtom");
        var getProperty = (delegate* unmanaged[Cdecl]<IntPtr, nuint, nuint, long, long, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)NativeLibrary.GetExport(x11, "XGetWindowProperty");
        var free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        nuint atom;
        fixed (byte* name = "_NET_WM_PID\0"u8)
        {
            atom = internAtom(display, name, 1);
        }

        if (atom == 0)
        {
            return -1;
        }

        const nuint cardinal = 6;
        nuint type, items, after;
        int format;
        byte* data;
        if (getProperty(display, window, atom, 0, 1, 0, cardinal, &type, &format, &items, &after, &data) != 0 || data == null)
        {
            return -1;
        }

        // A 32-bit property comes back as one C long per item.
        long pid = items == 1 && format == 32 ? *(long*)data : -1;
        free(data);
        return pid;
    }

    public void Dispose()
    {
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        Free(x11, xi);
    }

    private static void Free(IntPtr x11, IntPtr xi)
    {
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    // XGenericEventCookie.
    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public uint CookieId;
        public void* Data;
    }

    // The head of XIRawEvent, up to the button.
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }
}
