using System.Numerics;
using Rotorfront.Controls;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Turns each frame's device snapshot into the scene's input events through the player's bindings
/// (<see cref="ControlBindings"/>, read from the scene's settings each frame): pointer moves, presses
/// and releases in canvas pixels; the climb keys and pad button as holds; back, confirm and full
/// screen as presses; the menu directions (and the left stick, always) move the focus. The mouse
/// always climbs and clicks, and Alt+Enter always toggles full screen. While a screen captures
/// (<see cref="InputSystem.Capture"/>) every key and button press goes to it and nothing else acts.
/// Leaving the window or losing a gamepad releases every hold; a key still held then must be
/// pressed again. The window in the background is muted.
/// </summary>
public sealed class DesktopInputBridge
{
    private static readonly InputAction[] Presses = [InputAction.Back, InputAction.Confirm, InputAction.Fullscreen];

    private readonly bool muteOption;
    private readonly ControlBindings bindings = new();
    private readonly bool[] padConnected = new bool[DesktopInputState.MaxGamepads];
    private readonly uint[] padButtons = new uint[DesktopInputState.MaxGamepads];
    private readonly bool[] keyLevel = new bool[Presses.Length];
    private readonly bool[] padLevel = new bool[Presses.Length];
    private readonly Vector2[] padDirection = new Vector2[DesktopInputState.MaxGamepads];
    private bool started;
    private bool focused;
    private bool capturing;
    private Vector2 pointer = new(float.NaN, float.NaN);
    private bool pointerDown;
    private bool climbFirst;
    private bool climbSecond;
    private bool padClimb;
    private Vector2 arrows;

    /// <param name="muteOption">The player asked for no sound at all (--mute): focus never unmutes.</param>
    public DesktopInputBridge(bool muteOption)
    {
        this.muteOption = muteOption;
    }

    public DesktopEvents Events { get; } = new();

    /// <summary>
    /// Queues this frame's input on <paramref name="scene"/> (handled by its next step) and returns
    /// true when the player asked to toggle full screen.
    /// </summary>
    public bool Feed(Scene scene, DesktopInputState state, Letterbox letterbox)
    {
        InputSystem input = scene.Input;
        if (!started)
        {
            started = true;
            focused = state.Focused;
            scene.Audio.Mix.Muted = muteOption || !focused;
        }
        else if (state.Focused != focused)
        {
            focused = state.Focused;
            if (focused)
            {
                scene.Audio.Mix.Muted = muteOption;
                Events.RaiseFocusRegained();
            }
            else
            {
                input.ReleaseAllHolds();
                scene.Audio.Mix.Muted = true;
                Events.RaiseFocusLost();
            }
        }

        WatchGamepads(state, input);
        bindings.Read(scene.Settings);
        if (!focused)
        {
            return false;
        }

        FeedPointer(state, letterbox, input);
        if (input.Capture is not null)
        {
            FeedCapture(state, input);
            return false;
        }

        if (capturing)
        {
            // The key or button that ended a capture is still down: it must not act as well.
            capturing = false;
            Settle(state);
            return false;
        }

        Binding climb = bindings[InputAction.Climb];
        Hold(state.KeyDown(climb.First), Tapped(state, climb.First), ref climbFirst, HoldSource.Space, input);
        Hold(state.KeyDown(climb.Second), Tapped(state, climb.Second), ref climbSecond, HoldSource.Up, input);
        Hold(AnyPad(state, climb.Pad), false, ref padClimb, HoldSource.Gamepad, input);

        bool toggleFullscreen = (state.Pressed & DesktopKeys.AltEnter) != 0;
        for (int i = 0; i < Presses.Length; i++)
        {
            Binding b = bindings[Presses[i]];
            bool level = state.KeyDown(b.First) || state.KeyDown(b.Second);
            bool pressed = Pressed(level, Tapped(state, b.First) || Tapped(state, b.Second), ref keyLevel[i]);
            bool padPressed = Pressed(AnyPad(state, b.Pad), false, ref padLevel[i]);

            // Alt with Enter is the full-screen chord, never a confirm.
            bool chord = bindings.HasKey(Presses[i], KeyNames.Enter)
                && ((state.Alt && (state.Enter || Tapped(state, KeyNames.Enter))) || (state.Pressed & DesktopKeys.AltEnter) != 0);
            if (chord && Presses[i] == InputAction.Confirm)
            {
                toggleFullscreen |= pressed;
                pressed = false;
            }

            if (!pressed && !padPressed)
            {
                continue;
            }

            switch (Presses[i])
            {
                case InputAction.Back:
                    input.Key(ControlKey.Back);
                    break;
                case InputAction.Confirm:
                    input.Key(ControlKey.Confirm);
                    break;
                default:
                    toggleFullscreen = true;
                    break;
            }
        }

        // Menus: the direction keys, the pad's direction buttons and the stick move the focus one
        // control per push. A key tapped and let go between two polls shows only in the press
        // queue, and still moves it once.
        Vector2 held = Direction(state.KeyDown);
        Vector2 tapped = Direction(code => Tapped(state, code));
        if (held == Vector2.Zero && arrows == Vector2.Zero && tapped != Vector2.Zero)
        {
            input.Navigate(tapped);
        }

        Steer(held, ref arrows, input);
        for (int i = 0; i < state.Gamepads.Length; i++)
        {
            GamepadState pad = state.Gamepads[i];
            Vector2 way = pad.Connected ? pad.Direction + PadDirection(pad) : Vector2.Zero;
            Steer(new Vector2(MathF.Sign(way.X), MathF.Sign(way.Y)), ref padDirection[i], input);
        }

        return toggleFullscreen;
    }

