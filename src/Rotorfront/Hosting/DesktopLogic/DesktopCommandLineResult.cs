namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>Parsed options, or the one line that says what is wrong with the command line.</summary>
public sealed class DesktopCommandLineResult
{
    private DesktopCommandLineResult(DesktopOptions? options, string? error)
    {
        Options = options;
        Error = error;
    }

    public DesktopOptions? Options { get; }

    public string? Error { get; }

    public static DesktopCommandLineResult Ok(DesktopOptions options) => new(options, null);

    public static DesktopCommandLineResult Fail(string error) => new(null, error);
}
