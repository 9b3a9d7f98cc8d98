namespace Rotorfront.Hosting.Desktop;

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
}
