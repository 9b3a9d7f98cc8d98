/*
 * Builds small canvases of buttons on a headless host and asks the scene's input what can be
 * reached, focused and pressed. The Button helper places a control by its top-left corner and can
 * record its clicks by name in a list. The scene is built in a callback that has run by the time
 * the host's constructor returns, so the controls it assigns can be used straight after. Presses
 * and holds are followed by a step before their effect is checked, whereas reachability and the
 * loss of focus are also checked with no step between.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Platform;

/// <summary>
/// Which controls the player can reach and what a press leaves behind: the rules every device
/// shares (a control is reached where a click would land), on small canvases of buttons.
/// </summary>
public class InputReachTests
{
    /// <summary>
    /// Anchor and pivot are both zero, so topLeft is the corner itself and a scale makes the
    /// control grow right and down from there. Without a clicks list a click is simply not
    /// recorded.
    /// </summary>
    private static Control Button(Scene scene, SceneObject parent, string name, Vector2 topLeft, Vector2 size, List<string>? clicks = null)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, size, topLeft, pivot: Vector2.Zero);
        Control control = obj.AddComponent<Control>();
        control.OnClick(() => clicks?.Add(name));
        return control;
    }

    [Fact]
    public void AControlIsReachedWhereverAClickOnItWouldLandNotOnlyAtItsCentre()
    {
        Control button = null!;
        Control cover = null!;
        var host = new HeadlessHost(scene =>
        {
            button = Button(scene, scene.Canvas, "button", new Vector2(100f, 100f), new Vector2(200f, 200f));

            // Over the left seven tenths of the button, its centre among them.
            cover = Button(scene, scene.Canvas, "cover", new Vector2(100f, 100f), new Vector2(140f, 200f));
        });

        Assert.True(host.Scene.Input.IsReachable(button), "its right-hand side is still free");
        // 140 × 1.43 is 200.2, just wider than the button, and no step is run before reachability
        // is asked again.
        cover.SceneObject.Transform.LocalScale = new Vector3(1.43f, 1f, 1f);
        Assert.False(host.Scene.Input.IsReachable(button), "covered whole");
        cover.SceneObject.SetActive(false);
        Assert.True(host.Scene.Input.IsReachable(button));
        button.Interactable = false;
        Assert.False(host.Scene.Input.IsReachable(button), "a control that cannot be pressed is not reached");
    }

    /// <summary>A key-only control (no area: zero wide, zero high or both) stands for its screen: reached while nothing outside the screen covers it.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 40f)]
    [InlineData(40f, 0f)]
    public void AKeyOnlyControlIsReachedWhileNothingFromOutsideItsScreenCoversTheScreen(float width, float height)
    {
        Control key = null!;
        SceneObject popup = null!;
        var host = new HeadlessHost(scene =>
        {
            SceneObject screen = scene.CreateObject("screen", scene.Canvas);
            screen.AddComponent<UiRect>().Stretch();
            // Fills the whole screen, so it covers the screen's centre too, but as part of the
            // key's own screen it must not block the key.
            Button(scene, screen, "backdrop", Vector2.Zero, new Vector2(1280f, 720f));
            // Away from where the popup's panel will lie: only the screen's cover counts for it.
            key = Button(scene, screen, "key", new Vector2(100f, 600f), new Vector2(width, height));
            popup = scene.CreateObject("popup", scene.Canvas);
            popup.AddComponent<UiRect>().Stretch();
            // The panel spans 400 to 880 by 200 to 520. That takes in the screen's centre at (640,
            // 360) but not the key at (100, 600), so only the rule about the screen can make the
            // key unreachable.
            Button(scene, popup, "popup panel", new Vector2(400f, 200f), new Vector2(480f, 320f));
            popup.SetActive(false);
        });

        Assert.True(host.Scene.Input.IsReachable(key), "its own screen's backdrop does not count");
        popup.SetActive(true);
        Assert.False(host.Scene.Input.IsReachable(key), "a popup over the screen's centre covers it");
    }

    [Fact]
    public void TheFocusIsGoneTheMomentItsControlIsHiddenAndDoesNotComeBackWithIt()
    {
        Control first = null!;
        var host = new HeadlessHost(scene =>
        {
            first = Button(scene, scene.Canvas, "first", new Vector2(100f, 300f), new Vector2(200f, 80f));
            Button(scene, scene.Canvas, "second", new Vector2(500f, 300f), new Vector2(200f, 80f));
        });

        host.Scene.Input.Focus(first);
        host.Step();
        Assert.Same(first, host.Scene.Input.Focused);

        // No step runs between hiding and the next check, so the focus must already be gone when
        // it is read, not one frame later.
        first.SceneObject.SetActive(false);
        Assert.Null(host.Scene.Input.Focused);
        // A whole frame passes while the control is hidden and another after it returns, so a
        // focus restored by either would be caught.
        host.Step();
        first.SceneObject.SetActive(true);
        host.Step();
        Assert.Null(host.Scene.Input.Focused);
    }

    [Fact]
    public void APressWithThePointerTakesOverFromTheFocusAndLeavesNothingHeldDown()
    {
        var clicks = new List<string>();
        Control first = null!;
        Control second = null!;
        var host = new HeadlessHost(scene =>
        {
            first = Button(scene, scene.Canvas, "first", new Vector2(100f, 300f), new Vector2(200f, 80f), clicks);
            second = Button(scene, scene.Canvas, "second", new Vector2(500f, 300f), new Vector2(200f, 80f), clicks);
        });

        // Focus sits on the first button so that the press on the second has something to take
        // over from.
        host.Scene.Input.Focus(first);
        host.Step();
        // The centre of the second button, which spans 500 to 700 by 300 to 380.
        var at = new Vector2(600f, 340f);
        host.Scene.Input.PointerDown(at);
        host.Step();
        Assert.Null(host.Scene.Input.Focused);
        Assert.True(second.IsPressedDown);
        // Released five units from where it went down but still inside the button, so it counts as
        // a click, and the pointer position follows the release.
        host.Scene.Input.PointerUp(at + new Vector2(5f, 0f));
        host.Step();
        Assert.Equal(["second"], clicks);
        Assert.False(second.IsPressedDown);
        Assert.Equal(at + new Vector2(5f, 0f), host.Scene.Input.PointerPosition);

        // A press cut short by the window going away is not left showing pressed.
        host.Scene.Input.PointerDown(at);
        host.Step();
        // Ends the hold without a release over the button: it stops showing pressed, and the list
        // still has only the click from before.
        host.Scene.Input.ReleaseAllHolds();
        host.Step();
        Assert.False(second.IsPressedDown);
        Assert.Equal(["second"], clicks);
    }

    [Fact]
    public void WithNoTouchAreaShownOnlyThePadsHoldButtonPressesTheFocusedControl()
    {
        var clicks = new List<string>();
        Control first = null!;
        var host = new HeadlessHost(scene => first = Button(scene, scene.Canvas, "first", new Vector2(100f, 300f), new Vector2(200f, 80f), clicks));
        host.Scene.Input.Focus(first);
        host.Step();

        // Down and up both come before the step, so this is a whole tap within one frame. The
        // space bar's tap must not click the focused control, while the same tap from the gamepad
        // below must.
        host.Scene.Input.HoldDown(HoldSource.Space);
        host.Scene.Input.HoldUp(HoldSource.Space);
        host.Step();
        Assert.Empty(clicks);

        host.Scene.Input.HoldDown(HoldSource.Gamepad);
        host.Scene.Input.HoldUp(HoldSource.Gamepad);
        host.Step();
        Assert.Equal(["first"], clicks);
    }

    /// <summary>A child stretched over a scaled parent covers exactly the parent, whatever the scale, a zero one included.</summary>
    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void AStretchedChildCoversItsScaledParentExactly(float scaleX, float scaleY)
    {
        UiRect parent = null!;
        UiRect child = null!;
        // The host is discarded because no frame is needed: Resolve works the rectangles out from
        // the object tree when called.
        _ = new HeadlessHost(scene =>
        {
            SceneObject p = scene.CreateObject("parent", scene.Canvas);
            parent = p.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f));
            p.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
            child = scene.CreateObject("child", p).AddComponent<UiRect>().Stretch();
        });

        (Rotorfront.Platform.Drawing.WorldRect outer, _) = parent.Resolve();
        (Rotorfront.Platform.Drawing.WorldRect inner, _) = child.Resolve();
        // Corner and size together fix the rectangle. In the rows with a zero scale the parent has
        // no width or no height, and the child must still come out the same, to three decimals.
        Assert.Equal(outer.Min.X, inner.Min.X, 3);
        Assert.Equal(outer.Min.Y, inner.Min.Y, 3);
        Assert.Equal(outer.Size.X, inner.Size.X, 3);
        Assert.Equal(outer.Size.Y, inner.Size.Y, 3);
    }
}
