namespace Rotorfront.Platform.Ui;

/// <summary>Keys that can click a control.</summary>
public enum ControlKey
{
    /// <summary>None.</summary>
    None,

    /// <summary>Esc or the gamepad's B: back out, or pause a mission.</summary>
    Back,

    /// <summary>Enter or the gamepad's A/Start: the screen's main action.</summary>
    Confirm,
}