    /// <summary>Hands every key and button that went down to the capturing screen.</summary>
    private void FeedCapture(DesktopInputState state, InputSystem input)
    {
        if (!capturing)
        {
            capturing = true;

            // Holds end while the screen listens: its keys may be any of the climb keys. A button
            // already down (the one that opened the capture) is not a new press.
            input.ReleaseAllHolds();
            climbFirst = climbSecond = padClimb = false;
            for (int i = 0; i < state.Gamepads.Length; i++)
            {
                padButtons[i] = state.Gamepads[i].Connected ? state.Gamepads[i].Buttons : 0u;
            }
        }

        foreach (int code in PressedCodes(state))
        {
            input.CaptureKey(code);
        }

        for (int i = 0; i < state.Gamepads.Length; i++)
        {
            GamepadState pad = state.Gamepads[i];
            uint down = pad.Connected ? pad.Buttons & ~padButtons[i] : 0u;
            padButtons[i] = pad.Connected ? pad.Buttons : 0u;
            for (int b = 1; b < 32; b++)
            {
                if ((down & (1u << b)) != 0)
                {
                    input.CaptureButton(b);
                }
            }
        }
    }

    /// <summary>Takes what is held now as already seen, so only a new press acts.</summary>
    private void Settle(DesktopInputState state)
    {
        Binding climb = bindings[InputAction.Climb];
        climbFirst = state.KeyDown(climb.First);
        climbSecond = state.KeyDown(climb.Second);
        padClimb = AnyPad(state, climb.Pad);
        for (int i = 0; i < Presses.Length; i++)
        {
            Binding b = bindings[Presses[i]];
            keyLevel[i] = state.KeyDown(b.First) || state.KeyDown(b.Second);
            padLevel[i] = AnyPad(state, b.Pad);
        }

        arrows = Direction(state.KeyDown);
        for (int i = 0; i < state.Gamepads.Length; i++)
        {
            GamepadState pad = state.Gamepads[i];
            Vector2 way = pad.Connected ? pad.Direction + PadDirection(pad) : Vector2.Zero;
            padDirection[i] = new Vector2(MathF.Sign(way.X), MathF.Sign(way.Y));
        }
    }

    private Vector2 Direction(Func<int, bool> down) => new(
        (Any(InputAction.MenuRight, down) ? 1f : 0f) - (Any(InputAction.MenuLeft, down) ? 1f : 0f),
        (Any(InputAction.MenuDown, down) ? 1f : 0f) - (Any(InputAction.MenuUp, down) ? 1f : 0f));

    private bool Any(InputAction action, Func<int, bool> down)
    {
        Binding b = bindings[action];
        return down(b.First) || (b.Second != 0 && down(b.Second));
    }

    private Vector2 PadDirection(GamepadState pad) => new(
        (pad.Held(bindings[InputAction.MenuRight].Pad) ? 1f : 0f) - (pad.Held(bindings[InputAction.MenuLeft].Pad) ? 1f : 0f),
        (pad.Held(bindings[InputAction.MenuDown].Pad) ? 1f : 0f) - (pad.Held(bindings[InputAction.MenuUp].Pad) ? 1f : 0f));

