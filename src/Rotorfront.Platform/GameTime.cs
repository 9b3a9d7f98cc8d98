namespace Rotorfront.Platform;

/// <summary>Frame time of the running scene: scaled and unscaled, with the time scale.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the game accepts, so a stalled window does not teleport everything.</summary>
    public const float MaxFrameTime = 0.1f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the scene started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames stepped so far (the current frame's number while stepping).</summary>
    public long FrameCount { get; private set; }

    /// <summary>Factor on game time: 0 pauses, 1 runs.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    internal void Advance(float unscaled)
    {
        if (!float.IsFinite(unscaled) || unscaled < 0f)
        {
            unscaled = 0f;
        }

        UnscaledDeltaTime = MathF.Min(unscaled, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
