/*
 * Pins down when a behaviour is created, activated, given frames and deactivated, and what a clone
 * takes over from its template. A test builds its scene in the callback passed to HeadlessHost,
 * captures objects in outer locals, then moves on frame by frame with Step. The callback has run
 * by the time the constructor returns, so locals declared as null! are set before use. Probe logs
 * the calls it receives, and comparing the whole list catches a missing, extra or misplaced call.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;

namespace Rotorfront.Tests.Platform;

public class LifecycleTests
{
    [Fact]
    public void ObjectsPlacedActiveAreCreatedAndActivatedAtStartAndGetTheirFirstFrameInTheFirstStep()
    {
        Probe probe = null!;
        var host = new HeadlessHost(scene => probe = scene.CreateObject("a").AddComponent<Probe>());

        // Both calls are logged before any Step, so start-up activation belongs to building the
        // host and not to the first frame.
        Assert.Equal(["create", "activate"], probe.calls);
        host.Step();
        Assert.Equal(["create", "activate", "first", "frame"], probe.calls);
    }

    [Fact]
    public void AnObjectPlacedInactiveIsCreatedAtItsFirstActivationAndItsFirstFrameComesNextFrame()
    {
        SceneObject obj = null!;
        Probe probe = null!;
        var host = new HeadlessHost(scene =>
        {
            obj = scene.CreateObject("hidden", active: false);
            probe = obj.AddComponent<Probe>();
        });
        host.Step(3);
        // Three frames pass without even a create entry: creation waits for activation, so an
        // object that stays hidden never runs OnCreate.
        Assert.Empty(probe.calls);

        obj.SetActive(true);
        Assert.Equal(["create", "activate"], probe.calls);
        host.Step();
        Assert.Equal(["create", "activate", "first", "frame"], probe.calls);
    }

    [Fact]
    public void CloningAnActiveTemplateCreatesAndActivatesInsideTheCallAndTheFirstFrameComesLater()
    {
        SceneObject template = null!;
        var host = new HeadlessHost(scene =>
        {
            template = scene.CreateTemplate("t");
            template.AddComponent<Probe>();
        });
        host.Step();

        SceneObject clone = host.Scene.Clone(template, new Vector3(2f, 3f, 0f));
        Probe probe = clone.GetComponent<Probe>()!;
        Assert.Equal(["create", "activate"], probe.calls);
        // The template's own probe stays empty, which shows that the calls went to the copy and
        // that a template does not come alive with the scene.
        Assert.Empty(template.GetComponent<Probe>()!.calls);
        host.Step();
        Assert.Equal(["create", "activate", "first", "frame"], probe.calls);
    }

    [Fact]
    public void CloneHasNoRotationKeepsScaleAndPointsAtItsOwnChildren()
    {
        SceneObject template = null!;
        var host = new HeadlessHost(scene =>
        {
            template = scene.CreateTemplate("t");
            template.Transform.LocalRotationZ = 45f;
            template.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            SceneObject child = scene.CreateObject("muzzle", template);
            var holder = template.AddComponent<Holder>();
            holder.target = child;
            // This object lies outside the template's tree, so the copied field must keep pointing
            // at it, while target and the list entry must be redirected to the clone's own muzzle.
            holder.outside = scene.CreateObject("outside");
            holder.list = [child];
        });

        SceneObject clone = host.Scene.Clone(template, new Vector3(1f, 1f, 0f));
        Holder copy = clone.GetComponent<Holder>()!;
        Assert.Equal(0f, clone.Transform.LocalRotationZ);
        Assert.Equal(new Vector3(2f, 2f, 1f), clone.Transform.LocalScale);
        Assert.Same(clone.FindChild("muzzle"), copy.target);
        Assert.Same(clone.FindChild("muzzle"), copy.list[0]);
        Assert.Same(template.GetComponent<Holder>()!.outside, copy.outside);
    }

    [Fact]
    public void HiddenBeforeItsFirstFrameItGetsThatFrameAfterItsNextActivation()
    {
        SceneObject obj = null!;
        Probe probe = null!;
        var host = new HeadlessHost(scene => probe = (obj = scene.CreateObject("a")).AddComponent<Probe>());
        obj.SetActive(false);
        host.Step(2);
        // Deactivation came before any frame, so the pending first frame must neither run while
        // hidden nor be lost.
        Assert.DoesNotContain("first", probe.calls);

        obj.SetActive(true);
        host.Step();
        Assert.Equal(["create", "activate", "deactivate", "activate", "first", "frame"], probe.calls);
    }

    [Fact]
    public void DeactivatingAParentDeactivatesTheChildrenThatWereActiveAndOnlyThose()
    {
        SceneObject parent = null!;
        Probe shown = null!;
        Probe hidden = null!;
        var host = new HeadlessHost(scene =>
        {
            parent = scene.CreateObject("parent");
            shown = scene.CreateObject("shown", parent).AddComponent<Probe>();
            // Inactive by its own flag, so toggling the parent must leave it untouched; it is not
            // even created.
            hidden = scene.CreateObject("hidden", parent, active: false).AddComponent<Probe>();
        });
        host.Step();

        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(["create", "activate", "first", "frame", "deactivate", "activate"], shown.calls);
        Assert.Empty(hidden.calls);
    }

    [Fact]
    public void DestroyRunsTheDeactivationAndStopsEveryCall()
    {
        SceneObject obj = null!;
        Probe probe = null!;
        var host = new HeadlessHost(scene => probe = (obj = scene.CreateObject("a")).AddComponent<Probe>());
        host.Step();
        host.Scene.Destroy(obj);
        // Two more frames would add frame entries if the destroyed object were still being called;
        // the log must end with deactivate.
        host.Step(2);

        Assert.Equal(["create", "activate", "first", "frame", "deactivate"], probe.calls);
        Assert.DoesNotContain(obj, host.Scene.Roots);
    }

    public sealed class Holder : Behaviour
    {
        public SceneObject? target;
        public SceneObject? outside;
        public List<SceneObject> list = [];
    }
}
