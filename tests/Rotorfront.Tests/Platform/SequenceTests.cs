/*
 * Checks when sequences start, wait and end by stepping a headless host a known number of frames
 * and comparing the entries in `probe.steps`. Every test begins with Build, which leaves the host
 * on frame 1. An entry such as `after@31` joins a mark with the frame it was made on, so the
 * expected lists pin down timing as well as order.
 */
using Rotorfront.Hosting;

namespace Rotorfront.Tests.Platform;

public class SequenceTests
{
    private static (HeadlessHost Host, Probe Probe) Build()
    {
        // Null only until HeadlessHost runs the scene callback, which captures the component for
        // the caller.
        Probe probe = null!;
        var host = new HeadlessHost(scene => probe = scene.CreateObject("a").AddComponent<Probe>());
        host.Step();
        return (host, probe);
    }

    [Fact]
    public void TheFirstStepRunsInsideTheStartAndWaitsCountScaledFramesAfterIt()
    {
        (HeadlessHost host, Probe probe) = Build();
        probe.StartSequence("Timed");
        Assert.Equal(["start@1"], probe.steps);

        // These steps cover frames 2 to 30; the single step below reaches 31, so the wait lasts
        // exactly 30 steps.
        host.Step(29);
        Assert.Equal(["start@1"], probe.steps);
        host.Step();
        Assert.Equal(["start@1", "after@31"], probe.steps);
    }

    [Fact]
    public void TimeScaleZeroHoldsWaitsAndOneLetsThemGoOn()
    {
        (HeadlessHost host, Probe probe) = Build();
        probe.StartSequence("Timed");
        host.Scene.Time.TimeScale = 0f;
        host.Step(600);
        Assert.Equal(["start@1"], probe.steps);

        host.Scene.Time.TimeScale = 1f;
        host.Step(30);
        // Frames keep counting while scaled time stands still: 1 + 600 held + 30 running = 631.
        Assert.Equal(["start@1", "after@631"], probe.steps);
    }

    [Fact]
    public void DeactivationEndsSequencesAndActivationDoesNotResumeThem()
    {
        (HeadlessHost host, Probe probe) = Build();
        probe.StartSequence("Timed");
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        // Four times the 30 steps the wait needs, so a resumed sequence would have shown itself.
        host.Step(120);

        Assert.Equal(["start@1"], probe.steps);
        Assert.Equal(0, host.Scene.Sequences.Count);
    }

    [Fact]
    public void StopByNameStopsOnlyThatNameAndStopAllStopsEverything()
    {
        (HeadlessHost host, Probe probe) = Build();
        probe.StartSequence("Timed");
        probe.StartSequence(probe.Counting("c", 100));
        probe.StopSequence("Timed");
        host.Step(60);
        Assert.DoesNotContain(probe.steps, s => s.StartsWith("after", StringComparison.Ordinal));
        // Counting marks one number per frame from c0@1, so 60 steps later it stands at c60@61,
        // untouched by the stop by name.
        Assert.Contains("c60@61", probe.steps);

        probe.StopAllSequences();
        host.Step(5);
        Assert.DoesNotContain("c61@62", probe.steps);
    }

    [Fact]
    public void ARoutineStartedWithArgumentsIsNotStoppedByAName()
    {
        (HeadlessHost host, Probe probe) = Build();
        probe.StartSequence(probe.Counting("x", 3));
        probe.StopSequence("Counting");
        host.Step(3);
        Assert.Equal(["x0@1", "x1@2", "x2@3"], probe.steps);
    }

    [Fact]
    public void ASequenceStartedOnAnInactiveBehaviourDoesNothingAndAnUnknownNameIsLogged()
    {
        (HeadlessHost host, Probe probe) = Build();
        probe.SceneObject.SetActive(false);
        probe.StartSequence("Timed");
        Assert.Empty(probe.steps);

        probe.SceneObject.SetActive(true);
        probe.StartSequence("NoSuchRoutine");
        Assert.Contains(host.Log.Lines, l => l.Contains("NoSuchRoutine", StringComparison.Ordinal));
    }

    [Fact]
    public void FrameTimeIsClampedSoAStalledWindowDoesNotTeleportWaits()
    {
        (HeadlessHost host, Probe probe) = Build();
        // Longer than the clamped 0.1 but far shorter than the 5 passed in, so an unclamped step
        // would end the wait.
        probe.wait = 0.25f;
        probe.StartSequence("Timed");
        host.Scene.Step(5f);
        Assert.Equal(0.1f, host.Scene.Time.DeltaTime);
        Assert.Equal(["start@1"], probe.steps);
    }
}
