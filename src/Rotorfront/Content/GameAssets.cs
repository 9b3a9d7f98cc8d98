using Rotorfront.Assets.Art;
using Rotorfront.Assets.Audio;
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

    /// <summary>Every painted texture, once each (empty for stand-ins): what a host may upload ahead of use.</summary>
    public IReadOnlyList<Texture> Textures { get; private init; } = [];

    /// <summary>How long painting and synthesis took at start-up (both run side by side).</summary>
    public TimeSpan PaintTime { get; private init; }

    /// <summary>Synthesis time at start-up.</summary>
    public TimeSpan SynthesisTime { get; private init; }

    /// <summary>Wall time of the whole preparation.</summary>
    public TimeSpan TotalTime { get; private init; }

    /// <summary>
    /// Paints every sprite and synthesises every sound, the two side by side on their own threads.
    /// </summary>
    public static GameAssets Create()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        SoundLibrary? sounds = null;
        TimeSpan synthesis = default;
        var synthesiser = new Thread(() =>
        {
            long t = System.Diagnostics.Stopwatch.GetTimestamp();
            sounds = SoundLibrary.Synthesise();
            synthesis = System.Diagnostics.Stopwatch.GetElapsedTime(t);
        })
        { IsBackground = true, Name = "sound synthesis" };
        synthesiser.Start();
        long paintStart = System.Diagnostics.Stopwatch.GetTimestamp();
        ArtLibrary art = ArtLibrary.Paint();
        TimeSpan paint = System.Diagnostics.Stopwatch.GetElapsedTime(paintStart);
        synthesiser.Join();
        Dictionary<string, Sprite> sprites = art.All.ToDictionary(s => s.Id, AssetConversion.ToSprite, StringComparer.Ordinal);
        Dictionary<string, AudioClip> clips = sounds!.All.ToDictionary(c => c.Name, AssetConversion.ToClip, StringComparer.Ordinal);
        return new GameAssets(id => Find(sprites, id, "sprite"), name => Find(clips, name, "sound clip"))
        {
            Textures = [.. sprites.Values.Select(s => s.Texture).Distinct()],
            PaintTime = paint,
            SynthesisTime = synthesis,
            TotalTime = System.Diagnostics.Stopwatch.GetElapsedTime(start),
        };
    }

    private static T Find<T>(Dictionary<string, T> made, string name, string what) =>
        made.TryGetValue(name, out T? found) ? found : throw new KeyNotFoundException($"no {what} made with the name '{name}'");

    /// <summary>Flat placeholder sprites and silence, for tests that need no art.</summary>
    public static GameAssets Placeholder() => new(PlaceholderArt.Get, static _ => null);
}
