/*
 * Checks that a texture with a repaint function can drop its pixels and get the same ones back on
 * the next read of Rgba, while one without keeps them. The first tests use tiny hand-made
 * textures; the later ones take recipes from the art catalogue through AssetConversion to a
 * sprite, as repainting and canvas scale both depend on that conversion.
 */
using Rotorfront.Assets.Art;
using Rotorfront.Platform.Drawing;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Tests.Platform;

/// <summary>Pixels a host may drop once they are on the GPU, painted again when asked for.</summary>
public class TextureTests
{
    [Fact]
    public void DroppedPixelsArePaintedAgainWhenReadAndATextureThatCannotRepaintKeepsThem()
    {
        int paints = 0;
        byte[] Paint()
        {
            paints++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        }

        // Paint runs once here for the initial pixels. The first read after the drop runs it
        // again, and later reads return that same array, so the count ends at 2.
        var repaintable = new Texture("two", 2, 1, Paint(), repaint: Paint);
        repaintable.DropPixels();
        Assert.False(repaintable.HasPixels);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], repaintable.Rgba);
        Assert.Same(repaintable.Rgba, repaintable.Rgba);
        Assert.Equal(2, paints);

        var kept = new Texture("kept", 1, 1, [9, 9, 9, 9]);
        kept.DropPixels();
        Assert.True(kept.HasPixels);
        Assert.False(kept.CanRepaint);
        Assert.Equal([9, 9, 9, 9], kept.Rgba);
    }

    [Fact]
    public void APaintingOfAnotherSizeIsRefused()
    {
        // A 2 by 2 picture takes 16 bytes at four per pixel; the repaint returns 4. Dropping does
        // not paint, so the refusal comes only when Rgba is read.
        var texture = new Texture("odd", 2, 2, new byte[16], repaint: () => new byte[4]);
        texture.DropPixels();
        Assert.Throws<InvalidOperationException>(() => texture.Rgba);
    }

    [Theory]
    [InlineData("ui.title")]
    [InlineData("bg.desert.far")]
    public void AGameSpriteRepaintsItsTexturePixelForPixel(string id)
    {
        var recipe = ArtCatalogue.Recipes.Single(r => r.Id == id);
        Sprite sprite = AssetConversion.ToSprite(new PaintedSprite(id, recipe.Paint().ToImage(id, recipe.Repeat), recipe.Width, recipe.Height));
        // A copy, so the repainted pixels are compared with separate bytes and not with an array
        // the texture may still hold.
        byte[] first = (byte[])sprite.Texture.Rgba.Clone();

        Assert.True(sprite.Texture.CanRepaint);
        sprite.Texture.DropPixels();
        Assert.False(sprite.Texture.HasPixels);
        Assert.Equal(first, sprite.Texture.Rgba);
    }

    [Theory]
    [InlineData("ui.title", 2f)]
    [InlineData("ui.home.background", 2f)]
    [InlineData("ui.button", 2f)]
    [InlineData("heli.base", 0f)]
    [InlineData("bg.desert.far", 0f)]
    public void APictureOfTheCanvasSaysHowFineItIsPaintedAndAPictureOfTheWorldDoesNot(string id, float canvasScale)
    {
        var recipe = ArtCatalogue.Recipes.Single(r => r.Id == id);
        Sprite sprite = AssetConversion.ToSprite(ArtLibrary.PaintOne(recipe));

        Assert.Equal(canvasScale, sprite.Texture.CanvasScale);
    }
}
