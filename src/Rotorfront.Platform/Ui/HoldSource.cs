namespace Rotorfront.Platform.Ui;

/// <summary>Devices that can hold the touch area, all at once.</summary>
[Flags]
public enum HoldSource
{
    /// <summary>None.</summary>
    None = 0,

    /// <summary>Mouse button or touch.</summary>
    Pointer = 1,

    /// <summary>Space bar.</summary>
    Space = 2,

    /// <summary>Up arrow.</summary>
    Up = 4,

    /// <summary>Gamepad A.</summary>
    Gamepad = 8,

    /// <summary>Test or automation input.</summary>
    Script = 16,
}
