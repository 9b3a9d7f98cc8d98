namespace Rotorfront.Platform.Audio;

/// <summary>
/// Plays nothing and records everything: each play and stop with its frame, and which channels
/// are sounding (loops until stopped, single sounds for their clip's length). A clip still being
/// synthesised is not waited for: its sound counts from the first update that finds it made.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> events = [];
    private readonly List<AudioChannel> playing = [];
    private readonly List<float> remaining = [];
    private long frame;

    /// <inheritdoc />
    public AudioMix Mix { get; } = new();

    /// <summary>False: plays and stops are not written down (benchmarks measuring the game alone).</summary>
    public bool Recording { get; set; } = true;

    /// <summary>Every play and stop, in order.</summary>
    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>Forgets the recorded events (playing state stays).</summary>
    public void ClearEvents() => events.Clear();

    /// <inheritdoc />
    public void Play(AudioChannel channel)
    {
        Record(channel, AudioEventKind.Play);
        float length = channel.Loop ? float.PositiveInfinity
            : channel.Clip is { IsReady: false } ? float.NaN
            : channel.Clip?.Duration ?? 0.2f;
        int index = playing.IndexOf(channel);
        if (index >= 0)
        {
            remaining[index] = length;
        }
        else
        {
            playing.Add(channel);
            remaining.Add(length);
        }
    }

    /// <inheritdoc />
    public void Stop(AudioChannel channel)
    {
        Record(channel, AudioEventKind.Stop);
        int index = playing.IndexOf(channel);
        if (index >= 0)
        {
            playing.RemoveAt(index);
            remaining.RemoveAt(index);
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioChannel channel) => playing.Contains(channel);

    /// <inheritdoc />
    public void Update(float unscaledDeltaTime)
    {
        frame++;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (float.IsNaN(remaining[i]))
            {
                if (playing[i].Clip is { IsReady: true } made)
                {
                    remaining[i] = made.Duration;
                }

                continue;
            }

            remaining[i] -= unscaledDeltaTime;
            if (remaining[i] <= 0f)
            {
                playing.RemoveAt(i);
                remaining.RemoveAt(i);
            }
        }
    }

    private void Record(AudioChannel channel, AudioEventKind kind)
    {
        if (!Recording)
        {
            return;
        }

        // Bounded: a very long headless session keeps the most recent events only.
        if (events.Count >= 200_000)
        {
            events.RemoveRange(0, 100_000);
        }

        events.Add(new AudioEvent(frame, channel.Name, kind));
    }
}
