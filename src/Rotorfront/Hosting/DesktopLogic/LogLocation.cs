namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Where the desktop build keeps its log: the XDG state folder on Linux
/// ($XDG_STATE_HOME/rotorfront, by default ~/.local/state/rotorfront), the local application data
/// folder elsewhere. The environment is passed in so tests never touch the real home.
/// </summary>
public static class LogLocation
{
    public const string FolderName = "rotorfront";

    /// <summary>The log folder for this user.</summary>
    /// <param name="variable">Reads an environment variable (null when unset).</param>
    /// <param name="isLinux">True on Linux, where the XDG rules apply.</param>
    /// <param name="home">The user's home folder.</param>
    /// <param name="localAppData">The local application data folder (other systems).</param>
    public static string Folder(Func<string, string?> variable, bool isLinux, string home, string localAppData)
    {
        // The XDG rules ignore a relative path; a set but empty variable counts as unset.
        string? state = variable("XDG_STATE_HOME");
        if (!string.IsNullOrWhiteSpace(state) && Path.IsPathRooted(state))
        {
            return Path.Combine(state, FolderName);
        }

        return isLinux
            ? Path.Combine(home, ".local", "state", FolderName)
            : Path.Combine(localAppData, FolderName);
    }

    /// <summary>The log folder of the user running this process.</summary>
    public static string ForThisUser() => Folder(
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsLinux(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
}
