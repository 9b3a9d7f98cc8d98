/*
 * Checks routines that a behaviour reuses: when their steps run, when an ended one may serve
 * again, and that two running ones stay apart. Build returns a host already stepped once, so the
 * first log entries carry frame 1. Starting Tick makes Repeater fetch a TwoSteps through Reuse and
 * reset it with Named; its Step then logs name, step number and frame. The steps list shows what
 * ran and when, while handedOut shows by identity whether an object was reused.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;

namespace Rotorfront.Tests.Platform;

/// <summary>Routines a behaviour hands out again: reused once they end, never shared while they run.</summary>
public class RoutineTests
{
    private static (HeadlessHost Host, Repeater Repeater) Build()
    {
        Repeater repeater = null!;
        var host = new HeadlessHost(scene => repeater = scene.CreateObject("a").AddComponent<Repeater>());
        host.Step();
        return (host, repeater);
    }

    [Fact]
    public void AStartByNameRunsItsFirstStepAtOnceWaitsInScaledTimeAndAnEndedRoutineServesTheNextStart()
    {
        (HeadlessHost host, Repeater repeater) = Build();
        repeater.StartSequence("Tick");
        Assert.Equal(["a0@1"], repeater.steps);

        // Frames go on counting while scaled time stands still, so the 0.1 s wait is untouched at
        // frame 101; six more steps of 1/60 s finish it at frame 107.
        host.Scene.Time.TimeScale = 0f;
        host.Step(100);
        Assert.Equal(["a0@1"], repeater.steps);
        host.Scene.Time.TimeScale = 1f;
        host.Step(6);
        Assert.Equal(["a0@1", "a1@107"], repeater.steps);
        Assert.Equal(0, host.Scene.Sequences.Count);

        repeater.StartSequence("Tick");
        Assert.Equal(["a0@1", "a1@107", "a0@107"], repeater.steps);
        Assert.Same(repeater.handedOut[0], repeater.handedOut[1]);
    }

    [Fact]
    public void RunningRoutinesAreNeverShared()
    {
        (HeadlessHost host, Repeater repeater) = Build();
        repeater.StartSequence(repeater.Tick("x"));
        repeater.StartSequence(repeater.Tick("y"));
        // The first routine is still waiting when the second is asked for, so handing it out again
        // would rename x to y and restart it.
        Assert.NotSame(repeater.handedOut[0], repeater.handedOut[1]);

        host.Step(6);
        Assert.Equal(["x0@1", "y0@1", "x1@7", "y1@7"], repeater.steps);
    }

    public static TheoryData<string> Endings => new() { "stop by name", "stop all", "deactivation", "inactive start" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void ARoutineEndedFromOutsideIsFreedAndItsRemainingStepsNeverRun(string ending)
    {
        (HeadlessHost host, Repeater repeater) = Build();
        switch (ending)
        {
            case "stop by name":
                repeater.StartSequence("Tick");
                repeater.StopSequence("Tick");
                break;
            case "stop all":
                repeater.StartSequence("Tick");
                repeater.StopAllSequences();
                break;
            case "deactivation":
                repeater.StartSequence("Tick");
                repeater.SceneObject.SetActive(false);
                repeater.SceneObject.SetActive(true);
                break;
            // This is the inactive start: the routine is fetched while the object is hidden, and
            // must still become free for reuse.
            default:
                repeater.SceneObject.SetActive(false);
                repeater.StartSequence("Tick");
                repeater.SceneObject.SetActive(true);
                break;
        }

        host.Step(10);
        Assert.DoesNotContain("a1", string.Join(" ", repeater.steps), StringComparison.Ordinal);

        repeater.StartSequence("Tick");
        host.Step(6);
        Assert.Same(repeater.handedOut[0], repeater.handedOut[^1]);
        // Build and ten steps reach frame 11, and six more reach 17; ending there with a1 shows
        // that the freed routine ran again from step 0.
        Assert.EndsWith("a1@17", string.Join(" ", repeater.steps), StringComparison.Ordinal);
    }

    [Fact]
    public void ARoutineThatStopsItselfAndStartsAgainInItsStepGetsAFreshOneAndTheOldStepDoesNotSpoilIt()
    {
        (HeadlessHost host, Repeater repeater) = Build();
        repeater.restartInStep = true;
        repeater.StartSequence("Tick");
        // The old routine is still inside its own step when the restart asks for one. Sharing it
        // would let the old call's step++ count on top of the new run and end it before a1.
        Assert.NotSame(repeater.handedOut[0], repeater.handedOut[1]);
        host.Step(6);
        Assert.Equal(["a0@1", "a0@1", "a1@7"], repeater.steps);
    }

    [Fact]
    public void ACloneHasRoutinesOfItsOwn()
    {
        (HeadlessHost host, Repeater original) = Build();
        original.label = "o";
        original.StartSequence("Tick");
        host.Step(6);

        SceneObject copy = host.Scene.Clone(original.SceneObject, Vector3.Zero);
        Repeater clone = copy.GetComponent<Repeater>()!;
        clone.label = "c";
        // The lists are emptied and only the last handedOut entry is read, so earlier records,
        // copied or not, cannot affect the result.
        clone.steps.Clear();
        original.steps.Clear();
        clone.StartSequence("Tick");
        host.Step(6);

        Assert.Equal(["c0@7", "c1@13"], clone.steps);
        Assert.Empty(original.steps);
        Assert.NotSame(original.handedOut[0], clone.handedOut[^1]);
    }

    [Fact]
    public void StartingAReusedRoutineByNameMakesNothingNewOnceWarm()
    {
        (HeadlessHost host, Repeater repeater) = Build();
        // Recording builds strings and grows lists, which would count as allocation. The ten
        // rounds before measuring let one-off allocations happen first.
        repeater.record = false;
        for (int i = 0; i < 10; i++)
        {
            repeater.StartSequence("Tick");
            host.Step(6);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            repeater.StartSequence("Tick");
            host.Step(6);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ten warm-up rounds and 100 measured ones end one routine each, which proves that the
        // measured loop did its work.
        Assert.Equal(110, repeater.ends);
    }

    /// <summary>Runs a two-step routine, 0.1 s apart, handed out again each time; it ends with its second step.</summary>
    public sealed class Repeater : Behaviour
    {
        public readonly List<string> steps = [];
        public readonly List<Routine> handedOut = [];
        public string label = "a";
        public bool record = true;
        public bool restartInStep;
        public int ends;

        public IEnumerator<float> Tick(string name)
        {
            TwoSteps routine = Reuse<TwoSteps>().Named(name);
            if (record)
            {
                handedOut.Add(routine);
            }

            return routine;
        }

        /// <summary>
        /// Starting by the name Tick reaches this overload, which takes no argument and reads label
        /// at that moment.
        /// </summary>
        private IEnumerator<float> Tick() => Tick(label);

        private sealed class TwoSteps : Routine<Repeater>
        {
            private string name = "";
            private int step;

            /// <summary>
            /// A reused routine may still hold step 2 from its last run, so both fields must be
            /// reset before it starts again.
            /// </summary>
            public TwoSteps Named(string value)
            {
                name = value;
                step = 0;
                return this;
            }

            /// <summary>
            /// True asks for another step after the wait, false ends the routine. The call with
            /// step 0 leaves 1 and goes on; the next leaves 2, counts an end and stops.
            /// </summary>
            protected override bool Step(out float wait)
            {
                Repeater owner = Owner;
                wait = 0.1f;
                if (owner.record)
                {
                    owner.steps.Add($"{name}{step}@{owner.Time.FrameCount}");
                }

                if (owner.restartInStep)
                {
                    // Cleared first, because StartSequence runs the new routine's first step
                    // inside this call and would otherwise restart without end.
                    owner.restartInStep = false;
                    owner.StopSequence("Tick");
                    owner.StartSequence("Tick");
                }

                step++;
                if (step == 2)
                {
                    owner.ends++;
                    return false;
                }

                return true;
            }
        }
    }
}
