using System.Runtime.InteropServices;

namespace Rotorfront.Desktop;

/// <summary>
/// The system's stop signals (SIGTERM and SIGHUP at log-out or shut-down, SIGINT from a terminal's
/// Ctrl+C) end the game the way closing its window does: the frame loop stops and the exit waits,
/// bounded, for the last save. A second signal while that exit runs ends the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Action stop;
    private int received;

    private StopSignals(Action stop)
    {
        this.stop = stop;
    }

    /// <summary>The signal that asked the game to stop, once one did.</summary>
    public PosixSignal? Received { get; private set; }

    /// <summary>Calls <paramref name="stop"/> (from another thread) at the first stop signal.</summary>
    public static StopSignals Listen(Action stop)
    {
        var signals = new StopSignals(stop);
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not a signal this system sends a program.
            }
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1)
        {
            // Asked again while the orderly exit runs: the system's own way, at once.
            return;
        }

        context.Cancel = true;
        Received = context.Signal;
        HostMessages.Warning($"{context.Signal} received: the game ends as if its window were closed, once the last change is saved");
        stop();
    }
}
