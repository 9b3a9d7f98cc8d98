using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Content;

/// <summary>
/// Everything painted and synthesised at start-up, looked up by id while the scene is built.
/// </summary>
public sealed class GameAssets
{
    private readonly Func<string, Sprite> sprites;
    private readonly Func<string, AudioClip?> sounds;

    public GameAssets(Func<string, Sprite> sprites, Func<string, AudioClip?> sounds)
    {
        this.sprites = sprites;
        this.sounds = sounds;
    }

    /// <summary>A sprite of the catalogue.</summary>
    public Sprite Sprite(string id) => sprites(id);

    /// <summary>The clip made for a sound-board channel, or null when none was made.</summary>
    public AudioClip? Sound(string channel) => sounds(channel);

    /// <summary>Flat placeholder sprites and silence, for tests that need no art.</summary>
    public static GameAssets Placeholder() => new(PlaceholderArt.Get, static _ => null);
}
