namespace Rotorfront.Desktop;

/// <summary>A looping clip fed from the audio side, whichever stream carries it.</summary>
internal interface ILoopFeed : IDisposable
{
    bool IsPlaying { get; }

    /// <summary>Plays from the start of the clip.</summary>
    void Restart();

    void Stop();

    /// <summary>Sets the volume; only a change goes further.</summary>
    void SetVolume(float volume);
}