    private static bool AnyPad(DesktopInputState state, PadButton button)
    {
        for (int i = 0; i < state.Gamepads.Length; i++)
        {
            if (state.Gamepads[i].Connected && state.Gamepads[i].Held(button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the key went down since the last poll (the named keys' flags or the list of the others).</summary>
    private static bool Tapped(DesktopInputState state, int code)
    {
        if (code == 0)
        {
            return false;
        }

        if ((state.Pressed & FlagOf(code)) != 0)
        {
            return true;
        }

        IReadOnlyList<int> pressed = state.PressedKeys;
        for (int i = 0; i < pressed.Count; i++)
        {
            if (pressed[i] == code)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<int> PressedCodes(DesktopInputState state)
    {
        var codes = new List<int>(state.PressedKeys);
        foreach ((DesktopKeys flag, int code) in NamedKeys)
        {
            if ((state.Pressed & flag) != 0 && !codes.Contains(code))
            {
                codes.Add(code);
            }
        }

        return codes;
    }

    private static readonly (DesktopKeys Flag, int Code)[] NamedKeys =
    [
        (DesktopKeys.Space, KeyNames.Space), (DesktopKeys.Up, KeyNames.Up), (DesktopKeys.Enter, KeyNames.Enter),
        (DesktopKeys.Escape, KeyNames.Escape), (DesktopKeys.F11, KeyNames.F11), (DesktopKeys.Backspace, KeyNames.Backspace),
        (DesktopKeys.Left, KeyNames.Left), (DesktopKeys.Right, KeyNames.Right), (DesktopKeys.Down, KeyNames.Down),
    ];

    private static DesktopKeys FlagOf(int code)
    {
        foreach ((DesktopKeys flag, int named) in NamedKeys)
        {
            if (named == code)
            {
                return flag;
            }
        }

        return DesktopKeys.None;
    }

    private static void Steer(Vector2 direction, ref Vector2 previous, InputSystem input)
    {
        if (direction != Vector2.Zero && previous == Vector2.Zero)
        {
            input.Navigate(direction);
        }

        previous = direction;
    }

    private static bool Pressed(bool level, bool tapped, ref bool previous)
    {
        bool pressed = tapped || (level && !previous);
        previous = level;
        return pressed;
    }

    private static void Hold(bool level, bool tapped, ref bool previous, HoldSource source, InputSystem input)
    {
        if (level == previous)
        {
            if (tapped && !level)
            {
                // Down and up again within one frame: the game still gets its short hold.
                input.HoldDown(source);
                input.HoldUp(source);
            }

            return;
        }

        previous = level;
        if (level)
        {
            input.HoldDown(source);
        }
        else
        {
            input.HoldUp(source);
        }
    }

    private void WatchGamepads(DesktopInputState state, InputSystem input)
    {
        string? name = null;
        for (int i = 0; i < padConnected.Length; i++)
        {
            bool connected = state.Gamepads[i].Connected;
            if (connected)
            {
                name ??= state.Gamepads[i].Name ?? string.Empty;
            }

            if (connected == padConnected[i])
            {
                continue;
            }

            padConnected[i] = connected;
            if (connected)
            {
                Events.RaiseGamepadConnected(i);
            }
            else
            {
                input.ReleaseAllHolds();
                Events.RaiseGamepadDisconnected(i);
            }
        }

        input.GamepadName = name;
    }

    private void FeedPointer(DesktopInputState state, Letterbox letterbox, InputSystem input)
    {
        Vector2 canvas = letterbox.ToCanvas(state.Pointer);
        bool moved = canvas != pointer;
        pointer = canvas;

        // A click too quick for the held level still presses and releases, before any press of
        // this frame, and only while the button was up (a level press already stands for it).
        for (int i = 0; i < state.PointerClicks && !pointerDown; i++)
        {
            input.PointerDown(canvas);
            input.PointerUp(canvas);
            moved = false;
        }

        if (state.PointerDown != pointerDown)
        {
            pointerDown = state.PointerDown;
            if (pointerDown)
            {
                input.PointerDown(canvas);
            }
            else
            {
                input.PointerUp(canvas);
            }
        }
        else if (moved)
        {
            input.PointerMove(canvas);
        }
    }
}
