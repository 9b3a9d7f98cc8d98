namespace Rotorfront.Assets.Audio;

/// <summary>A synthesised sound: mono 16-bit samples at a sample rate, named for its sound-board channel.</summary>
public sealed class SynthesisedClip
{
    public SynthesisedClip(string name, int sampleRate, short[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    /// <summary>The sound-board channel it was made for.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Mono samples.</summary>
    public short[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => (float)Samples.Length / SampleRate;
}
