using System.Reflection;

namespace Rotorfront.Hosting;

/// <summary>The game's version, set once for every project in Directory.Build.props.</summary>
public static class GameVersion
{
    /// <summary>The version number, such as "1.0.0".</summary>
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>
    /// The game's name: the window's title, and its class and app id, which the menu entry's
    /// StartupWMClass names, so they must not change from one release to the next.
    /// </summary>
    public const string Name = "Rotorfront";

    /// <summary>The name and version as the player sees them: "Rotorfront 1.0.0".</summary>
    public static string Title => Name + " " + Number;
}
