using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Settings;

namespace Rotorfront.Desktop;

/// <summary>
/// Starts the desktop build: exit code 0 when done, 1 on a failure, 2 for a bad command line, 3 when
/// another copy already plays with the settings file.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.AttachOnWindows();
        var timing = new StartupTiming();
        ComposeTable.SkipUnlessChosen();
        DesktopCommandLineResult parsed = DesktopCommandLine.Parse(args, FileSettingsStorage.DefaultPath());
        if (parsed.Error is not null)
        {
            HostMessages.Error(parsed.Error);
            return 2;
        }

        DesktopOptions options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(DesktopCommandLine.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine(GameVersion.Title);
            return 0;
        }

        string? noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay is not null)
        {
            HostMessages.Error(noDisplay);
            return 1;
        }

        // One copy of the game per settings file, from before the file is read until the process ends.
        using SettingsFileLock settingsLock = SettingsFileLock.Take(options.SettingsPath);
        if (settingsLock.State == SettingsLockState.HeldElsewhere)
        {
            return SecondCopy.Tell(options);
        }

        if (settingsLock.State == SettingsLockState.Unavailable)
        {
            HostMessages.Warning($"no lock beside the settings file ({settingsLock.Problem}); another copy of the game would not be stopped");
        }

        StartupProfile.Start(LogLocation.ForThisUser());

        // The log file is opened beside the window's opening, with the scene.
        var host = new DesktopHost(options, build: null, timing, () => RunLog.Open(options.LogToStdout)) { EndsProcess = QuickExit.Applies };
        using var signals = StopSignals.Listen(host.RequestClose);
        int code = host.Run();
        timing.Leaving();

        // Saved and closed: the lock beside the settings file goes with the process.
        QuickExit.Now(code);
        return code;
    }
}
