namespace Rotorfront.Platform.Settings;

/// <summary>The settings path names something that is not a regular file (a directory, a device).</summary>
public sealed class SettingsPathException : IOException
{
    /// <summary>Creates the exception with the reason, worded to follow the path.</summary>
    public SettingsPathException(string message)
        : base(message)
    {
    }
}
