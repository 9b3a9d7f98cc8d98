/*
 * Checks how input reaches interface controls and how an Animator plays a clip and raises its
 * events. The input tests put controls on the canvas, feed pointer, hold or key events to
 * Scene.Input, step the host and compare the recorded callbacks in order. The animation test steps
 * time past an event and past the clip's end, with Caller counting the calls.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Platform;

public class InputAndAnimationTests
{
    [Fact]
    public void APointerClickGoesToTheTopmostShownControlOnlyWhenReleasedOverIt()
    {
        var clicks = new List<string>();
        var host = new HeadlessHost(scene =>
        {
            SceneObject back = scene.CreateObject("back", scene.Canvas);
            back.AddComponent<UiRect>().Stretch();
            back.AddComponent<Control>().OnClick(() => clicks.Add("back"));
            SceneObject front = scene.CreateObject("front", scene.Canvas);
            // Anchored at the middle of a 1280 by 720 screen, this covers about 590 to 690 across
            // and 310 to 410 down. It was created after back, so it lies on top there.
            front.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
            front.AddComponent<Control>().OnClick(() => clicks.Add("front"));
        });

        host.Scene.Input.PointerDown(new Vector2(640f, 360f));
        host.Scene.Input.PointerUp(new Vector2(640f, 360f));
        // Pressed over back but released over front, so neither gets a click and the list keeps
        // its single entry.
        host.Scene.Input.PointerDown(new Vector2(100f, 100f));
        host.Scene.Input.PointerUp(new Vector2(640f, 360f));
        host.Step();

        Assert.Equal(["front"], clicks);
    }

    [Fact]
    public void SeveralDevicesHoldTheTouchAreaAtOnceAndItIsReleasedWhenTheLastLetsGo()
    {
        var events = new List<string>();
        var host = new HeadlessHost(scene =>
        {
            SceneObject area = scene.CreateObject("area", scene.Canvas);
            area.AddComponent<UiRect>().Stretch();
            Control control = area.AddComponent<Control>();
            control.IsHoldArea = true;
            control.Pressed = () => events.Add("down");
            control.Released = () => events.Add("up");
        });

        // Space starts the hold and the pointer joins it. Letting go of Space leaves the pointer
        // holding, so neither a second down nor an up may be recorded.
        host.Scene.Input.HoldDown(HoldSource.Space);
        host.Scene.Input.PointerDown(new Vector2(10f, 10f));
        host.Scene.Input.HoldUp(HoldSource.Space);
        host.Step();
        Assert.Equal(["down"], events);

        host.Scene.Input.PointerUp(new Vector2(10f, 10f));
        host.Step();
        Assert.Equal(["down", "up"], events);

        // The hold begins and is dropped before a step runs, yet both callbacks must still arrive,
        // down before up.
        host.Scene.Input.HoldDown(HoldSource.Gamepad);
        host.Scene.Input.ReleaseAllHolds();
        host.Step();
        Assert.Equal(["down", "up", "down", "up"], events);
    }

    [Fact]
    public void TheBackKeyClicksTheTopmostShownControlWithThatShortcut()
    {
        var clicks = new List<string>();
        SceneObject popup = null!;
        var host = new HeadlessHost(scene =>
        {
            SceneObject screen = scene.CreateObject("screen", scene.Canvas);
            screen.AddComponent<UiRect>().Stretch();
            // OnClick returns the control, which lets the shortcut be set in the same statement.
            screen.AddComponent<Control>().OnClick(() => clicks.Add("screen")).Shortcut = ControlKey.Back;
            popup = scene.CreateObject("popup", scene.Canvas);
            popup.AddComponent<UiRect>().Stretch();
            popup.AddComponent<Control>().OnClick(() => clicks.Add("popup")).Shortcut = ControlKey.Back;
        });

        host.Scene.Input.Key(ControlKey.Back);
        host.Step();
        popup.SetActive(false);
        host.Scene.Input.Key(ControlKey.Back);
        // No control here has the Confirm shortcut, so this key must add nothing to the list.
        host.Scene.Input.Key(ControlKey.Confirm);
        host.Step();

        Assert.Equal(["popup", "screen"], clicks);
    }

    [Fact]
    public void AnimationEventsCallThePublicActionAndTheAnimationIsFoundOnTheNearestAnimatedAncestor()
    {
        SceneObject rig = null!;
        SceneObject child = null!;
        Caller caller = null!;
        var host = new HeadlessHost(scene =>
        {
            rig = scene.CreateObject("rig");
            Animator animator = rig.AddComponent<Animator>();
            // The event sits at half the clip's length and names its method as text. Caller is on
            // the same object as the Animator, and nameof keeps the text right if Ring is renamed.
            animator.Clip = new AnimationClip
            {
                Length = 0.5f,
                Tracks = [new AnimationTrack(AnimatedProperty.PositionX, [new Keyframe(0f, 0f), new Keyframe(0.5f, 2f)])],
                Events = [new AnimationEvent(0.25f, nameof(Caller.Ring))],
            };
            caller = rig.AddComponent<Caller>();
            // Two levels below the rig with no Animator in between, so the search has to climb
            // past middle.
            child = scene.CreateObject("child", scene.CreateObject("middle", rig));
        });

        Animator found = Animator.FindOnSelfOrAncestor(child)!;
        Assert.Same(rig.GetComponent<Animator>(), found);
        found.Play();
        Assert.True(found.IsPlaying);
        // At 0.2 seconds the event at 0.25 has not been reached; the next 0.1 passes it once. The
        // last 0.5 runs beyond the clip's end, where the position stays at the final key of 2 and
        // the event does not repeat.
        host.StepSeconds(0.2f);
        Assert.Equal(0, caller.rings);
        host.StepSeconds(0.1f);
        Assert.Equal(1, caller.rings);
        host.StepSeconds(0.5f);
        Assert.False(found.IsPlaying);
        Assert.Equal(2f, rig.Transform.LocalPosition.X, 4);
        Assert.Equal(1, caller.rings);
    }

    public sealed class Caller : Behaviour
    {
        public int rings;

        public void Ring() => rings++;
    }
}
