using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Hosting.Desktop;

/// <summary>
/// Turns each frame's device snapshot into the scene's input events: pointer moves, presses and
/// releases in canvas pixels; Space, Up and gamepad A as holds; Esc, Backspace and B as back, Enter and
/// Start as confirm. Leaving the window or losing a gamepad releases every hold; a key still
/// held then must be pressed again. The window in the background is muted.
/// </summary>
public sealed class DesktopInputBridge
{
    private readonly bool muteOption;
    private readonly bool[] padConnected = new bool[DesktopInputState.MaxGamepads];
    private readonly bool[] padB = new bool[DesktopInputState.MaxGamepads];
    private readonly bool[] padStart = new bool[DesktopInputState.MaxGamepads];
    private bool started;
    private bool focused;
    private Vector2 pointer = new(float.NaN, float.NaN);
    private bool pointerDown;
    private bool space;
    private bool up;
    private bool padA;
    private bool enter;
    private bool escape;
    private bool backspace;
    private bool f11;
    private Vector2 arrows;
    private readonly Vector2[] padDirection = new Vector2[DesktopInputState.MaxGamepads];

    /// <param name="muteOption">The player asked for no sound at all (--mute): focus never unmutes.</param>
    public DesktopInputBridge(bool muteOption)
    {
        this.muteOption = muteOption;
    }

    public DesktopEvents Events { get; } = new();

    /// <summary>
    /// Queues this frame's input on <paramref name="scene"/> (handled by its next step) and returns
    /// true when the player asked to toggle full screen (F11, Alt+Enter).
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
        if (!focused)
        {
            return false;
        }

        FeedPointer(state, letterbox, input);
        bool anyA = false;
        for (int i = 0; i < state.Gamepads.Length; i++)
        {
            anyA |= state.Gamepads[i].Connected && state.Gamepads[i].A;
        }

        Hold(state.Space, (state.Pressed & DesktopKeys.Space) != 0, ref space, HoldSource.Space, input);
        Hold(state.Up, (state.Pressed & DesktopKeys.Up) != 0, ref up, HoldSource.Up, input);
        Hold(anyA, false, ref padA, HoldSource.Gamepad, input);

        bool toggleFullscreen = false;
        bool chord = (state.Pressed & DesktopKeys.AltEnter) != 0;
        if (Pressed(state.Enter, (state.Pressed & (DesktopKeys.Enter | DesktopKeys.AltEnter)) != 0, ref enter))
        {
            if (state.Alt || chord)
            {
                toggleFullscreen = true;
            }
            else
            {
                input.Key(ControlKey.Confirm);
            }
        }

        toggleFullscreen |= Pressed(state.F11, (state.Pressed & DesktopKeys.F11) != 0, ref f11);
        bool back = Pressed(state.Escape, (state.Pressed & DesktopKeys.Escape) != 0, ref escape);
        back |= Pressed(state.Backspace, (state.Pressed & DesktopKeys.Backspace) != 0, ref backspace);
        if (back)
        {
            input.Key(ControlKey.Back);
        }

        // Menus: the arrows, d-pad and stick move the focus one control per push. An arrow tapped
        // and let go between two polls shows only in the press queue, and still moves it once.
        Vector2 tapped = TappedArrows(state.Pressed);
        if (state.Arrows == Vector2.Zero && arrows == Vector2.Zero && tapped != Vector2.Zero)
        {
            input.Navigate(tapped);
        }

        Steer(state.Arrows, ref arrows, input);
        for (int i = 0; i < state.Gamepads.Length; i++)
        {
            GamepadState pad = state.Gamepads[i];
            Steer(pad.Connected ? pad.Direction : Vector2.Zero, ref padDirection[i], input);
            if (Pressed(pad.Connected && pad.B, false, ref padB[i]))
            {
                input.Key(ControlKey.Back);
            }

            if (Pressed(pad.Connected && pad.Start, false, ref padStart[i]))
            {
                input.Key(ControlKey.Confirm);
            }
        }

        return toggleFullscreen;
    }

    private static Vector2 TappedArrows(DesktopKeys pressed) => new(
        ((pressed & DesktopKeys.Right) != 0 ? 1f : 0f) - ((pressed & DesktopKeys.Left) != 0 ? 1f : 0f),
        ((pressed & DesktopKeys.Down) != 0 ? 1f : 0f) - ((pressed & DesktopKeys.Up) != 0 ? 1f : 0f));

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
        for (int i = 0; i < padConnected.Length; i++)
        {
            bool connected = state.Gamepads[i].Connected;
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
