using System.Collections;

namespace Rotorfront.Platform;

/// <summary>
/// A sequence routine written as a small class so that it can run again and again without a new
/// object each time (an iterator method makes one per call). Its behaviour keeps its routines and
/// hands out a free one with <see cref="Behaviour.Reuse{T}"/>; the runner frees it when it ends,
/// is stopped or never starts. Each <see cref="Step"/> is one step of the sequence, up to its wait.
/// </summary>
public abstract class Routine : IEnumerator<float>
{
    private bool taken;
    private bool stepping;

    /// <summary>The wait, in scaled seconds, after the last step.</summary>
    public float Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>The behaviour this routine runs for.</summary>
    internal Behaviour? Owner { get; private set; }

    /// <summary>Free to be handed out: not running and not in the middle of a step.</summary>
    internal bool IsFree => !taken && !stepping;

    /// <summary>Runs one step; false when the sequence has ended.</summary>
    public bool MoveNext()
    {
        if (!taken)
        {
            return false;
        }

        stepping = true;
        try
        {
            if (!Step(out float wait))
            {
                taken = false;
                return false;
            }

            Current = wait;
            return true;
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>Ends the run and frees the routine for its next one.</summary>
    public void Dispose() => taken = false;

    void IEnumerator.Reset() => throw new NotSupportedException("a routine is started afresh through Behaviour.Reuse");

    internal void Take(Behaviour owner)
    {
        Owner = owner;
        taken = true;
        Current = 0f;
    }

    /// <summary>One step of the sequence: do what it does now, then give the wait before the next step and return true, or return false to end.</summary>
    protected abstract bool Step(out float wait);
}

/// <summary>A <see cref="Routine"/> that works on a behaviour of type <typeparamref name="TOwner"/>.</summary>
public abstract class Routine<TOwner> : Routine
    where TOwner : Behaviour
{
    /// <summary>The behaviour this routine runs for.</summary>
    protected new TOwner Owner => (TOwner)base.Owner!;
}
