namespace Rotorfront.Platform.Services;

/// <summary>The application around the game.</summary>
public interface IApplication
{
    /// <summary>True once the game asked to end.</summary>
    bool QuitRequested { get; }

    /// <summary>Asks the host to end the application after the current frame.</summary>
    void Quit();
}
