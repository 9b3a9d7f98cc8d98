using System.Text.RegularExpressions;
using Rotorfront.Assets.Art;
using Rotorfront.Assets.Audio;
using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Drawing;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Tests.Hosting;

/// <summary>
/// Assets handed out before anything is painted or synthesised: what is read first is made on the
/// reading thread, the rest in the background, and either way it is the same art and sound.
/// </summary>
public class PreparedAssetsTests
{
    /// <summary>
    /// Bounds each wait, so background work that never finishes fails the test with a timeout
    /// instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromMinutes(3);

    [Theory]
    [InlineData("ui.title", false)]
    [InlineData("heli.base", true)]
    [InlineData("ui.button", true)]
    [InlineData("ui.home.background", true)]
    [InlineData("bg.jungle.far", false)]
    public void APictureTakenWithOrWithoutItsWarmingIsItsPaintingAndAskedForAgainIsPaintedAfresh(string id, bool warmed)
    {
        BackgroundArt art = BackgroundArt.Plan();
        if (warmed)
        {
            // Unknown names are passed over.
            art.Warm([id, "no.such.picture"]);
        }

        byte[] expected = ArtLibrary.Repaint(id).Rgba;
        byte[] first = art.TakePixels(id);
        byte[] again = art.TakePixels(id);

        Assert.Equal(expected, first);
        Assert.Equal(expected, again);
        Assert.NotSame(first, again);
    }

    /// <summary>
    /// A picture a host shows at half its size is painted for that size: it must look like its
    /// full painting halved, outlines as wide, and leave the full painting to whoever asks later.
    /// </summary>
    [Theory]
    [InlineData("ui.title")]
    [InlineData("ui.button")]
    [InlineData("ui.medal.boss")]
    [InlineData("ui.home.background")]
    public void APicturePaintedAtHalfItsSizeLooksLikeItsPaintingHalved(string id)
    {
        BackgroundArt art = BackgroundArt.Plan();
        PaintedImage full = ArtLibrary.Repaint(id);
        (byte[] halved, int width, int height) = PixelHalving.Halve(full.Rgba, full.Width, full.Height);

        byte[] painted = art.PaintHalved(id, 1);

        // Four bytes per pixel, at the size one halving gives.
        Assert.Equal(width * height * 4, painted.Length);

        // Mean difference of premultiplied channels, out of 255: 0.04 to 0.32 for these; outlines
        // painted in pixels of the smaller size instead come to 3 to 5.
        long difference = 0;
        // Each step is one pixel with its alpha at offset 3. Colours are weighted by alpha, so
        // what lies under fully transparent pixels counts for nothing. For example, 200 against
        // 190, both at alpha 128, adds (25600 - 24320) / 255 = 5. Alpha's own difference is added
        // once, so dividing by the byte count gives a mean per channel.
        for (int i = 0; i < painted.Length; i += 4)
        {
            for (int c = 0; c < 3; c++)
            {
                difference += Math.Abs((halved[i + c] * halved[i + 3]) - (painted[i + c] * painted[i + 3])) / 255;
            }

            difference += Math.Abs(halved[i + 3] - painted[i + 3]);
        }

        Assert.InRange((double)difference / painted.Length, 0.0, 1.0);
        Assert.Equal(full.Rgba, art.TakePixels(id));
    }

    [Fact]
    public void EverySpriteHasItsCatalogueSizeBeforeItIsPaintedAndReadsAsThePaintedSpriteWould()
    {
        GameAssets assets = GameAssets.Prepare();
        foreach (SpriteSize size in ArtLibrary.Sizes)
        {
            Sprite sprite = assets.Sprite(size.Id);
            Assert.Equal((size.Width, size.Height), (sprite.Width, sprite.Height));
            Assert.False(sprite.Texture.HasPixels);
            Assert.True(sprite.Texture.CanRepaint);
        }

        Assert.Equal(ArtLibrary.Sizes.Count(), assets.Textures.Count);

        // Nothing is painted ahead of a host's asking: a screen shows them or the game expects them.
        Assert.Contains(assets.Textures, t => t.Repeat);
        Assert.Empty(assets.UploadedAhead);
        foreach (string id in new[] { "ui.title", "bg.desert.far", "heli.base" })
        {
            Texture prepared = assets.Sprite(id).Texture;
            Texture painted = AssetConversion.ToSprite(ArtLibrary.PaintOne(ArtCatalogue.Recipes.Single(r => r.Id == id))).Texture;
            Assert.Equal((painted.Id, painted.Width, painted.Height, painted.Repeat, painted.CanvasScale), (prepared.Id, prepared.Width, prepared.Height, prepared.Repeat, prepared.CanvasScale));
            Assert.Equal(painted.Rgba, prepared.Rgba);
            Assert.True(prepared.HasPixels);
        }
    }

    [Fact]
    public async Task ClipsAreMadeInTheBackgroundOnceStartedAndTheReportFollowsWhenEverythingIsMade()
    {
        GameAssets assets = GameAssets.Prepare();
        AudioClip click = assets.Sound("click")!;
        Assert.False(click.IsReady);
        Assert.False(assets.Ready.IsCompleted);

        assets.StartBackground();
        assets.StartBackground();
        await assets.Ready.WaitAsync(Generous);

        Assert.True(click.IsReady);
        Assert.Equal(SoundLibrary.Synthesise().Get("click").Samples, click.Samples);
        Assert.Matches(new Regex(@"^assets: synthesised in \d+ ms, ready in \d+ ms; pictures are painted as screens show or expect them$"), assets.Report);
        Assert.True(assets.TotalTime >= assets.SynthesisTime);
        Assert.All(assets.Textures, t => Assert.False(t.HasPixels));
    }

