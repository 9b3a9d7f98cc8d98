namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>The keys the desktop build reads, as flags.</summary>
[Flags]
public enum DesktopKeys
{
    None = 0,
    Space = 1,
    Up = 2,
    Enter = 4,
    Escape = 8,
    F11 = 16,

    /// <summary>Backspace: back, like Esc.</summary>
    Backspace = 128,

    /// <summary>Either Alt key (only in the press queue, to tell a chord).</summary>
    Alt = 32,

    /// <summary>Enter pressed while Alt was down: the full-screen chord, never a confirm.</summary>
    AltEnter = 64,

    /// <summary>The left arrow (the up arrow is <see cref="Up"/>, also a climb key).</summary>
    Left = 256,

    /// <summary>The right arrow.</summary>
    Right = 512,

    /// <summary>The down arrow.</summary>
    Down = 1024,
}
