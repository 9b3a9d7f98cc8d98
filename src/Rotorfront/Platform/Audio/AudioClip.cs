namespace Rotorfront.Platform.Audio;

/// <summary>
/// A sound synthesised by the game at start-up: mono 16-bit PCM. Hosts wrap it as WAV
/// (<see cref="ToWav"/>) for their audio library; the headless backend only records its name.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Creates a clip from mono samples at <paramref name="sampleRate"/> Hz.</summary>
    public AudioClip(string name, int sampleRate, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    /// <summary>Clip name (the sound board channel it was made for).</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Mono samples.</summary>
    public short[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => (float)Samples.Length / SampleRate;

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
