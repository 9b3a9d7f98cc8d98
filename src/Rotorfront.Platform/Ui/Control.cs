namespace Rotorfront.Platform.Ui;

/// <summary>
/// A clickable user-interface element. A click calls its action (with no argument, an int, a text
/// or a scene object, bound when the screen is built). A hold area (the touch area of a mission)
/// is pressed and released instead: by the pointer, or by any hold key.
/// </summary>
public sealed class Control : Component
{
    private Action? click;

    /// <summary>False: ignored by pointer and keys.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A hold area: press and release, no click.</summary>
    public bool IsHoldArea { get; set; }

    /// <summary>Called when a hold begins (hold areas).</summary>
    public Action? Pressed { get; set; }

    /// <summary>Called when a hold ends (hold areas).</summary>
    public Action? Released { get; set; }

    /// <summary>Key that clicks this control while it is the topmost one with that key.</summary>
    public ControlKey Shortcut { get; set; }

    /// <summary>Pointer is over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Held down by the pointer.</summary>
    public bool IsPressedDown { get; internal set; }

    /// <summary>True when shown and interactable.</summary>
    public bool IsAvailable => Interactable && SceneObject.ActiveInHierarchy;

    /// <summary>Binds an action with no argument.</summary>
    public Control OnClick(Action action)
    {
        click = action;
        return this;
    }

    /// <summary>Binds an action with an int argument.</summary>
    public Control OnClick(Action<int> action, int argument)
    {
        click = () => action(argument);
        return this;
    }

    /// <summary>Binds an action with a text argument.</summary>
    public Control OnClick(Action<string> action, string argument)
    {
        click = () => action(argument);
        return this;
    }

    /// <summary>Binds an action with a scene-object argument.</summary>
    public Control OnClick(Action<SceneObject> action, SceneObject argument)
    {
        click = () => action(argument);
        return this;
    }

    /// <summary>Clicks it, as a player's click would.</summary>
    public void Click() => click?.Invoke();
}
