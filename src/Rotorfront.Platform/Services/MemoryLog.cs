namespace Rotorfront.Platform.Services;

/// <summary>Keeps every line (tests read them); optionally forwards to another log.</summary>
public sealed class MemoryLog : IDiagnosticLog
{
    private readonly List<string> lines = [];
    private readonly IDiagnosticLog? forward;

    /// <summary>Creates a log, forwarding each line to <paramref name="forward"/> when given.</summary>
    public MemoryLog(IDiagnosticLog? forward = null)
    {
        this.forward = forward;
    }

    /// <summary>False to forward lines without keeping them (a measurement that must not count the keeping).</summary>
    public bool Recording { get; set; } = true;

    /// <summary>Every line written, in order.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <inheritdoc />
    public void Write(string line)
    {
        if (!Recording)
        {
            forward?.Write(line);
            return;
        }

        // Bounded so a long session cannot grow memory through the log.
        if (lines.Count >= 100_000)
        {
            lines.RemoveRange(0, 50_000);
        }

        lines.Add(line);
        forward?.Write(line);
    }
}
