namespace Rotorfront.Platform;

/// <summary>Where the game's fixed diagnostic lines go.</summary>
public interface IDiagnosticLog
{
    /// <summary>Writes one line.</summary>
    void Write(string line);
}
