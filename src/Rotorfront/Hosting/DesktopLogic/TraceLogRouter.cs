using Rotorfront.Platform;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>The levels of the drawing library's own log lines, lowest first.</summary>
public enum TraceLevel
{
    Trace = 1,
    Debug = 2,
    Info = 3,
    Warning = 4,
    Error = 5,
    Fatal = 6,
}

/// <summary>
/// Takes the drawing library's log lines off the terminal: each goes to the run's log at its level,
/// and a warning or worse also to standard error as one line, as the host's own warnings do. Lines
/// that come before the log file is open are kept and written once it is. While
/// <see cref="Quiet"/> on a thread (the sound device being probed there: its failure is the host's
/// to report, once) that thread's warnings go to the log only; the window opening on another
/// thread meanwhile still shows its own. Lines may come from any thread.
/// </summary>
public sealed class TraceLogRouter
{
    // Lines kept before the log is open; a run that never opens it keeps no more than this.
    private const int MaxEarlyLines = 200;

    private readonly TextWriter errors;
    private readonly List<string> early = [];
    private readonly Lock gate = new();
    private readonly ThreadLocal<bool> quiet = new();
    private IDiagnosticLog? log;

    public TraceLogRouter(TextWriter errors)
    {
        this.errors = errors;
    }

    /// <summary>While true, warnings and errors written on the calling thread reach the log only.</summary>
    public bool Quiet
    {
        get => quiet.Value;
        set => quiet.Value = value;
    }

    /// <summary>Writes the lines kept so far into <paramref name="runLog"/> and sends the next ones there.</summary>
    public void Attach(IDiagnosticLog runLog)
    {
        lock (gate)
        {
            foreach (string line in early)
            {
                runLog.Write(line);
            }

            early.Clear();
            log = runLog;
        }
    }

    /// <summary>Lines from now on are kept again (the log is closing).</summary>
    public void Detach()
    {
        lock (gate)
        {
            log = null;
        }
    }

    public void Write(TraceLevel level, string message)
    {
        string text = message.ReplaceLineEndings(" ").Trim();
        string line = $"raylib: {LevelName(level)}: {text}";
        bool toTerminal = level >= TraceLevel.Warning && !quiet.Value;
        lock (gate)
        {
            if (log is not null)
            {
                log.Write(line);
            }
            else if (early.Count < MaxEarlyLines)
            {
                early.Add(line);
            }

            if (toTerminal)
            {
                errors.WriteLine($"rotorfront: {(level == TraceLevel.Warning ? "warning" : "error")}: raylib: {text}");
            }
        }
    }

    private static string LevelName(TraceLevel level) => level switch
    {
        TraceLevel.Trace => "TRACE",
        TraceLevel.Debug => "DEBUG",
        TraceLevel.Info => "INFO",
        TraceLevel.Warning => "WARNING",
        TraceLevel.Error => "ERROR",
        _ => "FATAL",
    };
}
