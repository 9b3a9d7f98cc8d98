using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Services;

namespace Rotorfront.Desktop;

/// <summary>
/// This run's diagnostic log: the rotated log file in the player's state folder, or standard output
/// with --log-stdout. The host's warnings and errors are copied into the file as well.
/// </summary>
internal sealed class RunLog : IDisposable
{
    private readonly RotatingLogFile? file;

    private RunLog(IDiagnosticLog log, RotatingLogFile? file)
    {
        Log = log;
        this.file = file;
    }

    public IDiagnosticLog Log { get; }

    public static RunLog Open(bool toStdout)
    {
        if (toStdout)
        {
            return new RunLog(new TextWriterLog(Console.Out), null);
        }

        string folder = LogLocation.ForThisUser();
        try
        {
            RotatingLogFile file = RotatingLogFile.Open(folder);
            file.Write($"{Hosting.GameVersion.Title} on {Environment.OSVersion.VersionString}");
            HostMessages.Log = file;
            return new RunLog(file, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HostMessages.Warning($"no log file in {folder} ({e.Message}); the diagnostic lines are dropped");
            return new RunLog(new DroppedLog(), null);
        }
    }

    /// <summary>A log that keeps nothing (a second copy's: the log file is the running copy's).</summary>
    public static RunLog Dropped() => new(new DroppedLog(), null);

    public void Dispose()
    {
        HostMessages.Log = null;
        file?.Dispose();
    }

    private sealed class DroppedLog : IDiagnosticLog
    {
        public void Write(string line)
        {
        }
    }
}