    public enum LengthsOnly
    {
        BeforeTheSynthesis,
        DuringIt,
        AfterIt,
    }

    /// <summary>
    /// A host that plays no sound keeps only the clips' lengths, whenever it says so: they are the
    /// lengths of the synthesised clips, and the samples are no longer handed out.
    /// </summary>
    [Theory]
    [InlineData(LengthsOnly.BeforeTheSynthesis)]
    [InlineData(LengthsOnly.DuringIt)]
    [InlineData(LengthsOnly.AfterIt)]
    public async Task ASilentHostKeepsTheClipsLengthsButNotTheirSamples(LengthsOnly when)
    {
        GameAssets assets = GameAssets.Prepare();
        if (when == LengthsOnly.BeforeTheSynthesis)
        {
            assets.KeepSoundLengthsOnly();
        }

        assets.StartBackground();
        if (when == LengthsOnly.DuringIt)
        {
            assets.KeepSoundLengthsOnly();
        }

        await assets.Ready.WaitAsync(Generous);
        if (when == LengthsOnly.AfterIt)
        {
            assets.KeepSoundLengthsOnly();
        }

        SoundLibrary synthesised = SoundLibrary.Synthesise();
        foreach (string name in new[] { "click", "menuTheme", "playerExplode" })
        {
            AudioClip clip = assets.Sound(name)!;
            Assert.True(clip.IsReady);
            Assert.Equal(synthesised.Get(name).Duration, clip.Duration);
            await WaitUntil(() => Throws(() => _ = clip.Samples));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheGameRunsOnAssetsStillToBeMadeAndAClickPlayedBeforeItsSoundIsMadeSoundsOnceItIs(bool silent)
    {
        GameAssets assets = GameAssets.Prepare();
        if (silent)
        {
            assets.KeepSoundLengthsOnly();
        }

        HeadlessHost host = GameScene.Host(assets);
        AudioClip click = assets.Sound("click")!;
        host.Step(2);

        // Playing it does not wait for the synthesis, which has not even started.
        host.Press("OptionsButton");
        host.Step(30);
        Assert.Equal(1, host.PlayCount("click"));
        Assert.False(click.IsReady);
        AudioChannel channel = host.Scene.FindByName("click")!.GetComponent<AudioChannel>()!;
        Assert.True(host.Audio.IsPlaying(channel));

        assets.StartBackground();
        await assets.Ready.WaitAsync(Generous);
        host.Step(1);
        Assert.True(host.Audio.IsPlaying(channel));
        host.Step((int)MathF.Ceiling(click.Duration * 60f) + 1);
        Assert.False(host.Audio.IsPlaying(channel));
    }

    [Fact]
    public void AClipGivenItsLengthTellsItsDurationWithoutMakingItsSamples()
    {
        int made = 0;
        var clip = new AudioClip("timed", 1000, () =>
        {
            made++;
            return new short[250];
        }, () => true, () => 250);

        Assert.Equal(0.25f, clip.Duration);
        Assert.Equal(0, made);
        Assert.Equal(250, clip.Samples.Length);
        Assert.Equal(1, made);
    }

    // The samples a silent host let go are let go once the synthesis's last continuation has run.
    private static async Task WaitUntil(Func<bool> condition)
    {
        for (int i = 0; i < 500 && !condition(); i++)
        {
            await Task.Delay(10);
        }

        Assert.True(condition());
    }

    private static bool Throws(Action action)
    {
        try
        {
            action();
            return false;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    [Fact]
    public void AClipStillToBeMadeAsksUntilItsSamplesAreReadAndMakesThemOnce()
    {
        int made = 0;
        bool done = false;
        var clip = new AudioClip("late", 1000, () =>
        {
            made++;
            return new short[500];
        }, () => done);

        Assert.False(clip.IsReady);
        done = true;
        Assert.True(clip.IsReady);
        // Asking whether the clip is ready consults only the second callback and must not trigger
        // the making itself.
        Assert.Equal(0, made);
        // 500 samples at 1000 a second last half a second.
        Assert.Equal(0.5f, clip.Duration);
        Assert.Equal(500, clip.Samples.Length);
        // Once the samples are held the callback's answer no longer matters, so the clip stays
        // ready even though it now says no.
        done = false;
        Assert.True(clip.IsReady);
        Assert.Equal(1, made);
    }

    [Fact]
    public void ATextureWithoutPixelsPaintsThemWhenFirstReadAndAgainAfterTheyAreDropped()
    {
        int paints = 0;
        var texture = new Texture("late", 1, 2, () =>
        {
            paints++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });

        Assert.False(texture.HasPixels);
        Assert.Equal(0, paints);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], texture.Rgba);
        // Repeated reads return the same array and do not paint again. Only dropping the pixels
        // forces a second painting, which gives the count of 2 below.
        Assert.Same(texture.Rgba, texture.Rgba);
        texture.DropPixels();
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], texture.Rgba);
        Assert.Equal(2, paints);
    }
}
