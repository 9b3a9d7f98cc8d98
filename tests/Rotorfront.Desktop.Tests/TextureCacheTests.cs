using Raylib_cs;
using Rotorfront.Desktop.Tests.Support;
using Color = Rotorfront.Platform.Drawing.Color;
using Texture = Rotorfront.Platform.Drawing.Texture;

namespace Rotorfront.Desktop.Tests;

/// <summary>The texture cache on the GPU of the real window: one upload per texture, copies as small as their showing allows.</summary>
[Collection(DesktopCollection.Name)]
public class TextureCacheTests
{
    [WindowFact]
    public void ATextureIsUploadedOnceAndItsPixelsAreDroppedWhenItCanPaintThemAgain()
    {
        int paints = 0;
        var texture = new Texture("painted", 16, 8, () =>
        {
            paints++;
            return new byte[16 * 8 * 4];
        });

        (uint first, uint again, int count, bool pixels) = RealWindow.With(640, 360, () =>
        {
            using var cache = new RaylibTextureCache();
            Texture2D a = cache.Get(texture, wrap: false);
            Texture2D b = cache.Get(texture, wrap: false);
            return (a.Id, b.Id, cache.Count, texture.HasPixels);
        });

        Assert.NotEqual(0u, first);
        Assert.Equal(first, again);
        Assert.Equal(1, count);
        Assert.Equal(1, paints);
        Assert.False(pixels);
    }

    /// <summary>
    /// A picture of the canvas painted at 2560 × 1440 goes up halved as often as its largest showing
    /// allows (never below a texel a pixel), and is uploaded bigger again when shown bigger; a
    /// picture that repeats (a scrolled strip) is never made smaller.
    /// </summary>
    [WindowTheory]
    [InlineData(640f, 2560f, 640, 2560)]
    [InlineData(1280f, 1280f, 1280, 1280)]
    [InlineData(1000f, 1280f, 1280, 1280)]
    [InlineData(320f, 1400f, 320, 2560)]
    public void APictureShownSmallerIsKeptAsASmallerCopyUntilItIsShownBigger(float shownFirst, float shownLater, int widthFirst, int widthLater)
    {
        Texture picture = Scenes.Solid("backdrop", 2560, 1440, new Color(0.5f, 0.5f, 0.5f, 1f), canvasScale: 2f);
        (int first, int later) = RealWindow.With(640, 360, () =>
        {
            using var cache = new RaylibTextureCache { CanvasToTarget = 0.25f };
            int a = cache.Get(picture, false, shownFirst, shownFirst * 9f / 16f).Width;
            cache.ApplyResizes();
            _ = cache.Get(picture, false, shownLater, shownLater * 9f / 16f);
            cache.ApplyResizes();
            int b = cache.Get(picture, false, shownLater, shownLater * 9f / 16f).Width;
            return (a, b);
        });

        Assert.Equal(widthFirst, first);
        Assert.Equal(widthLater, later);
    }

    [WindowFact]
    public void ARepeatingPictureKeepsItsFullSize()
    {
        var strip = new Texture("strip", 512, 64, new byte[512 * 64 * 4], repeat: true) { CanvasScale = 2f };
        int width = RealWindow.With(640, 360, () =>
        {
            using var cache = new RaylibTextureCache { CanvasToTarget = 0.25f };
            cache.Get(strip, true, 64f, 8f);
            cache.ApplyResizes();
            return cache.Get(strip, true, 64f, 8f).Width;
        });

        Assert.Equal(512, width);
    }

    public enum WorldShown
    {
        Never,
        LongBefore,
        Lately,
    }

