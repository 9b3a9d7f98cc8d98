using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Desktop;

/// <summary>
/// A copy of the game started while another one plays with the same settings file: it never
/// touches the file. It says so in one line on standard error and in a small window of its own
/// (closed by a click, Enter or Esc, or by itself after a while), then ends with exit code 3.
/// </summary>
internal static class SecondCopy
{
    public const int ExitCode = 3;
    private const int ShownSeconds = 20;

    public static int Tell(DesktopOptions options)
    {
        HostMessages.Error($"Rotorfront is already running with the settings file {options.SettingsPath}; this copy ends without touching it");
        var notice = new DesktopOptions
        {
            SettingsPath = options.SettingsPath,
            KeepSettingsInMemory = true,
            Windowed = true,
            WindowWidth = DesktopCommandLine.MinWindowWidth,
            WindowHeight = DesktopCommandLine.MinWindowHeight,
            Mute = true,
            Seconds = options.Seconds ?? ShownSeconds,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        };

        // Its log keeps nothing: the log file is the running copy's.
        new DesktopHost(notice, scene => SecondCopyScene.Build(scene, options.SettingsPath), new StartupTiming(), RunLog.Dropped).Run();
        return ExitCode;
    }
}
