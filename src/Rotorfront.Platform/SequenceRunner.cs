namespace Rotorfront.Platform;

/// <summary>
/// Runs sequences: routines yielding waits in scaled seconds (0 waits one frame). A wait that
/// begins in frame n is counted down from frame n + 1 on; time scale 0 holds it.
/// </summary>
public sealed class SequenceRunner
{
    // A tiny tolerance so that six frames of 1/60 s complete a 0.1 s wait despite float rounding.
    private const float Tolerance = 1e-5f;

    private readonly Scene scene;
    private Entry[] entries = new Entry[64];
    private int count;
    private long nextId;

    internal SequenceRunner(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>Sequences started since the scene was made.</summary>
    public long Started { get; private set; }

    /// <summary>Number of running sequences.</summary>
    public int Count
    {
        get
        {
            int alive = 0;
            for (int i = 0; i < count; i++)
            {
                if (entries[i].Routine is not null)
                {
                    alive++;
                }
            }

            return alive;
        }
    }

    internal void Start(Behaviour owner, IEnumerator<float> routine, string? name)
    {
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            // Never started: a reused routine goes back to its behaviour at once.
            routine.Dispose();
            return;
        }

        // Never compact here: a sequence may be started while Resume walks the array.
        if (count == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        Started++;
        int index = count++;
        entries[index] = new Entry { Owner = owner, Routine = routine, Name = name, Id = ++nextId };
        owner.RunningSequences++;
        Advance(index);
    }

    internal void Stop(Behaviour owner, string name)
    {
        if (owner.RunningSequences == 0)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            if (entries[i].Owner == owner && entries[i].Routine is not null && entries[i].Name == name)
            {
                Kill(i);
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.RunningSequences == 0)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            if (entries[i].Owner == owner && entries[i].Routine is not null)
            {
                Kill(i);
            }
        }
    }

    internal bool IsRunning(Behaviour owner, string name)
    {
        for (int i = 0; i < count; i++)
        {
            if (entries[i].Owner == owner && entries[i].Routine is not null && entries[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Counts waits down and resumes the sequences whose wait is over, in start order.</summary>
    internal void Resume(float scaledDelta, long frame)
    {
        int end = count;
        for (int i = 0; i < end; i++)
        {
            if (entries[i].Routine is null || entries[i].WaitFrame == frame)
            {
                continue;
            }

            entries[i].Remaining -= scaledDelta;
            if (entries[i].Remaining <= Tolerance)
            {
                Advance(i);
            }
        }

        Compact();
    }

    private void Advance(int index)
    {
        long id = entries[index].Id;
        IEnumerator<float> routine = entries[index].Routine!;
        bool more = routine.MoveNext();

        // The routine may have stopped itself (or everything) during its step, and the array may have
        // been compacted or grown: find the entry again by id before touching it.
        if (index >= count || entries[index].Id != id)
        {
            index = IndexOf(id);
            if (index < 0)
            {
                return;
            }
        }

        if (entries[index].Routine is null)
        {
            return;
        }

        if (!more)
        {
            Kill(index);
            return;
        }

        entries[index].Remaining = routine.Current;
        entries[index].WaitFrame = scene.Time.FrameCount;
    }

    private int IndexOf(long id)
    {
        for (int i = 0; i < count; i++)
        {
            if (entries[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private void Kill(int index)
    {
        ref Entry entry = ref entries[index];
        if (entry.Routine is null)
        {
            return;
        }

        IEnumerator<float> routine = entry.Routine;
        entry.Routine = null;
        entry.Owner!.RunningSequences--;
        entry.Owner = null;
        entry.Name = null;

        // Ended or stopped: a reused routine is free for its next run.
        routine.Dispose();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            if (entries[read].Routine is not null)
            {
                entries[write++] = entries[read];
            }
        }

        for (int i = write; i < count; i++)
        {
            entries[i] = default;
        }

        count = write;
    }

    private struct Entry
    {
        public Behaviour? Owner;
        public IEnumerator<float>? Routine;
        public string? Name;
        public float Remaining;
        public long WaitFrame;
        public long Id;
    }
}
