using Raylib_cs;
using Rotorfront.Controls;
using Rotorfront.Hosting.DesktopLogic;

namespace Rotorfront.Desktop;

/// <summary>Reads what the keyboard, mouse and gamepads hold after raylib's last poll.</summary>
internal static class RaylibInputReader
{
    private static readonly KeyPressQueue Queue = new();
    private static readonly MissedClicks Missed = new();
    private static readonly int[] Keys = [.. KeyNames.All];

    // The pad's buttons by where they sit, as raylib numbers them.
    private static readonly (GamepadButton Button, PadButton Game)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.FaceDown), (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft), (GamepadButton.RightFaceUp, PadButton.FaceUp),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Select), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    private static readonly string?[] PadNames = new string?[DesktopInputState.MaxGamepads];

    // A pad that says it is connected under this name and holds nothing, for looking at the
    // prompts of each pad family on a machine without that pad (ROTORFRONT_PRETEND_PAD="PS4 Controller").
    private static readonly string? PretendPad = Environment.GetEnvironmentVariable("ROTORFRONT_PRETEND_PAD") is { Length: > 0 } pretend ? pretend : null;
    private static bool altHeld;

    /// <summary>Reads the devices into <paramref name="state"/>; <paramref name="clicks"/> hears the clicks too quick for the button's level.</summary>
    public static void Read(DesktopInputState state, X11Watch? clicks)
    {
        // A minimised window counts as one in the background, whatever the window manager says of its focus.
        state.Focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        state.Pointer = Raylib.GetMousePosition();
        state.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);

        // Clicks are heard from the whole screen: only those while the window has the focus and
        // the pointer are the game's.
        int heard = clicks?.TakeClicks() ?? 0;
        if (state.Focused && Raylib.IsCursorOnScreen())
        {
            state.PointerClicks = Missed.Frame(heard, Raylib.IsMouseButtonPressed(MouseButton.Left), state.PointerDown);
        }
        else
        {
            Missed.Clear();
            state.PointerClicks = 0;
        }

        foreach (int key in Keys)
        {
            state.SetKey(key, Raylib.IsKeyDown((KeyboardKey)key));
        }

        // The keypad's Enter is an Enter, as it always was.
        state.Enter |= Raylib.IsKeyDown(KeyboardKey.KpEnter);
        state.Alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

        // raylib keeps presses in a queue as well as the held state; the queue still has a tap
        // that was released before this poll.
        Queue.Begin(altHeld);
        state.ClearPressedKeys();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            DesktopKeys named = (KeyboardKey)key switch
            {
                KeyboardKey.Space => DesktopKeys.Space,
                KeyboardKey.Up => DesktopKeys.Up,
                KeyboardKey.Enter or KeyboardKey.KpEnter => DesktopKeys.Enter,
                KeyboardKey.Escape => DesktopKeys.Escape,
                KeyboardKey.Backspace => DesktopKeys.Backspace,
                KeyboardKey.Left => DesktopKeys.Left,
                KeyboardKey.Right => DesktopKeys.Right,
                KeyboardKey.Down => DesktopKeys.Down,
                KeyboardKey.F11 => DesktopKeys.F11,
                KeyboardKey.LeftAlt or KeyboardKey.RightAlt => DesktopKeys.Alt,
                _ => DesktopKeys.None,
            };
            Queue.Add(named);
            if (named == DesktopKeys.None || named == DesktopKeys.Alt)
            {
                state.AddPressedKey(key);
            }
        }

        altHeld = state.Alt;
        state.Pressed = Queue.End(state.Alt);
        GamepadState[] pads = state.Gamepads;
        for (int i = 0; i < pads.Length; i++)
        {
            bool connected = Raylib.IsGamepadAvailable(i);
            var pad = new GamepadState { Connected = connected, Name = connected ? Name(i) : null };
            if (connected)
            {
                foreach ((GamepadButton button, PadButton game) in PadButtons)
                {
                    pad.Set(game, Raylib.IsGamepadButtonDown(i, button));
                }

                pad.Direction = StickDirection(i);
            }
            else
            {
                PadNames[i] = null;
            }

            pads[i] = pad;
        }

        if (PretendPad is not null && !pads[0].Connected)
        {
            pads[0] = new GamepadState { Connected = true, Name = PretendPad };
        }
    }

    /// <summary>The name the pad reports, read once while it stays connected.</summary>
    private static unsafe string Name(int pad)
    {
        if (PadNames[pad] is { } known)
        {
            return known;
        }

        sbyte* name = Raylib.GetGamepadName(pad);
        return PadNames[pad] = name is null ? string.Empty : new string(name);
    }

    private static System.Numerics.Vector2 StickDirection(int pad)
    {
        const float dead = 0.5f;
        float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        return new((x > dead ? 1f : 0f) - (x < -dead ? 1f : 0f), (y > dead ? 1f : 0f) - (y < -dead ? 1f : 0f));
    }
}
