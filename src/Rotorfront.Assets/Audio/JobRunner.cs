namespace Rotorfront.Assets.Audio;

// Runs numbered jobs on every core, pass after pass, with the calling thread joining in. Sound is
// synthesised once, at start-up, where the task library's own first use costs more (15-30 ms on
// our machines) than a handful of plain threads that live for the length of the synthesis.
internal sealed class JobRunner : IDisposable
{
    private readonly Thread[] workers;
    private readonly SemaphoreSlim go = new(0);
    private readonly ManualResetEventSlim done = new(false);
    private Action<int> job = _ => { };
    private int count;
    private int next;
    private int running;
    private bool stopping;
    private Exception? failure;

    public JobRunner()
    {
        workers = new Thread[Math.Max(0, Environment.ProcessorCount - 1)];
        for (int i = 0; i < workers.Length; i++)
        {
            workers[i] = new Thread(Work) { IsBackground = true, Name = "sound synthesis" };
            workers[i].Start();
        }
    }

    // Runs job(0) .. job(count - 1), each exactly once, and returns when all have finished.
    public void For(int count, Action<int> job)
    {
        this.job = job;
        this.count = count;
        next = -1;
        failure = null;
        running = workers.Length + 1;
        done.Reset();
        go.Release(workers.Length);
        Drain();
        done.Wait();
        if (failure != null)
        {
            throw new AggregateException(failure);
        }
    }

    public void Dispose()
    {
        stopping = true;
        go.Release(workers.Length);
        foreach (var worker in workers)
        {
            worker.Join();
        }

        go.Dispose();
        done.Dispose();
    }

    private void Work()
    {
        while (true)
        {
            go.Wait();
            if (stopping)
            {
                return;
            }

            Drain();
        }
    }

    private void Drain()
    {
        int index;
        while ((index = Interlocked.Increment(ref next)) < count)
        {
            try
            {
                job(index);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }
        }

        if (Interlocked.Decrement(ref running) == 0)
        {
            done.Set();
        }
    }
}
