using System.Collections.Concurrent;

namespace Rotorfront.Platform.Settings;

/// <summary>
/// Puts snapshots of the store on disk. In the background mode a thread of its own does the
/// writing, so the game loop never waits for the disk: only the newest snapshot waits its turn
/// (a burst of changes costs one write), and a failed write is tried again after a pause until it
/// lands or a newer snapshot replaces it. Inline, each hand-over writes at once (tests, tools).
/// Log lines are queued and handed back to the game thread, which owns the log.
/// </summary>
internal sealed class SettingsWriter
{
    private static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);
    private const int RetriesWhenClosing = 3;
    private const int CloseWaitSeconds = 30;

    private readonly ISettingsStorage storage;
    private readonly object gate = new();
    private readonly ConcurrentQueue<string> messages = new();

    // One buffer for every write: a large file's save allocates next to nothing.
    private readonly SettingsFormat format = new();
    private Thread? thread;
    private SettingsSnapshot? pending;
    private long writtenVersion;
    private bool failing;
    private volatile string? problem;
    private bool closing;
    private bool gaveUp;

    public SettingsWriter(ISettingsStorage storage, bool background)
    {
        this.storage = storage;
        if (background)
        {
            thread = new Thread(Run) { IsBackground = true, Name = "settings writer" };
            thread.Start();
        }
    }

    /// <summary>True while a thread of its own does the writing.</summary>
    public bool InBackground => thread is not null;

    /// <summary>Why the last write failed (<see cref="SaveProblems"/>); null once a write landed again.</summary>
    public string? Problem => problem;

    /// <summary>The newest change count that is on disk.</summary>
    public long WrittenVersion => Interlocked.Read(ref writtenVersion);

    /// <summary>Hands a snapshot over; in the background mode it returns at once.</summary>
    public void Submit(SettingsSnapshot snapshot)
    {
        if (thread is null)
        {
            TryWrite(snapshot);
            return;
        }

        lock (gate)
        {
            pending = snapshot;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Takes the next queued log line.</summary>
    public bool TryTakeMessage(out string line) => messages.TryDequeue(out line!);

    /// <summary>
    /// Waits until <paramref name="version"/> is on disk or the writer gave up on it (a few tries,
    /// then the thread ends). Returns whether it was written. Later hand-overs write inline.
    /// </summary>
    public bool Close(long version)
    {
        Thread? running = thread;
        if (running is not null)
        {
            lock (gate)
            {
                closing = true;
                Monitor.PulseAll(gate);
                // A write stuck in the file system must not hold the exit for ever.
                for (int waited = 0; WrittenVersion < version && !gaveUp && waited < CloseWaitSeconds; waited++)
                {
                    Monitor.Wait(gate, TimeSpan.FromSeconds(1));
                }
            }

            if (running.Join(TimeSpan.FromSeconds(1)))
            {
                thread = null;
            }
        }

        return WrittenVersion >= version;
    }

    private void Run()
    {
        int triesWhileClosing = 0;
        while (true)
        {
            SettingsSnapshot job;
            lock (gate)
            {
                while (pending is null && !closing)
                {
                    Monitor.Wait(gate);
                }

                if (pending is null)
                {
                    return;
                }

                job = pending;
                pending = null;
            }

            bool written = TryWrite(job);
            lock (gate)
            {
                if (!written)
                {
                    // Keep the failed snapshot unless a newer one came in meanwhile.
                    pending ??= job;
                    if (closing && ++triesWhileClosing > RetriesWhenClosing)
                    {
                        gaveUp = true;
                        Monitor.PulseAll(gate);
                        return;
                    }

                    Monitor.PulseAll(gate);
                    Monitor.Wait(gate, closing ? RetryPause / 5 : RetryPause);
                }
                else
                {
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    private bool TryWrite(SettingsSnapshot job)
    {
        try
        {
            storage.Write(format.Write(job));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = SaveProblems.Of(e);
            if (!failing)
            {
                messages.Enqueue($"settings: could not write {storage.Location} ({e.Message.TrimEnd('.')}); the changes are kept in memory and the write is tried again");
                failing = true;
            }

            return false;
        }

        problem = null;
        if (failing)
        {
            messages.Enqueue($"settings: {storage.Location} written again");
            failing = false;
        }

        long known = Interlocked.Read(ref writtenVersion);
        if (job.Version > known)
        {
            Interlocked.Exchange(ref writtenVersion, job.Version);
        }

        return true;
    }
}
