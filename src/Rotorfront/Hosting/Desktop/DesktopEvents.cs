namespace Rotorfront.Hosting.Desktop;

/// <summary>
/// Things only a desktop window knows about, for the game to react to (pause when the player
/// leaves, say). Raised before the logic steps of the frame that noticed them.
/// </summary>
public sealed class DesktopEvents
{
    public event Action? FocusLost;

    public event Action? FocusRegained;

    /// <summary>A gamepad (by slot) was plugged in.</summary>
    public event Action<int>? GamepadConnected;

    /// <summary>A gamepad (by slot) went away; every hold has already been released.</summary>
    public event Action<int>? GamepadDisconnected;

    internal void RaiseFocusLost() => FocusLost?.Invoke();

    internal void RaiseFocusRegained() => FocusRegained?.Invoke();

    internal void RaiseGamepadConnected(int slot) => GamepadConnected?.Invoke(slot);

    internal void RaiseGamepadDisconnected(int slot) => GamepadDisconnected?.Invoke(slot);
}
