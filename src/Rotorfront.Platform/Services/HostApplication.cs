namespace Rotorfront.Platform.Services;

/// <summary>Records a quit request; the host ends its loop when it sees it.</summary>
public sealed class HostApplication : IApplication
{
    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;
}
