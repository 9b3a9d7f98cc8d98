/*
 * Drives the whole game from simulated keyboard, mouse and pad state and checks that rebound
 * controls act, that the controls page captures new ones, and that on-screen prompts name what is
 * bound. Most tests seed settings before the game starts, wrap it in a Desk, and then work the
 * devices. Each Desk action changes one shared input state and runs a frame, which feeds that
 * state through the bridge and steps the game. Held keys, pointer and pads stay as they are until
 * changed, so a test has to release what it pressed before checking the next input.
 */
using System.Numerics;
using Rotorfront.Controls;
using Rotorfront.GameData;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Ui;
using Rotorfront.Tests.Ui;
using Rotorfront.Ui;

namespace Rotorfront.Tests.DesktopLogic;

/// <summary>The whole game driven through the desktop's input bridge, as the keyboard and pads reach it.</summary>
public class BoundControlsTests
{
    /// <summary>
    /// Letter keys use their upper-case character codes. W serves as a rebound climb key, and K as
    /// an ordinary key that a pad slot has to ignore.
    /// </summary>
    private const int W = 87;
    private const int K = 75;

    [Fact]
    public void AReboundClimbKeyFliesTheHelicopterAndTheOldOneNoLongerDoes()
    {
        Desk desk = new(MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt("pref.bind.climb.key1", W);
        }));
        desk.Enter(1);
        ClimbInput climb = desk.Game.Ui.inGame.GetComponent<ClimbInput>()!;

        desk.Hold(KeyNames.Space, true);
        Assert.False(climb.Climbing);
        // Space is let go first, so that the climb seen next can come only from W.
        desk.Hold(KeyNames.Space, false);

        desk.Hold(W, true);
        Assert.True(climb.Climbing);
        // The first climb input also starts the mission, and the ten frames after it give the
        // helicopter time to gain upward speed.
        Assert.True(desk.Game.Controller.StartFire);
        desk.Frames(10);
        Assert.True(desk.Game.Player.rigid2D.Velocity.Y > 0f);
        desk.Hold(W, false);
        Assert.False(climb.Climbing);

        // The second key is still the up arrow.
        desk.Hold(KeyNames.Up, true);
        Assert.True(climb.Climbing);
    }

    [Fact]
    public void APauseReboundToAPadButtonPausesAndTheOldButtonNoLonger()
    {
        Desk desk = new(MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt("pref.bind.back.pad", (int)PadButton.FaceLeft);
        }));
        desk.Game.Fly(1);
        // The pad is connected with nothing held first, so that the button in the next call
        // arrives as a new press.
        desk.Pad(PadButton.None, "Xbox Wireless Controller");
        desk.Pad(PadButton.FaceRight, "Xbox Wireless Controller");
        // FaceRight, the default button for back, is released before the check, so neither its
        // press nor its release may open the pause menu.
        desk.Pad(PadButton.None, "Xbox Wireless Controller");
        Assert.False(desk.Game.Host.Find("PauseMenu").ActiveSelf);

        desk.Pad(PadButton.FaceLeft, "Xbox Wireless Controller");
        Assert.True(desk.Game.Host.Find("PauseMenu").ActiveSelf);
    }

    /// <summary>
    /// Follows one visit to the page from start to end, so each step builds on the bindings left by
    /// the one before. Capturing holds the index of the slot waiting for input, or -1 when none is.
    /// </summary>
    [Fact]
    public void OnTheControlsPageAPressedSlotTakesTheNextKeyAndTheKeyStillHeldDoesNotActAgain()
    {
        Desk desk = new(MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0)));
        desk.Game.Go("OptionsButton");
        desk.Game.Go("OptionsControlsButton");
        ControlsPage page = desk.Game.Ui.controlsScreen.GetComponent<ControlsPage>()!;

        // Arrows to the first slot (climb's key), Enter opens the question.
        desk.Tap(KeyNames.Down);
        Assert.Equal("ControlsSlot0_0", desk.Input.Focused?.SceneObject.Name);
        desk.Tap(KeyNames.Enter);
        Assert.Equal(0, page.Capturing);
        Assert.True(desk.Game.Host.Find("ControlsCapture").ActiveSelf);

        // Enter itself is a key like any other here: it is bound (taking it from confirm, which gets
        // SPACE), and held on it neither confirms nor opens the question again.
        desk.Press(KeyNames.Enter);
        // The key is still down during these frames, so a held Enter that counted as a fresh press
        // would open the question again and show up in the next check.
        desk.Frames(5);
        Assert.Equal(-1, page.Capturing);
        Assert.Equal(KeyNames.Enter, ControlBindings.From(desk.Game.Settings)[InputAction.Climb].First);
        // Climb's first key was Space and confirm's was Enter, so the swap hands Space to confirm.
        Assert.Equal(KeyNames.Space, ControlBindings.From(desk.Game.Settings)[InputAction.Confirm].First);
        Assert.Equal("ENTER", Caption(desk, 0, 0));
        Assert.Equal("SPACE", Caption(desk, 2, 0));
        Assert.Contains("CONFIRM", desk.Game.Host.Find("ControlsStatus").GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
        desk.Hold(KeyNames.Enter, false);

        // Esc cancels the next capture and changes nothing; so does a click beside the question.
        desk.Tap(KeyNames.Space);
        // Space opened the question because the swap has just made it confirm's first key, and the
        // focus is still on climb's first slot.
        Assert.Equal(0, page.Capturing);
        desk.Tap(KeyNames.Escape);
        Assert.Equal(-1, page.Capturing);
        Assert.Equal(KeyNames.Enter, ControlBindings.From(desk.Game.Settings)[InputAction.Climb].First);
        // Escape is also bound to back, so cancelling the capture must use up the press and not
        // leave the page as well.
        Assert.True(desk.Game.Ui.controlsScreen.ActiveSelf);

        desk.Game.Press("ControlsSlot1_2");
        desk.Frame();
        desk.Click(new Vector2(30f, 30f));
        Assert.Equal(-1, page.Capturing);

        // A pad slot takes the pad's next button, and no key.
        desk.Game.Press("ControlsSlot1_2");
        desk.Frame();
        desk.Tap(K);
        // Slot 2 of action 1 has index 1 * 3 + 2 = 5. The keyboard key has neither been bound nor
        // ended the capture.
        Assert.Equal(5, page.Capturing);
        desk.Pad(PadButton.LeftShoulder, "PS4 Controller");
        Assert.Equal(-1, page.Capturing);
        Assert.Equal(PadButton.LeftShoulder, ControlBindings.From(desk.Game.Settings)[InputAction.Back].Pad);
        // The caption follows the connected pad's name: the left shoulder button reads L1 on a PS4
        // pad.
        Assert.Equal("L1", Caption(desk, 1, 2));

        // DEFAULTS puts it all back.
        desk.Game.Press("ControlsDefaultsButton");
        desk.Frame();
        // The bindings are read from the settings again, which shows that the reset was stored and
        // not only drawn on the page.
        Assert.All(ControlBindings.Actions, a => Assert.Equal(ControlBindings.DefaultOf(a), ControlBindings.From(desk.Game.Settings)[a]));
        Assert.Equal("SPACE", Caption(desk, 0, 0));
    }

    /// <summary>
    /// The pad's name picks the family of glyphs, and climb's default FaceDown picks the glyph in
    /// it. That one button is A on Xbox-style pads, a cross on PlayStation pads and B on Nintendo
    /// pads, where A and B sit the other way round. A null name means that no pad is connected.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("Xbox 360 Controller", "ui.glyph.letter.a")]
    [InlineData("Xbox Wireless Controller", "ui.glyph.letter.a")]
    [InlineData("Microsoft X-Box One pad", "ui.glyph.letter.a")]
    [InlineData("Logitech Gamepad F310", "ui.glyph.letter.a")]
    [InlineData("PS4 Controller", "ui.glyph.shape.cross")]
    [InlineData("PS5 Controller", "ui.glyph.shape.cross")]
    [InlineData("Sony Interactive Entertainment Wireless Controller", "ui.glyph.shape.cross")]
    [InlineData("DualSense Wireless Controller", "ui.glyph.shape.cross")]
    [InlineData("Nintendo Switch Pro Controller", "ui.glyph.reversed.b")]
    [InlineData("Pro Controller", "ui.glyph.reversed.b")]
    public void TheStartPromptShowsTheConnectedPadsOwnButtonOrTheKeyboardWithNone(string? padName, string? glyph)
    {
        Desk desk = new(MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0)));
        desk.Enter(1);
        // The pad is connected after the mission is entered, so the prompt has to follow the
        // change while it is on screen.
        if (padName is not null)
        {
            desk.Pad(PadButton.None, padName);
        }

        desk.Frames(2);
        PromptLine prompt = desk.Game.Host.Find("StartPrompt").GetComponent<PromptLine>()!;
        Assert.Equal(glyph, prompt.ShownGlyph);
        if (glyph is null)
        {
            Assert.Equal("CLICK OR HOLD SPACE OR UP TO FLY", prompt.Reading);
        }
        else
        {
            Assert.StartsWith("HOLD [", prompt.Reading, StringComparison.Ordinal);
            Assert.DoesNotContain("SPACE", prompt.Reading, StringComparison.Ordinal);
            Assert.True(desk.Game.Host.Find("StartPromptGlyph").ActiveSelf);
        }

        // Unplugged: back to the keyboard and mouse.
        desk.Unplug();
        desk.Frames(2);
        // The same PromptLine is read again, so it must refresh itself and not depend on the
        // screen being reopened.
        Assert.Null(prompt.ShownGlyph);
        Assert.Contains("SPACE", prompt.Reading, StringComparison.Ordinal);
    }

    /// <summary>
    /// The four rows cross hold or toggle mode with keyboard or pad. With a pad connected its
    /// button replaces both the keys and the mouse in the text, and FaceLeft reads [X] on an Xbox
    /// pad.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Hold the mouse button, W or UP to climb.", "Let go")]
    [InlineData(true, false, "Click, or press W or UP, to start climbing.", "again")]
    [InlineData(false, true, "Hold [X] to climb.", "Let go")]
    [InlineData(true, true, "Press [X] to start climbing.", "again")]
    public void TheTutorialSaysWhichKeysClimbAndWhetherTheyAreHeldOrToggled(bool toggle, bool pad, string how, string stop)
    {
        Desk desk = new(MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt("pref.bind.climb.key1", W);
            s.SetInt("pref.bind.climb.pad", (int)PadButton.FaceLeft);
            PlayerPreferences.SetClimbToggle(s, toggle);
        }));
        if (pad)
        {
            desk.Pad(PadButton.None, "Xbox One Controller");
        }

        desk.Game.Go("TutorialButton");
        desk.Frames(2);
        Assert.Equal(how, desk.Game.Host.Find("TutorialClimbHow").GetComponent<PromptLine>()!.Reading);
        Assert.Contains(stop, desk.Game.Host.Find("TutorialClimbStop").GetComponent<PromptLine>()!.Reading, StringComparison.Ordinal);
        Assert.Equal(toggle ? "PRESS TO CLIMB" : "HOLD TO CLIMB", desk.Game.Host.Find("TutorialHeading0").GetComponent<PromptLine>()!.Reading);
        // The hint names the confirm binding, which is left at its default here: Enter on the
        // keyboard, and Start, which an Xbox One pad labels MENU.
        Assert.Equal(pad ? "PRESS MENU TO CONTINUE" : "CLICK OR PRESS ENTER TO CONTINUE", desk.Game.Host.Find("TutorialHint0").GetComponent<PromptLine>()!.Reading);
    }

    [Fact]
    public void InToggleModeOnePressClimbsUntilTheNextWhateverHoldsIt()
    {
        Desk desk = new(MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            PlayerPreferences.SetClimbToggle(s, true);
        }));
        desk.Enter(1);
        ClimbInput climb = desk.Game.Ui.inGame.GetComponent<ClimbInput>()!;
        Assert.Contains("AGAIN TO SINK", desk.Game.Host.Find("StartPrompt").GetComponent<PromptLine>()!.Reading, StringComparison.Ordinal);

        desk.Tap(KeyNames.Space);
        Assert.True(climb.Climbing);
        // The tap left no key held, so a climb that lasts thirty frames can come only from the
        // toggle.
        desk.Frames(30);
        Assert.True(climb.Climbing);
        Assert.True(desk.Game.Player.rigid2D.Velocity.Y > 0f);

        // The mouse, then the pad: each press flips it.
        desk.Click(new Vector2(640f, 500f));
        // The click moves, presses and releases over three frames but counts once, so the climb
        // that Space started is now off.
        Assert.False(climb.Climbing);
        desk.Pad(PadButton.FaceDown, "Xbox 360 Controller");
        desk.Pad(PadButton.None, "Xbox 360 Controller");
        // Letting go of the pad button must not flip the mode back, so the climb is still on after
        // the release.
        Assert.True(climb.Climbing);
        desk.Frames(20);
        Assert.True(climb.Climbing);
    }

    /// <summary>
    /// Back has Q as its first key and keeps FaceRight as its pad button, which reads CIRCLE on a
    /// PS4 pad and [A] on a Nintendo one.
    /// </summary>
    [Theory]
    [InlineData(null, "PRESS Q TO RESUME", null)]
    [InlineData("PS4 Controller", "PRESS [CIRCLE] TO RESUME", "ui.glyph.shape.circle")]
    [InlineData("Nintendo Switch Pro Controller", "PRESS [A] TO RESUME", "ui.glyph.reversed.a")]
    public void ThePauseMenuNamesTheBackKeyBoundNowOrThePadsOwnButton(string? padName, string reading, string? glyph)
    {
        const int Q = 81;
        Desk desk = new(MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt("pref.bind.back.key1", Q);
        }));
        desk.Enter(1);
        if (padName is not null)
        {
            desk.Pad(PadButton.None, padName);
        }

        // Q opens the menu in the pad rows too. The prompt goes by whether a pad is connected, not
        // by the device used last.
        desk.Tap(Q);
        Assert.True(desk.Game.Host.Find("PauseMenu").ActiveSelf);
        desk.Frame();
        PromptLine keys = desk.Game.Host.Find("PauseKeys").GetComponent<PromptLine>()!;
        // Only the first key is named here, although Backspace is still bound as the second, while
        // the start prompt lists both climb keys.
        Assert.Equal(reading, keys.Reading);
        Assert.Equal(glyph, keys.ShownGlyph);
    }

    [Fact]
    public void TheClimbModeChosenOnTheControlsPageIsRememberedAndTheStartPromptSaysIt()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("OptionsButton");
        game.Go("OptionsControlsButton");
        game.Press("ClimbToggleButton");
        ControlsPage page = game.Ui.controlsScreen.GetComponent<ControlsPage>()!;
        Assert.Equal(page.chosenColour, page.toggleButton.Color);
        Assert.NotEqual(page.chosenColour, page.holdButton.Color);

        // The restarted game has only the saved settings to go by, so the choice must have been
        // stored when the button was pressed.
        MenuGame again = game.Restart();
        Assert.True(PlayerPreferences.ClimbToggle(again.Settings));
        again.ToHangar(1);
        again.Go("DoneButton");
        again.Host.Step();
        Assert.Equal("CLICK OR PRESS SPACE OR UP TO CLIMB, AGAIN TO SINK", again.Host.Find("StartPrompt").GetComponent<PromptLine>()!.Reading);
    }

    /// <summary>
    /// The captions lie in one flat list, three to an action: first key, second key, pad button.
    /// Confirm's first key, action 2 and slot 0, is therefore at index 6.
    /// </summary>
    private static string Caption(Desk desk, int action, int slot) =>
        desk.Game.Ui.controlsScreen.GetComponent<ControlsPage>()!.slotCaptions[(action * 3) + slot].Text;

    /// <summary>A game fed through the desktop's input bridge, one device snapshot a frame.</summary>
    private sealed class Desk
    {
        private readonly DesktopInputBridge bridge = new(muteOption: false);
        private readonly DesktopInputState state = new();
        private readonly Letterbox window = Letterbox.Fit(1280, 720);

        public Desk(MenuGame game)
        {
            Game = game;
            // The pointer starts outside the window, so it hovers over nothing until a test
            // clicks.
            state.Pointer = new Vector2(-50f, -50f);
            Frame();
        }

        public MenuGame Game { get; }

        public InputSystem Input => Game.Host.Scene.Input;

        public void Frame()
        {
            // The bridge must read the state before the presses are cleared, or they would be
            // lost, and the game steps last so that it acts on this frame's input. Clearing makes
            // a press last one frame, while held keys stay down.
            bridge.Feed(Game.Host.Scene, state, window);
            state.ClearPressedKeys();
            state.Pressed = DesktopKeys.None;
            Game.Host.Step();
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Frame();
            }
        }

        /// <summary>Pressed this poll and still held.</summary>
        public void Press(int key)
        {
            state.AddPressedKey(key);
            Hold(key, true);
        }

        /// <summary>Into the mission through the hangar, before the first touch.</summary>
        public void Enter(int mission)
        {
            Game.ToHangar(mission);
            Game.Go("DoneButton");
            Frame();
        }

        /// <summary>
        /// Sets only the held state and adds nothing to the press queue. The key stays down over
        /// later frames until this is called again with false.
        /// </summary>
        public void Hold(int key, bool down)
        {
            state.SetKey(key, down);
            Frame();
        }

        /// <summary>Down and up again between two polls: only the press queue shows it.</summary>
        public void Tap(int key)
        {
            state.AddPressedKey(key);
            Frame();
            // A tap may change the screen, so any fade is waited out before the test looks at the
            // result.
            Game.AwaitFade();
        }

        /// <summary>
        /// Moves, presses and releases in separate frames, so that the game sees the pointer arrive
        /// before the button goes down. The pointer stays at that spot afterwards.
        /// </summary>
        public void Click(Vector2 at)
        {
            state.Pointer = at;
            Frame();
            state.PointerDown = true;
            Frame();
            state.PointerDown = false;
            Frame();
        }

        /// <summary>Pad 0 connected with this name, holding just this button.</summary>
        public void Pad(PadButton held, string name)
        {
            // Each call replaces the whole pad state, so a button held by an earlier call is
            // released, and passing None releases them all.
            var pad = new GamepadState { Connected = true, Name = name };
            pad.Set(held, true);
            state.Gamepads[0] = pad;
            Frame();
        }

        public void Unplug()
        {
            // A default state has Connected false, which the game sees as the pad being pulled
            // out.
            state.Gamepads[0] = default;
            Frame();
        }
    }
}
