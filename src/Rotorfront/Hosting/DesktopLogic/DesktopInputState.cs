using System.Numerics;
using Rotorfront.Controls;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// What the devices hold this frame, read by the window host: levels, not presses, so the
/// bridge finds the edges itself and the same snapshot can be replayed in tests. Every key is
/// held by its key code (<see cref="KeyNames"/>); the named keys below are views on those.
/// </summary>
public sealed class DesktopInputState
{
    public const int MaxGamepads = 4;

    private readonly bool[] keys = new bool[KeyNames.Count];
    private readonly List<int> pressedKeys = [];

    public bool Focused { get; set; } = true;

    /// <summary>Pointer position in window coordinates (the same ones the letterbox is fitted in).</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Left mouse button or a touch.</summary>
    public bool PointerDown { get; set; }

    /// <summary>
    /// Whole clicks (press and release) that came between two polls, so that
    /// <see cref="PointerDown"/> never showed them; each is made up before this frame's own press.
    /// </summary>
    public int PointerClicks { get; set; }

    public bool Space { get => KeyDown(KeyNames.Space); set => SetKey(KeyNames.Space, value); }

    public bool Up { get => KeyDown(KeyNames.Up); set => SetKey(KeyNames.Up, value); }

    public bool Enter { get => KeyDown(KeyNames.Enter); set => SetKey(KeyNames.Enter, value); }

    public bool Escape { get => KeyDown(KeyNames.Escape); set => SetKey(KeyNames.Escape, value); }

    /// <summary>Backspace, a second back key.</summary>
    public bool Backspace { get => KeyDown(KeyNames.Backspace); set => SetKey(KeyNames.Backspace, value); }

    public bool F11 { get => KeyDown(KeyNames.F11); set => SetKey(KeyNames.F11, value); }

    /// <summary>Either Alt key.</summary>
    public bool Alt { get; set; }

    /// <summary>Arrow keys held, as a direction (canvas axes, y down), or zero; setting it holds the arrows that way.</summary>
    public Vector2 Arrows
    {
        get => new((KeyDown(KeyNames.Right) ? 1f : 0f) - (KeyDown(KeyNames.Left) ? 1f : 0f), (KeyDown(KeyNames.Down) ? 1f : 0f) - (KeyDown(KeyNames.Up) ? 1f : 0f));
        set
        {
            SetKey(KeyNames.Right, value.X > 0f);
            SetKey(KeyNames.Left, value.X < 0f);
            SetKey(KeyNames.Down, value.Y > 0f);
            SetKey(KeyNames.Up, value.Y < 0f);
        }
    }

    /// <summary>
    /// Keys that went down since the last frame, even if already up again: a tap shorter than a
    /// frame shows here and nowhere in the held levels. The named keys; every other key is in
    /// <see cref="PressedKeys"/>.
    /// </summary>
    public DesktopKeys Pressed { get; set; }

    /// <summary>Codes of the keys that went down since the last frame, in order (besides <see cref="Pressed"/>).</summary>
    public IReadOnlyList<int> PressedKeys => pressedKeys;

    public GamepadState[] Gamepads { get; } = new GamepadState[MaxGamepads];

    /// <summary>True while the key with this code is held.</summary>
    public bool KeyDown(int code) => code > 0 && code < keys.Length && keys[code];

    /// <summary>Holds or lets go of the key with this code.</summary>
    public void SetKey(int code, bool down)
    {
        if (code > 0 && code < keys.Length)
        {
            keys[code] = down;
        }
    }

    /// <summary>Lets go of every key.</summary>
    public void ReleaseAllKeys() => Array.Clear(keys);

    /// <summary>Starts a new poll's list of pressed keys.</summary>
    public void ClearPressedKeys() => pressedKeys.Clear();

    /// <summary>Adds a key that went down since the last frame.</summary>
    public void AddPressedKey(int code) => pressedKeys.Add(code);
}
