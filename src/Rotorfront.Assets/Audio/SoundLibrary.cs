namespace Rotorfront.Assets.Audio;

// Every sound the game plays, synthesised at start-up: one clip per sound-board channel.
public sealed class SoundLibrary
{
    private readonly Dictionary<string, SynthesisedClip> byName;

    private SoundLibrary(SynthesisedClip[] clips)
    {
        All = clips;
        byName = clips.ToDictionary(c => c.Name);
    }

    public IReadOnlyList<SynthesisedClip> All { get; }

    /// <summary>The name of every clip, known before anything is synthesised.</summary>
    public static IReadOnlyList<string> Names => SoundBoard.Names;

    /// <summary>The sample rate of every clip.</summary>
    public const int SampleRate = SoundSynthesiser.SampleRate;

    public static SoundLibrary Synthesise()
    {
        return new SoundLibrary(SoundSynthesiser.RenderAll());
    }

    public static bool IsLoop(string name)
    {
        return SoundBoard.IsLoop(name);
    }

    public SynthesisedClip Get(string name)
    {
        if (byName.TryGetValue(name, out var clip))
        {
            return clip;
        }

        throw new KeyNotFoundException($"No sound clip named '{name}'");
    }
}
