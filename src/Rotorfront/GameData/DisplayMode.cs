namespace Rotorfront.GameData;

/// <summary>How the desktop shows the game: in a window, full screen (the display's own mode), or a borderless window over the whole display.</summary>
public enum DisplayMode
{
    Window = 0,
    Fullscreen = 1,
    Borderless = 2,
}
