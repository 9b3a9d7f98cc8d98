/*
 * Records lifecycle and contact calls in one list and routine progress in another, so that tests
 * can compare plain text after stepping the host. Routine entries carry the frame number, which
 * shows when a routine resumed.
 */
using Rotorfront.Platform;

namespace Rotorfront.Tests.Platform;

/// <summary>A behaviour that writes down every lifecycle call it gets, and can run a timed routine.</summary>
public sealed class Probe : Behaviour
{
    public readonly List<string> calls = [];
    public readonly List<string> steps = [];
    public float wait = 0.5f;
    public string label = "";

    public void Mark(string call) => calls.Add(call);

    protected internal override void OnCreate() => Mark("create");

    protected internal override void OnActivate() => Mark("activate");

    protected internal override void OnFirstFrame() => Mark("first");

    protected internal override void OnFrame() => Mark("frame");

    protected internal override void OnDeactivate() => Mark("deactivate");

    protected internal override void OnTriggerContact(SceneObject other) => Mark("contact " + other.Name);

    public IEnumerator<float> Timed()
    {
        steps.Add($"start@{Time.FrameCount}");
        yield return wait;
        steps.Add($"after@{Time.FrameCount}");
        yield return wait;
        steps.Add($"end@{Time.FrameCount}");
    }

    /// <summary>
    /// Each pass logs name, index and frame, such as x0@3, before it yields; with times at 0 or
    /// below nothing is logged.
    /// </summary>
    public IEnumerator<float> Counting(string name, int times)
    {
        for (int i = 0; i < times; i++)
        {
            steps.Add($"{name}{i}@{Time.FrameCount}");
            yield return 0f;
        }
    }
}
