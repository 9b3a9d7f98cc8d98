namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Things only a desktop window knows about, for the game to react to (pause when the player
/// leaves, say). Raised while the frame's input is queued, before its logic steps; the release of
/// every hold that goes with a lost focus or pad is queued too and handled by the next step.
/// </summary>
public sealed class DesktopEvents
{
    public event Action? FocusLost;

    public event Action? FocusRegained;

    /// <summary>A gamepad (by slot) was plugged in.</summary>
    public event Action<int>? GamepadConnected;

    /// <summary>A gamepad (by slot) went away.</summary>
    public event Action<int>? GamepadDisconnected;

    internal void RaiseFocusLost() => FocusLost?.Invoke();

    internal void RaiseFocusRegained() => FocusRegained?.Invoke();

    internal void RaiseGamepadConnected(int slot) => GamepadConnected?.Invoke(slot);

    internal void RaiseGamepadDisconnected(int slot) => GamepadDisconnected?.Invoke(slot);
}
