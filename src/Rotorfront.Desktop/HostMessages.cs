using Rotorfront.Platform;

namespace Rotorfront.Desktop;

/// <summary>The host's own one-line messages on standard error.</summary>
internal static class HostMessages
{
    /// <summary>ROTORFRONT_DEBUG=1: full exceptions and raylib's own log.</summary>
    public static bool Debug { get; } = Environment.GetEnvironmentVariable("ROTORFRONT_DEBUG") == "1";

    /// <summary>The run's log file, which gets a copy of each message; null before it is open.</summary>
    public static IDiagnosticLog? Log { get; set; }

    public static void Error(string message) => Write($"rotorfront: error: {OneLine(message)}");

    public static void Warning(string message) => Write($"rotorfront: warning: {OneLine(message)}");

    /// <summary>An exception as one line, or in full when debugging.</summary>
    public static void Fatal(Exception e)
    {
        if (Debug)
        {
            Console.Error.WriteLine($"rotorfront: error: {e}");
            Log?.Write($"rotorfront: error: {e}");
        }
        else
        {
            Error($"{e.Message} ({e.GetType().Name}; set ROTORFRONT_DEBUG=1 for details)");
        }
    }

    private static void Write(string line)
    {
        Console.Error.WriteLine(line);
        Log?.Write(line);
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
