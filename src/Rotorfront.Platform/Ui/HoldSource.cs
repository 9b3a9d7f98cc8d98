namespace Rotorfront.Platform.Ui;

/// <summary>Devices that can hold the touch area, all at once.</summary>
[Flags]
public enum HoldSource
{
    /// <summary>None.</summary>
    None = 0,

    /// <summary>Mouse button or touch.</summary>
    Pointer = 1,

    /// <summary>The first climb key (Space unless rebound).</summary>
    Space = 2,

    /// <summary>The second climb key (the up arrow unless rebound).</summary>
    Up = 4,

    /// <summary>The gamepad's climb button (A unless rebound).</summary>
    Gamepad = 8,

    /// <summary>Test or automation input.</summary>
    Script = 16,
}
