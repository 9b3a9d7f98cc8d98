namespace Rotorfront.Platform.Ui;

/// <summary>
/// A screen waiting for the next key or pad button itself (a key binding being changed): while one
/// is set on <see cref="InputSystem.Capture"/>, the host hands every key and button press to it as
/// it comes, and nothing else acts on them.
/// </summary>
public interface IInputCapture
{
    /// <summary>A key went down (the host's key code).</summary>
    void KeyPressed(int code);

    /// <summary>A pad button went down (the host's button number).</summary>
    void ButtonPressed(int button);
}
