using System.Numerics;

namespace Rotorfront.Hosting.Desktop;

/// <summary>
/// What the devices hold this frame, read by the window host: levels, not presses, so the
/// bridge finds the edges itself and the same snapshot can be replayed in tests.
/// </summary>
public sealed class DesktopInputState
{
    public const int MaxGamepads = 4;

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

    public bool Space { get; set; }

    public bool Up { get; set; }

    public bool Enter { get; set; }

    public bool Escape { get; set; }

    /// <summary>Backspace, a second back key.</summary>
    public bool Backspace { get; set; }

    public bool F11 { get; set; }

    /// <summary>Either Alt key.</summary>
    public bool Alt { get; set; }

    /// <summary>Arrow keys held, as a direction (canvas axes, y down), or zero.</summary>
    public Vector2 Arrows { get; set; }

    /// <summary>
    /// Keys that went down since the last frame, even if already up again: a tap shorter than a
    /// frame shows here and nowhere in the held levels.
    /// </summary>
    public DesktopKeys Pressed { get; set; }

    public GamepadState[] Gamepads { get; } = new GamepadState[MaxGamepads];
}
