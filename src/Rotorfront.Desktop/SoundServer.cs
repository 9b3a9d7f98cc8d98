using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rotorfront.Desktop;

/// <summary>
/// A connection of the game's own to the PulseAudio-compatible sound server, on which the music
/// gets streams of its own (<see cref="ServerMusicFeed"/>). The client library runs a thread of
/// its own (its threaded main loop) that talks to the server and fills those streams; the game's
/// threads take its lock for the few calls they make. The connection is begun when made and
/// never starts a server: with none answering, it simply never becomes ready.
/// </summary>
internal sealed unsafe class SoundServer : IDisposable
{
    // How long the first music waits for the server to answer before playing on the device's stream.
    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(1);

    private readonly ManualResetEventSlim settled = new();
    private GCHandle self;
    private nint mainloop;
    private nint context;
    private bool started;

    private SoundServer(PulseLibrary pulse)
    {
        Pulse = pulse;
    }

    public PulseLibrary Pulse { get; }

    public nint Context => context;

    /// <summary>
    /// Begins connecting to the server the environment names (or the user's own), or returns null
    /// when the client library is missing or refuses at once.
    /// </summary>
    public static SoundServer? Connect(string library = PulseLibrary.Name)
    {
        if (PulseLibrary.TryLoad(library) is not { } pulse)
        {
            return null;
        }

        var server = new SoundServer(pulse);
        if (!server.Begin())
        {
            server.Dispose();
            return null;
        }

        return server;
    }

    /// <summary>True once the server answered; waits for it (at most a second) the first time.</summary>
    public bool IsReady
    {
        get
        {
            if (!settled.Wait(AnswerWait))
            {
                return false;
            }

            Lock();
            try
            {
                return Pulse.ContextState(context) == PulseLibrary.ContextReady;
            }
            finally
            {
                Unlock();
            }
        }
    }

    public void Lock() => Pulse.MainloopLock(mainloop);

    public void Unlock() => Pulse.MainloopUnlock(mainloop);

    public void Dispose()
    {
        if (mainloop != 0)
        {
            if (started)
            {
                Lock();
            }

            if (context != 0)
            {
                Pulse.ContextSetStateCallback(context, null, 0);
                Pulse.ContextDisconnect(context);
                Pulse.ContextUnref(context);
                context = 0;
            }

            if (started)
            {
                Unlock();

                // Joins the library's thread, which only ever waits on its sockets: no hang here.
                Pulse.MainloopStop(mainloop);
            }

            Pulse.MainloopFree(mainloop);
            mainloop = 0;
        }

        if (self.IsAllocated)
        {
            self.Free();
        }

        settled.Dispose();
    }

    private bool Begin()
    {
        mainloop = Pulse.MainloopNew();
        if (mainloop == 0)
        {
            return false;
        }

        fixed (byte* name = "Rotorfront"u8)
        {
            context = Pulse.ContextNew(Pulse.MainloopApi(mainloop), name);
        }

        if (context == 0)
        {
            return false;
        }

        self = GCHandle.Alloc(this);
        Pulse.ContextSetStateCallback(context, &OnState, GCHandle.ToIntPtr(self));
        if (Pulse.ContextConnect(context, null, PulseLibrary.NoAutospawn, 0) < 0)
        {
            return false;
        }

        started = Pulse.MainloopStart(mainloop) >= 0;
        return started;
    }

    // Called on the library's thread whenever the connection's state changes.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnState(nint context, nint user)
    {
        if (GCHandle.FromIntPtr(user).Target is SoundServer server)
        {
            int state = server.Pulse.ContextState(context);
            if (state is PulseLibrary.ContextReady or PulseLibrary.ContextFailed or PulseLibrary.ContextTerminated)
            {
                server.settled.Set();
            }
        }
    }
}
