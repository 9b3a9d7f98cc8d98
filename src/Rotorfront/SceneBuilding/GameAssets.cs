using Rotorfront.Assets.Art;
using Rotorfront.Assets.Audio;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.SceneBuilding;

/// <summary>
/// Everything painted and synthesised at start-up, looked up by id while the scene is built.
/// </summary>
public sealed class GameAssets
{
    private readonly Func<string, Sprite> sprites;
    private readonly Func<string, AudioClip?> sounds;
    private Action? startBackground;
    private Action<IReadOnlyList<Texture>>? warm;
    private PreparedSounds? synthesis;
    private bool painted;

    public GameAssets(Func<string, Sprite> sprites, Func<string, AudioClip?> sounds)
    {
        this.sprites = sprites;
        this.sounds = sounds;
    }

    /// <summary>A sprite of the catalogue.</summary>
    public Sprite Sprite(string id) => sprites(id);

    /// <summary>The clip made for a sound-board channel, or null when none was made.</summary>
    public AudioClip? Sound(string channel) => sounds(channel);

    /// <summary>Every painted texture, once each (empty for stand-ins).</summary>
    public IReadOnlyList<Texture> Textures { get; private init; } = [];

    /// <summary>
    /// The textures a host uploads ahead of use once <see cref="Ready"/>: every one, for assets
    /// painted at once (<see cref="Create"/>); none for prepared ones, whose pictures are painted
    /// when a screen shows them or the game expects them (<see cref="Platform.Drawing.PicturesAhead"/>).
    /// </summary>
    public IReadOnlyList<Texture> UploadedAhead { get; private init; } = [];

    /// <summary>How long painting and synthesis took at start-up (both run side by side).</summary>
    public TimeSpan PaintTime { get; private set; }

    /// <summary>Synthesis time at start-up.</summary>
    public TimeSpan SynthesisTime { get; private set; }

    /// <summary>Wall time of the whole preparation.</summary>
    public TimeSpan TotalTime { get; private set; }

    /// <summary>Completes once every clip is synthesised, and for assets made at once every sprite painted (the times above are set then, counted from <see cref="StartBackground"/>).</summary>
    public Task Ready { get; private set; } = Task.CompletedTask;

    /// <summary>The log line of the times, once <see cref="Ready"/>.</summary>
    public string Report => painted
        ? $"assets: painted in {PaintTime.TotalMilliseconds:F0} ms, synthesised in {SynthesisTime.TotalMilliseconds:F0} ms, ready in {TotalTime.TotalMilliseconds:F0} ms"
        : $"assets: synthesised in {SynthesisTime.TotalMilliseconds:F0} ms, ready in {TotalTime.TotalMilliseconds:F0} ms; pictures are painted as screens show or expect them";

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
        Texture[] textures = [.. sprites.Values.Select(s => s.Texture).Distinct()];
        return new GameAssets(id => Find(sprites, id, "sprite"), name => Find(clips, name, "sound clip"))
        {
            Textures = textures,
            UploadedAhead = textures,
            PaintTime = paint,
            painted = true,
            SynthesisTime = synthesis,
            TotalTime = System.Diagnostics.Stopwatch.GetElapsedTime(start),
        };
    }

    /// <summary>
    /// The assets with nothing painted or synthesised yet, returned at once. A sprite's pixels are
    /// painted when first read, and a clip's samples made when first read (<see cref="AudioClip.IsReady"/>
    /// tells without waiting); <see cref="StartBackground"/> synthesises the rest of the sounds on
    /// background threads. Pictures are painted only when a host needs them.
    /// </summary>
    public static GameAssets Prepare()
    {
        BackgroundArt art = BackgroundArt.Plan();
        var synthesis = new PreparedSounds();
        var sprites = new Dictionary<string, Sprite>(art.Sprites.Count, StringComparer.Ordinal);
        foreach (PlannedSprite planned in art.Sprites)
        {
            string id = planned.Id;
            var texture = new Texture(id, planned.PixelWidth, planned.PixelHeight, () => art.TakePixels(id), planned.Repeat)
            {
                CanvasScale = planned.OnCanvas ? planned.PixelWidth / planned.Width : 0f,
                HalvedPainter = halvings => art.PaintHalved(id, halvings),
            };
            sprites[id] = new Sprite(id, texture, planned.Width, planned.Height);
        }

        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (string name in SoundLibrary.Names)
        {
            clips[name] = new AudioClip(name, SoundLibrary.SampleRate, () => synthesis.Samples(name), () => synthesis.IsMade, () => synthesis.Length(name));
        }

        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var assets = new GameAssets(id => Find(sprites, id, "sprite"), name => Find(clips, name, "sound clip"))
        {
            Textures = [.. sprites.Values.Select(s => s.Texture)],
            Ready = ready.Task,
        };
        assets.synthesis = synthesis;
        assets.warm = textures => art.Warm([.. textures.Where(t => !t.HasPixels).Select(t => t.Id)]);
        assets.startBackground = () =>
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Task synthesised = synthesis.Task.ContinueWith(_ => assets.SynthesisTime = System.Diagnostics.Stopwatch.GetElapsedTime(start), TaskScheduler.Default);
            Task.WhenAll(synthesis.Task, synthesised).ContinueWith(
                t =>
                {
                    assets.TotalTime = System.Diagnostics.Stopwatch.GetElapsedTime(start);
                    if (t.Exception is { } failed)
                    {
                        ready.SetException(failed.InnerExceptions);
                    }
                    else
                    {
                        ready.SetResult();
                    }
                },
                TaskScheduler.Default);
        };
        return assets;
    }

    /// <summary>
    /// Starts painting the given textures of these assets on background threads, for a first frame
    /// about to draw them (nothing to do for assets made by <see cref="Create"/>).
    /// </summary>
    public void Warm(IReadOnlyList<Texture> textures) => warm?.Invoke(textures);

    /// <summary>
    /// For a host that plays no sound: the clips keep only their lengths (what a silent backend
    /// times sounds by), not their samples; reading a clip's samples fails from then on. Nothing
    /// to do for assets made by <see cref="Create"/>.
    /// </summary>
    public void KeepSoundLengthsOnly() => synthesis?.KeepLengthsOnly();

    /// <summary>Synthesises every sound not made yet on background threads (once; nothing to do for assets made by <see cref="Create"/>).</summary>
    public void StartBackground() => Interlocked.Exchange(ref startBackground, null)?.Invoke();

    private static T Find<T>(Dictionary<string, T> made, string name, string what) =>
        made.TryGetValue(name, out T? found) ? found : throw new KeyNotFoundException($"no {what} made with the name '{name}'");

    /// <summary>Flat placeholder sprites and silence, for tests that need no art.</summary>
    public static GameAssets Placeholder() => new(PlaceholderArt.Get, static _ => null);
}
