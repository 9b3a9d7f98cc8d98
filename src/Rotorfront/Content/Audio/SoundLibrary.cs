/*
 * Keeps the rendered clips both as a list and in a name lookup built from the same array, so
 * Synthesise has to run before Get can serve anything.
 */
using Rotorfront.Platform.Audio;

namespace Rotorfront.Content.Audio;

// Every sound the game plays, synthesised at start-up: one clip per sound-board channel.
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> byName;

    private SoundLibrary(AudioClip[] clips)
    {
        All = clips;
        // ToDictionary throws on a repeated name, so names must be unique.
        byName = clips.ToDictionary(c => c.Name);
    }

    public IReadOnlyList<AudioClip> All { get; }

    public static SoundLibrary Synthesise()
    {
        return new SoundLibrary(SoundSynthesiser.RenderAll());
    }

    public static bool IsLoop(string name)
    {
        return SoundBoard.IsLoop(name);
    }

    public AudioClip Get(string name)
    {
        if (byName.TryGetValue(name, out var clip))
        {
            return clip;
        }

        throw new KeyNotFoundException($"No sound clip named '{name}'");
    }
}
