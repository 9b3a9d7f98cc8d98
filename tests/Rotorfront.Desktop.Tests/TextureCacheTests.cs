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
}
