/*
 * Tests the path from raw desktop input to a scene. A test changes a DesktopInputState,
 * DesktopInputBridge.Feed turns it into scene input through a Letterbox, and a step of the host or
 * game then lets the controls react. In the first class, controls and bridge events write to one
 * list, so the asserts check order as well as content. The second class tests the click counting
 * of MissedClicks on its own, then feeds quick clicks to a running mission. Input state carries
 * over between frames, so a key stays held until a test lets it go.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.DesktopLogic;

public class DesktopInputBridgeTests
{
    /// <summary>
    /// Held keys, pointer and pads persist here from frame to frame; only Pressed is emptied by
    /// Frame.
    /// </summary>
    private readonly DesktopInputState state = new();
    private readonly HeadlessHost host;
    private readonly List<string> seen = [];
    /// <summary>
    /// Not readonly, because the command-line mute test swaps in a second bridge after the
    /// constructor has run.
    /// </summary>
    private DesktopInputBridge bridge;
    /// <summary>
    /// At 1280×720 the letterbox has no bars and a scale of 1, so pointer positions equal canvas
    /// pixels until a test replaces it.
    /// </summary>
    private Letterbox window = Letterbox.Fit(1280, 720);

    public DesktopInputBridgeTests()
    {
        // A mission screen: a touch area over the whole canvas, an OK button (Enter) in the middle,
        // and a back button (Esc) in the top-left corner.
        host = new HeadlessHost(scene =>
        {
            SceneObject touch = scene.CreateObject("touch", scene.Canvas);
            touch.AddComponent<UiRect>().Stretch();
            Control area = touch.AddComponent<Control>();
            area.IsHoldArea = true;
            area.Pressed = () => seen.Add("hold");
            area.Released = () => seen.Add("release");

            SceneObject ok = scene.CreateObject("ok", scene.Canvas);
            ok.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f));
            ok.AddComponent<Control>().OnClick(() => seen.Add("ok")).Shortcut = ControlKey.Confirm;

            SceneObject back = scene.CreateObject("back", scene.Canvas);
            // The 80-pixel square starts 50 pixels in from the corner, so its centre is 50 + 40 =
            // 90 both ways; the letterbox click test relies on that point.
            back.AddComponent<UiRect>().Place(new Vector2(0f, 0f), new Vector2(80f, 80f), new Vector2(50f, 50f));
            back.AddComponent<Control>().OnClick(() => seen.Add("back")).Shortcut = ControlKey.Back;
        });
        bridge = NewBridge(muteOption: false);
        // The pointer is parked outside the canvas so that no control lies under it, and one frame
        // is run so that tests start from a bridge that has already been fed once.
        state.Pointer = new Vector2(-50f, -50f);
        Frame();
    }

    private Scene Scene => host.Scene;

    /// <summary>
    /// Bridge events go into the same list as the control callbacks, which lets a test check, for
    /// example, that a pad is announced before its button acts.
    /// </summary>
    private DesktopInputBridge NewBridge(bool muteOption)
    {
        var b = new DesktopInputBridge(muteOption);
        b.Events.FocusLost += () => seen.Add("focus lost");
        b.Events.FocusRegained += () => seen.Add("focus back");
        b.Events.GamepadConnected += slot => seen.Add($"pad {slot} in");
        b.Events.GamepadDisconnected += slot => seen.Add($"pad {slot} out");
        return b;
    }

    /// <summary>
    /// Runs one frame and returns Feed's answer, which is true when full screen should toggle.
    /// Pressed holds the taps of a single poll, so it is cleared after Feed; left in place, one tap
    /// would act again in every later frame. The host steps last, so the controls react to this
    /// frame's input before the test asserts.
    /// </summary>
    private bool Frame(Action<DesktopInputState>? change = null)
    {
        change?.Invoke(state);
        bool toggle = bridge.Feed(Scene, state, window);
        state.Pressed = DesktopKeys.None;
        host.Step();
        return toggle;
    }

    /// <summary>
    /// Replaces the whole pad state, so a button left out of the call counts as released: a: true
    /// followed by a call without it lets go of A.
    /// </summary>
    private void SetPad(int slot, bool connected, bool a = false, bool b = false, bool start = false) =>
        state.Gamepads[slot] = new GamepadState { Connected = connected, A = a, B = b, Start = start };

    /// <summary>
    /// Hold sources combine as flags. The area hears "hold" when the first source arrives and
    /// "release" when the last one goes, so the sources joining and leaving in between add nothing
    /// to the list.
    /// </summary>
    [Fact]
    public void SpaceUpAndPadAHoldTogetherAndLetGoOnlyWhenAllAreReleased()
    {
        SetPad(0, connected: true);
        Frame(s => s.Space = true);
        Assert.Equal(HoldSource.Space, Scene.Input.Holding);

        Frame(s =>
        {
            s.Up = true;
            SetPad(0, connected: true, a: true);
        });
        Assert.Equal(HoldSource.Space | HoldSource.Up | HoldSource.Gamepad, Scene.Input.Holding);

        Frame(s =>
        {
            s.Space = false;
            s.Up = false;
        });
        Assert.Equal(HoldSource.Gamepad, Scene.Input.Holding);

        Frame(s => SetPad(0, connected: true, a: false));
        Assert.Equal(HoldSource.None, Scene.Input.Holding);
        Assert.Equal(["pad 0 in", "hold", "release"], seen);
    }

    /// <summary>
    /// Space stays true in the state throughout, so the release can only come from the lost focus.
    /// The mute must follow the focus both ways.
    /// </summary>
    [Fact]
    public void LeavingTheWindowReleasesHoldsMutesAndTellsTheGame()
    {
        Frame(s => s.Space = true);
        Assert.False(Scene.Audio.Mix.Muted);

        Frame(s => s.Focused = false);

        Assert.Equal(HoldSource.None, Scene.Input.Holding);
        Assert.True(Scene.Audio.Mix.Muted);
        Assert.Equal(["hold", "focus lost", "release"], seen);

        Frame(s => s.Focused = true);
        Assert.False(Scene.Audio.Mix.Muted);
        Assert.Equal("focus back", seen[^1]);
    }

    /// <summary>
    /// Space is never let go while focus leaves and returns, so the bridge sees no new press and
    /// must not resume the hold. Only the change from up to down in the last two frames starts it
    /// again.
    /// </summary>
    [Fact]
    public void AKeyStillHeldAfterComingBackMustBePressedAgain()
    {
        Frame(s => s.Space = true);
        Frame(s => s.Focused = false);
        Frame(s => s.Focused = true);
        Frame();
        Assert.Equal(HoldSource.None, Scene.Input.Holding);

        Frame(s => s.Space = false);
        Frame(s => s.Space = true);
        Assert.Equal(HoldSource.Space, Scene.Input.Holding);
    }

    [Fact]
    public void InTheBackgroundKeysAndClicksAreIgnored()
    {
        // Enter and the pointer at (640, 360) both aim at the OK button, and Space at the touch
        // area. The pointer is also released while still in the background, so a complete click is
        // ignored too, not just its first half.
        Frame(s => s.Focused = false);
        Frame(s =>
        {
            s.Space = true;
            s.Enter = true;
            s.Pointer = new Vector2(640f, 360f);
            s.PointerDown = true;
        });
        Frame(s => s.PointerDown = false);

        Assert.Equal(HoldSource.None, Scene.Input.Holding);
        Assert.Equal(["focus lost"], seen);
    }

    [Fact]
    public void MuteFromTheCommandLineOutlastsFocusComingBack()
    {
        // The bridges differ only in this option. With it off, regained focus unmutes, as the
        // focus test shows; with it on, the mix must stay muted after the same sequence.
        bridge = NewBridge(muteOption: true);
        Frame();
        Assert.True(Scene.Audio.Mix.Muted);

        Frame(s => s.Focused = false);
        Frame(s => s.Focused = true);

        Assert.True(Scene.Audio.Mix.Muted);
    }

    /// <summary>
    /// Space is still down when the pad goes, yet its hold ends as well. The extra frame at the end
    /// shows that the held key does not bring the hold back by itself.
    /// </summary>
    [Fact]
    public void UnpluggingAGamepadReleasesEveryHold()
    {
        SetPad(1, connected: true, a: true);
        Frame(s => s.Space = true);
        Assert.Equal(HoldSource.Space | HoldSource.Gamepad, Scene.Input.Holding);

        Frame(_ => SetPad(1, connected: false));

        Assert.Equal(HoldSource.None, Scene.Input.Holding);
        Assert.Equal(["pad 1 in", "hold", "pad 1 out", "release"], seen);
        Frame();
        Assert.Equal(HoldSource.None, Scene.Input.Holding);
    }

    /// <summary>
    /// Five frames with Enter down make one click; letting go and pressing again makes the second,
    /// hence two in total.
    /// </summary>
    [Fact]
    public void HoldingEnterConfirmsOnce()
    {
        for (int i = 0; i < 5; i++)
        {
            Frame(s => s.Enter = true);
        }

        Frame(s => s.Enter = false);
        Frame(s => s.Enter = true);

        Assert.Equal(["ok", "ok"], seen);
    }

    /// <summary>
    /// The held flags stay false here, so each key is known only from Pressed. A queued Space must
    /// give both a hold and its release, or the touch area would stay held with no key down.
    /// </summary>
    [Fact]
    public void AKeyTappedWithinOneFrameStillCounts()
    {
        Frame(s => s.Pressed = DesktopKeys.Enter);
        Frame(s => s.Pressed = DesktopKeys.Escape);
        Frame(s => s.Pressed = DesktopKeys.Space);

        Assert.Equal(["ok", "back", "hold", "release"], seen);
        Assert.Equal(HoldSource.None, Scene.Input.Holding);
    }

    /// <summary>
    /// The same press arrives as a held flag and as a queued tap. Counting both would log "ok"
    /// twice, or end the Space hold and start another; the middle frame keeps the keys down with an
    /// empty queue to show that nothing repeats.
    /// </summary>
    [Fact]
    public void APressSeenBothHeldAndQueuedCountsOnce()
    {
        Frame(s =>
        {
            s.Enter = true;
            s.Pressed = DesktopKeys.Enter;
            s.Space = true;
            s.Pressed |= DesktopKeys.Space;
        });
        Frame();
        Frame(s =>
        {
            s.Enter = false;
            s.Space = false;
        });

        Assert.Equal(["hold", "ok", "release"], seen);
    }

    [Fact]
    public void ATappedF11TogglesFullScreen() => Assert.True(Frame(s => s.Pressed = DesktopKeys.F11));

    [Theory]
    [InlineData("escape", "back")]
    [InlineData("backspace", "back")]
    [InlineData("pad b", "back")]
    [InlineData("pad start", "ok")]
    [InlineData("enter", "ok")]
    public void BackAndConfirmComeFromKeysAndPads(string button, string clicked)
    {
        // The pad is connected before the frame is fed, so for the pad cases the bridge meets the
        // connection and the button in the same poll. The press must still count, after the
        // connection event.
        SetPad(2, connected: true);
        Frame(s =>
        {
            switch (button)
            {
                case "escape":
                    s.Escape = true;
                    break;
                case "backspace":
                    s.Backspace = true;
                    break;
                case "enter":
                    s.Enter = true;
                    break;
                default:
                    SetPad(2, connected: true, b: button == "pad b", start: button == "pad start");
                    break;
            }
        });

        Assert.Equal(["pad 2 in", clicked], seen);
    }

    /// <summary>
    /// Each toggle comes once, on the press: the following frame, with the keys still down, returns
    /// false. The Enter of the chord must not reach the OK button, neither while held nor on
    /// release.
    /// </summary>
    [Fact]
    public void AltEnterAndF11ToggleFullScreenWithoutConfirming()
    {
        Assert.True(Frame(s =>
        {
            s.Alt = true;
            s.Enter = true;
        }));
        Assert.False(Frame());
        Assert.False(Frame(s =>
        {
            s.Alt = false;
            s.Enter = false;
        }));
        Assert.True(Frame(s => s.F11 = true));
        Assert.False(Frame());

        Assert.Empty(seen);
    }

    /// <summary>
    /// Begin takes Alt's state at the previous poll, Add the presses in order, and End its state
    /// now. Enter joins the chord if Alt was down before, was queued ahead of it, or is down at the
    /// end. "Enter Alt" with Alt up at both ends stays a plain Enter, since Alt came too late.
    /// </summary>
    [Theory]
    [InlineData(false, "Alt Enter", false, true)]
    [InlineData(true, "Enter", false, true)]
    [InlineData(false, "Enter", true, true)]
    [InlineData(false, "Enter Alt", false, false)]
    [InlineData(false, "Enter", false, false)]
    [InlineData(false, "Space Alt F11", false, false)]
    public void AltEnterIsToldByTheOrderOfThePressesEvenWhenNothingIsHeldAtThePoll(bool altBefore, string queue, bool altAfter, bool chord)
    {
        var keys = new KeyPressQueue();
        keys.Begin(altBefore);
        foreach (string key in queue.Split(' '))
        {
            keys.Add(Enum.Parse<DesktopKeys>(key));
        }

        DesktopKeys pressed = keys.End(altAfter);
        Assert.Equal(chord, (pressed & DesktopKeys.AltEnter) != 0);
        // A chord replaces the plain Enter rather than adding to it, so one press cannot both
        // toggle full screen and confirm.
        Assert.Equal(queue.Contains("Enter", StringComparison.Ordinal) && !chord, (pressed & DesktopKeys.Enter) != 0);
        Assert.Equal(queue.Contains("F11", StringComparison.Ordinal), (pressed & DesktopKeys.F11) != 0);
    }

    [Fact]
    public void AnArrowTappedBetweenTwoPollsStillMovesTheFocusOnce()
    {
        Frame(s => s.Pressed = DesktopKeys.Down);
        Control? first = Scene.Input.Focused;
        Assert.NotNull(first);

        // Held and also queued in the same poll: one move, not two.
        Frame(s =>
        {
            s.Arrows = new Vector2(-1f, 0f);
            s.Pressed = DesktopKeys.Left;
        });
        Control? second = Scene.Input.Focused;
        // Letting go of the arrow must not move the focus; the tap to the right afterwards shows
        // that it can still move.
        Frame(s => s.Arrows = Vector2.Zero);
        Assert.Same(second, Scene.Input.Focused);

        Frame(s => s.Pressed = DesktopKeys.Right);
        Assert.NotSame(second, Scene.Input.Focused);
    }

    /// <summary>
    /// Joins the queue to the bridge: Alt and Enter go down and up between two polls, and only the
    /// queue's result reaches Feed. The later plain Enter must confirm, so the chord leaves nothing
    /// behind that would swallow it.
    /// </summary>
    [Fact]
    public void AnInstantAltEnterChordTogglesFullScreenAndPressesNothing()
    {
        var keys = new KeyPressQueue();
        keys.Begin(altHeld: false);
        keys.Add(DesktopKeys.Alt);
        keys.Add(DesktopKeys.Enter);
        DesktopKeys chord = keys.End(altHeld: false);

        Assert.True(Frame(s => s.Pressed = chord));
        Assert.False(Frame());
        Assert.Empty(seen);
        Assert.False(Frame(s => s.Pressed = DesktopKeys.Enter));
        Assert.Equal(["ok"], seen);
    }

    [Fact]
    public void ClicksLandInCanvasPixelsThroughTheLetterbox()
    {
        // 1920×1200: the canvas is drawn 1.5 times larger below a 60-pixel bar.
        window = Letterbox.Fit(1920, 1200);

        // x is 960 / 1.5 = 640 and y is (600 − 60) / 1.5 = 360, the middle of the OK button.
        Frame(s => s.Pointer = new Vector2(960f, 600f));
        Assert.Equal(new Vector2(640f, 360f), Scene.Input.PointerPosition);
        Frame(s => s.PointerDown = true);
        Frame(s => s.PointerDown = false);
        Assert.Equal(["ok"], seen);

        // (135, 195) in the window is the back button's centre (90, 90) on the canvas.
        Frame(s => s.Pointer = new Vector2(135f, 195f));
        Frame(s => s.PointerDown = true);
        Frame(s => s.PointerDown = false);
        Assert.Equal(["ok", "back"], seen);
    }

    [Fact]
    public void PressingOnTheBarsTouchesNothing()
    {
        window = Letterbox.Fit(1920, 1200);

        // y = 30 lies inside the 60-pixel bar and maps to (30 − 60) / 1.5 = −20, above the canvas,
        // so even the touch area that fills the canvas is missed.
        Frame(s => s.Pointer = new Vector2(960f, 30f));
        Frame(s => s.PointerDown = true);
        Frame(s => s.PointerDown = false);

        Assert.Equal(HoldSource.None, Scene.Input.Holding);
        Assert.Empty(seen);
    }

    [Fact]
    public void PressingTheTouchAreaHoldsUntilTheButtonIsReleased()
    {
        // This point is clear of both buttons, so the press reaches the touch area. Moving with
        // the button down must neither end the hold nor start a second one.
        Frame(s => s.Pointer = new Vector2(1000f, 600f));
        Frame(s => s.PointerDown = true);
        Assert.Equal(HoldSource.Pointer, Scene.Input.Holding);

        Frame(s => s.Pointer = new Vector2(1100f, 650f));
        Assert.Equal(HoldSource.Pointer, Scene.Input.Holding);

        Frame(s => s.PointerDown = false);
        Assert.Equal(["hold", "release"], seen);
    }
}

public sealed class QuickClickTests
{
    // Frames as "heard, level pressed, level down": "1.." heard one whole click, "0PD" the level
    // went down this frame, "0.D" it is held. Expected: clicks made up in each frame.
    [Theory]
    [InlineData("1.. 0.. 0..", "0 1 0")]
    [InlineData("2.. 0..", "0 2")]
    [InlineData("0PD 1.. 0..", "0 0 0")]
    [InlineData("1.. 0PD 0..", "0 0 0")]
    [InlineData("1PD 0.. 0..", "0 0 0")]
    [InlineData("0PD 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 0.D 1.. 0..", "0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0")]
    [InlineData("1.. 1.. 0PD 0..", "0 1 0 0")]
    public void ClicksTheLevelNeverShowedAreMadeUpOnceAFrameLater(string frames, string expected)
    {
        // A heard click waits one frame for a level press to match it. "1.. 0.. 0.." finds none,
        // so one click is made up in the second frame; in "1.. 0PD 0.." the press arrives in time
        // and nothing is made up. A press seen first also matches a later heard click, even after
        // a long hold. In "1.. 1.. 0PD 0.." the first click is made up and the second is matched.
        var missed = new MissedClicks();
        // The counter remembers earlier frames, so the tokens must pass through it once and in
        // order; ToArray runs the query a single time.
        string[] got = frames.Split(' ')
            .Select(f => missed.Frame(f[0] - '0', f[1] == 'P', f[2] == 'D').ToString(System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        Assert.Equal(expected, string.Join(' ', got));
    }

    [Fact]
    public void ALevelPressNoHeardClickMatchedIsForgottenOnceTheButtonIsUp()
    {
        var missed = new MissedClicks();
        missed.Frame(0, levelPressed: true, levelDown: true);
        // The loop runs one frame more than ForgetAfterFrames with the button up. The old press
        // can then no longer match the new click, which is made up a frame later as 1.
        for (int i = 0; i <= MissedClicks.ForgetAfterFrames; i++)
        {
            missed.Frame(0, levelPressed: false, levelDown: false);
        }

        missed.Frame(1, levelPressed: false, levelDown: false);
        Assert.Equal(1, missed.Frame(0, levelPressed: false, levelDown: false));
    }

    [Fact]
    public void AQuickClickOnOptionsOpensIt()
    {
        var game = new QuickClicker(MissionDriver.Start());
        game.Driver.StepSeconds(1f);
        Assert.False(game.Driver.Host.IsShown("OptionsBackButton"));

        game.PointAt(game.CentreOf("OptionsButton"));
        // PointerDown is never set, so the click reaches the bridge through PointerClicks alone.
        // This is also the last Feed; the steps that follow only run the game on.
        game.Frame(clicks: 1);
        game.Driver.StepSeconds(1.5f);

        Assert.True(game.Driver.Host.IsShown("OptionsBackButton"));
    }

    [Fact]
    public void AQuickClickOnTheTouchAreaIsTheMissionsFirstTouch()
    {
        var game = new QuickClicker(MissionDriver.Start());
        game.Driver.Enter(1);
        game.PointAt(new Vector2(640f, 500f));
        game.Driver.StepSeconds(0.5f);
        Assert.False(game.Driver.Controller.StartFire);

        game.Frame(clicks: 1);
        // A frame without clicks follows, and the asserts then check both halves of the click: the
        // touch started the fire, and no pointer hold was left behind.
        game.Frame();

        Assert.True(game.Driver.Controller.StartFire);
        Assert.Equal(HoldSource.None, game.Driver.Scene.Input.Holding);
    }

    // The real game fed through the desktop's input bridge, one frame at a time.
    private sealed class QuickClicker(MissionDriver driver)
    {
        private readonly DesktopInputBridge bridge = new(muteOption: false);
        private readonly DesktopInputState state = new();
        private readonly Letterbox window = Letterbox.Fit(1280, 720);

        public MissionDriver Driver => driver;

        /// <summary>
        /// Takes a canvas point as a window point, which works because the 1280×720 letterbox maps
        /// one to one. It runs a frame without a click, so the pointer is in place before any click
        /// comes.
        /// </summary>
        public void PointAt(Vector2 canvas)
        {
            state.Pointer = canvas;
            Frame();
        }

        /// <summary>
        /// Binds the driver before its scene is fed, then steps the game. PointerClicks is
        /// overwritten on every call, so a click lasts for one frame and the default of 0 clears
        /// it.
        /// </summary>
        public void Frame(int clicks = 0)
        {
            driver.Bind();
            state.PointerClicks = clicks;
            bridge.Feed(driver.Scene, state, window);
            driver.Step();
        }

        /// <summary>
        /// The named object must have a UiRect, or this throws. Corners (50, 50) and (130, 130)
        /// would give (90, 90).
        /// </summary>
        public Vector2 CentreOf(string name)
        {
            (WorldRect rect, _) = driver.Host.Find(name).GetComponent<UiRect>()!.Resolve();
            return (rect.Min + rect.Max) * 0.5f;
        }
    }
}