    /// <summary>
    /// A texture no frame has drawn for a while goes from the GPU; one drawn lately, or hidden
    /// lately under a picture covering the frame, stays; while the world was shown lately nothing
    /// goes. However long no frame is drawn (a still screen), the last frame's own stay; once a
    /// later frame draws none of them, they go too.
    /// </summary>
    [WindowTheory]
    [InlineData(WorldShown.Never, new[] { "drawn", "hidden" })]
    [InlineData(WorldShown.LongBefore, new[] { "drawn", "hidden" })]
    [InlineData(WorldShown.Lately, new[] { "unused", "drawn", "hidden" })]
    public void TexturesNoFrameDrewForAWhileGoUnlessTheWorldWasShownLately(WorldShown world, string[] kept)
    {
        Texture unused = Scenes.Solid("unused", 8, 8, new Color(1f, 0f, 0f, 1f));
        Texture drawn = Scenes.Solid("drawn", 8, 8, new Color(0f, 1f, 0f, 1f));
        Texture hidden = Scenes.Solid("hidden", 8, 8, new Color(0f, 0f, 1f, 1f));
        var hiddenWorld = new Rotorfront.Hosting.DesktopLogic.DrawCommand(hidden, 0f, 0f, 8f, 8f, default, new System.Numerics.Vector2(8f), 0f, Color.White, false);
        (string[] left, bool releasedAtFirst, string[] stillShown, int countLater) = RealWindow.With(640, 360, () =>
        {
            double now = 0.0;
            using var cache = new RaylibTextureCache(() => now);
            cache.MarkUsed([], [], worldShown: world == WorldShown.LongBefore);
            cache.Get(unused, false);
            cache.Get(drawn, false);
            cache.Get(hidden, false);

            now = 9.0;
            cache.MarkUsed([], [], worldShown: world == WorldShown.Lately);

            now = 10.0;
            cache.MarkUsed([hiddenWorld], [], worldShown: false);
            cache.Get(drawn, false);

            now = 12.0;
            bool released = cache.ReleaseUnused();
            string[] stay = [.. new[] { unused, drawn, hidden }.Where(cache.IsUploaded).Select(t => t.Id)];

            now = 30.0;
            cache.ReleaseUnused();
            string[] still = [.. new[] { unused, drawn, hidden }.Where(cache.IsUploaded).Select(t => t.Id)];

            now = 31.0;
            cache.MarkUsed([], [], worldShown: false);
            now = 40.0;
            cache.ReleaseUnused();
            return (stay, released, still, cache.Count);
        });

        Assert.Equal(kept, left);
        Assert.Equal(world != WorldShown.Lately, releasedAtFirst);
        Assert.Equal(["drawn", "hidden"], stillShown);
        Assert.Equal(0, countLater);
    }

    /// <summary>A paused mission stays on show undrawn: while its last frame shows the world, no texture goes, however long.</summary>
    [WindowFact]
    public void WhileTheLastFrameShowsTheWorldNoTextureGoes()
    {
        Texture boss = Scenes.Solid("boss", 8, 8, new Color(1f, 0f, 0f, 1f));
        Texture sky = Scenes.Solid("sky", 8, 8, new Color(0f, 0f, 1f, 1f));
        (bool released, int count) = RealWindow.With(640, 360, () =>
        {
            double now = 0.0;
            using var cache = new RaylibTextureCache(() => now);
            cache.MarkUsed([], [], worldShown: true);
            cache.Get(boss, false);
            now = 1.0;
            cache.MarkUsed([], [], worldShown: true);
            cache.Get(sky, false);
            now = 600.0;
            return (cache.ReleaseUnused(), cache.Count);
        });

        Assert.False(released);
        Assert.Equal(2, count);
    }

    /// <summary>
    /// A picture the game expects goes up ahead, painted off this thread, at the size it will be
    /// shown at; drawn, it is that copy, with the pixels a picture painted on first drawing gets.
    /// Let go and drawn again, it is painted afresh to the same pixels.
    /// </summary>
    [WindowTheory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void AnExpectedPictureGoesUpAheadWithThePixelsItWouldHaveHadOnItsFirstDrawing(float canvasScale)
    {
        int paints = 0;
        Texture Patterned(string id) => new(id, 64, 32, () =>
        {
            Interlocked.Increment(ref paints);
            var rgba = new byte[64 * 32 * 4];
            for (int i = 0; i < rgba.Length; i++)
            {
                rgba[i] = (byte)((i * 37) ^ (i >> 5));
            }

            return rgba;
        })
        { CanvasScale = canvasScale };

        Texture expected = Patterned("expected");
        Texture drawnAtOnce = Patterned("drawn at once");
        (bool upAhead, uint idAhead, uint idDrawn, byte[] ahead, byte[] atOnce, byte[] again, int width) = RealWindow.With(640, 360, () =>
        {
            double now = 0.0;
            using var cache = new RaylibTextureCache(() => now) { CanvasToTarget = 1f };
            cache.Expect([expected]);
            for (int i = 0; i < 1000 && !cache.IsUploaded(expected); i++)
            {
                cache.UploadAhead(budgetMs: 100.0);
                Thread.Sleep(5);
            }

            bool up = cache.IsUploaded(expected);
            uint first = cache.Get(expected, false, 32f, 16f).Id;
            Texture2D gpu = cache.Get(expected, false, 32f, 16f);
            byte[] aheadPixels = Read(gpu);
            byte[] atOncePixels = Read(cache.Get(drawnAtOnce, false, 32f, 16f));

            now = 60.0;
            cache.MarkUsed([], [], worldShown: false);
            cache.ReleaseUnused();
            byte[] againPixels = Read(cache.Get(expected, false, 32f, 16f));
            return (up, first, gpu.Id, aheadPixels, atOncePixels, againPixels, gpu.Width);
        });

        Assert.True(upAhead);
        Assert.Equal(idAhead, idDrawn);
        Assert.Equal(canvasScale > 0f ? 32 : 64, width);
        Assert.Equal(atOnce, ahead);
        Assert.Equal(ahead, again);
        Assert.Equal(3, paints);
    }

    private static unsafe byte[] Read(Texture2D texture)
    {
        Image image = Raylib.LoadImageFromTexture(texture);
        try
        {
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
