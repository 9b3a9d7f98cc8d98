namespace Rotorfront.Controls;

/// <summary>
/// A gamepad button by where it sits, whatever the pad prints on it: the face buttons by their place
/// in the diamond (bottom, right, left, top), shoulders, triggers, the two middle buttons, stick
/// clicks and the d-pad. The values are stored in the settings file; never renumber them.
/// </summary>
public enum PadButton
{
    None = 0,
    FaceDown = 1,
    FaceRight = 2,
    FaceLeft = 3,
    FaceUp = 4,
    LeftShoulder = 5,
    RightShoulder = 6,
    LeftTrigger = 7,
    RightTrigger = 8,

    /// <summary>The left middle button (select, back, view, share, minus).</summary>
    Select = 9,

    /// <summary>The right middle button (start, menu, options, plus).</summary>
    Start = 10,
    LeftStick = 11,
    RightStick = 12,
    DpadUp = 13,
    DpadDown = 14,
    DpadLeft = 15,
    DpadRight = 16,
}
