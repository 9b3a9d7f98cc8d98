namespace Rotorfront.Controls;

/// <summary>What a key or pad button can be bound to.</summary>
public enum InputAction
{
    /// <summary>Climb while held (or, in toggle mode, start and stop climbing).</summary>
    Climb,

    /// <summary>Pause a mission, or back out of a screen.</summary>
    Back,

    /// <summary>Press the focused control, or the screen's main button.</summary>
    Confirm,

    /// <summary>Switch between a window and full screen.</summary>
    Fullscreen,

    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
}
