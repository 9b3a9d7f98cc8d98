namespace Rotorfront.Platform.Services;

/// <summary>Writes diagnostic lines to a text writer (the desktop host passes standard output).</summary>
public sealed class TextWriterLog(TextWriter writer) : IDiagnosticLog
{
    /// <inheritdoc />
    public void Write(string line) => writer.WriteLine(line);
}
