using Raylib_cs;
using Rotorfront.Hosting.Desktop;

namespace Rotorfront.Desktop;

/// <summary>Reads what the keyboard, mouse and gamepads hold after raylib's last poll.</summary>
internal static class RaylibInputReader
{
    private static readonly KeyPressQueue Queue = new();
    private static readonly MissedClicks Missed = new();
    private static bool altHeld;

    /// <summary>Reads the devices into <paramref name="state"/>; <paramref name="clicks"/> hears the clicks too quick for the button's level.</summary>
    public static void Read(DesktopInputState state, RawClicks? clicks)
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

        state.Space = Raylib.IsKeyDown(KeyboardKey.Space);
        state.Up = Raylib.IsKeyDown(KeyboardKey.Up);
        state.Enter = Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter);
        state.Escape = Raylib.IsKeyDown(KeyboardKey.Escape);
        state.Backspace = Raylib.IsKeyDown(KeyboardKey.Backspace);
        state.F11 = Raylib.IsKeyDown(KeyboardKey.F11);
        state.Alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        state.Arrows = Direction(
            Raylib.IsKeyDown(KeyboardKey.Left),
            Raylib.IsKeyDown(KeyboardKey.Right),
            Raylib.IsKeyDown(KeyboardKey.Up),
            Raylib.IsKeyDown(KeyboardKey.Down));

        // raylib keeps presses in a queue as well as the held state; the queue still has a tap
        // that was released before this poll.
        Queue.Begin(altHeld);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            Queue.Add((KeyboardKey)key switch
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
            });
        }

        altHeld = state.Alt;
        state.Pressed = Queue.End(state.Alt);
        GamepadState[] pads = state.Gamepads;
        for (int i = 0; i < pads.Length; i++)
        {
            bool connected = Raylib.IsGamepadAvailable(i);
            pads[i] = new GamepadState
            {
                Connected = connected,
                A = connected && Raylib.IsGamepadButtonDown(i, GamepadButton.RightFaceDown),
                B = connected && Raylib.IsGamepadButtonDown(i, GamepadButton.RightFaceRight),
                Start = connected && Raylib.IsGamepadButtonDown(i, GamepadButton.MiddleRight),
                Direction = connected ? PadDirection(i) : System.Numerics.Vector2.Zero,
            };
        }
    }

    private static System.Numerics.Vector2 PadDirection(int pad)
    {
        const float dead = 0.5f;
        float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        return Direction(
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft) || x < -dead,
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight) || x > dead,
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp) || y < -dead,
            Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown) || y > dead);
    }

    private static System.Numerics.Vector2 Direction(bool left, bool right, bool up, bool down) =>
        new((right ? 1f : 0f) - (left ? 1f : 0f), (down ? 1f : 0f) - (up ? 1f : 0f));
}
