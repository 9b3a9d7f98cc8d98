namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// What drew a command: its renderer, image or label (<see cref="Of"/>), and for a particle the
/// mark that tells it from the others of its effect (<see cref="Part"/>). Null for what nothing
/// owns (the focus frame).
/// </summary>
public readonly record struct DrawOwner(object? Of, long Part);
