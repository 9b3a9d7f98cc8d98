namespace Rotorfront.Platform.Audio;

/// <summary>
/// A sound synthesised by the game at start-up: mono 16-bit PCM. Hosts wrap it as WAV
/// (<see cref="ToWav"/>) for their audio library; the headless backend only records its name.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<short[]>? waitForSamples;
    private readonly Func<bool>? samplesMade;
    private readonly Func<int>? waitForLength;
    private short[]? samples;

    /// <summary>Creates a clip from mono samples at <paramref name="sampleRate"/> Hz.</summary>
    public AudioClip(string name, int sampleRate, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    /// <summary>
    /// A clip whose samples are still to be made: reading <see cref="Samples"/> or
    /// <see cref="Duration"/> calls <paramref name="waitForSamples"/>, which makes them or waits for
    /// them; <see cref="IsReady"/> asks <paramref name="samplesMade"/> until then. Given
    /// <paramref name="waitForLength"/>, <see cref="Duration"/> asks it for the number of samples
    /// instead, so a host that plays no sound never needs the samples themselves.
    /// </summary>
    public AudioClip(string name, int sampleRate, Func<short[]> waitForSamples, Func<bool> samplesMade, Func<int>? waitForLength = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        this.waitForSamples = waitForSamples;
        this.samplesMade = samplesMade;
        this.waitForLength = waitForLength;
    }

    /// <summary>Clip name (the sound board channel it was made for).</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Mono samples (waits for them while they are being made).</summary>
    public short[] Samples => samples ??= waitForSamples!();

    /// <summary>True once the samples are there to read without waiting.</summary>
    public bool IsReady => samples is not null || samplesMade!();

    /// <summary>Length in seconds.</summary>
    public float Duration => (float)(samples?.Length ?? waitForLength?.Invoke() ?? Samples.Length) / SampleRate;

    /// <summary>A complete RIFF/WAVE file of this clip (PCM, mono, 16-bit).</summary>
    public byte[] ToWav()
    {
        int dataBytes = Samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)1);
        BitConverter.TryWriteBytes(span[24..], SampleRate);
        BitConverter.TryWriteBytes(span[28..], SampleRate * 2);
        BitConverter.TryWriteBytes(span[32..], (short)2);
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], dataBytes);
        for (int i = 0; i < Samples.Length; i++)
        {
            BitConverter.TryWriteBytes(span[(44 + (i * 2))..], Samples[i]);
        }

        return wav;
    }
}
