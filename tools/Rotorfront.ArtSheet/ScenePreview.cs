/*
 * Builds one still picture of a biome from the painted library. Compose fills the buffer back to
 * front: the sky stretched over the view, three strips, the actors, then the foreground strip over
 * them. Strip and Actor turn world sizes into pixels and draw through ContactSheet.Blit, which
 * clips whatever hangs over the edges. Actor positions are world units with the origin in the
 * middle of the view and y pointing up.
 */
using Rotorfront.Assets.Art;

namespace Rotorfront.ArtSheet;

// Composes a biome's layers the way the game stacks them (sky behind, the rest bottom-aligned) with
// a few actors at their world sizes, scrolled by half a strip so the wrap seam sits mid-picture.
internal static class ScenePreview
{
    private const float ViewWidth = 21.333f;
    private const float ViewHeight = 12f;
    private const float GroundLine = -4.8f;

    public static (int Width, int Height, byte[] Rgba) Compose(ArtLibrary art, string biome, int pixelsPerUnit)
    {
        int w = (int)(ViewWidth * pixelsPerUnit);
        int h = (int)(ViewHeight * pixelsPerUnit);
        var rgba = new byte[w * h * 4];
        // Only alpha is set, leaving opaque black. Blit never writes alpha, so without this the
        // picture would be saved transparent.
        for (int i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }

        ContactSheet.Blit(rgba, w, art.Get(SpriteIds.Backdrop(biome, "sky")).Image, 0, 0, w, h);
        foreach (string layer in new[] { "far", "near", "ground" })
        {
            Strip(rgba, w, h, art.Get(SpriteIds.Backdrop(biome, layer)), pixelsPerUnit);
        }

        Actor(rgba, w, h, art.Get(SpriteIds.HeliBase), -6.5f, 0.5f, pixelsPerUnit);
        Actor(rgba, w, h, art.Get(SpriteIds.HeliRotor), -6.5f, 1.25f, pixelsPerUnit);
        Actor(rgba, w, h, art.Get(SpriteIds.EnemySoldier1), 4f, 2f, pixelsPerUnit);
        Actor(rgba, w, h, art.Get(SpriteIds.EnemyCar), 2f, GroundLine + 0.55f, pixelsPerUnit);
        Actor(rgba, w, h, art.Get(SpriteIds.EnemyTower), 7.5f, GroundLine + 1.6f, pixelsPerUnit);
        Actor(rgba, w, h, art.Get(SpriteIds.Coin), -1f, 1f, pixelsPerUnit);
        Actor(rgba, w, h, art.Get(SpriteIds.Parachutist), -2.5f, 3f, pixelsPerUnit);
        Strip(rgba, w, h, art.Get(SpriteIds.Backdrop(biome, "foreground")), pixelsPerUnit);
        return (w, h, rgba);
    }

    private static void Strip(byte[] rgba, int w, int h, PaintedSprite strip, int ppu)
    {
        int sw = (int)(strip.Width * ppu);
        int sh = (int)(strip.Height * ppu);
        // Starting half a strip to the left puts the first join half a strip in. A strip 1279
        // pixels wide starts at -639 and its next copy at 640, the middle of a 1279-pixel view. sw
        // must be at least 1, since it is the loop's step.
        int offset = -sw / 2;
        for (int x = offset; x < w; x += sw)
        {
            ContactSheet.Blit(rgba, w, strip.Image, x, h - sh, sw, sh);
        }
    }

    private static void Actor(byte[] rgba, int w, int h, PaintedSprite s, float cx, float cy, int ppu)
    {
        int sw = (int)(s.Width * ppu);
        int sh = (int)(s.Height * ppu);
        int x = (int)(((cx + (ViewWidth / 2f)) * ppu) - (sw / 2f));
        // Flips y, because picture rows count downwards, then moves from the centre to the top
        // left corner. At 60 pixels per unit, cy = 1 gives a centre at (6 - 1) * 60 = row 300.
        int y = (int)((((ViewHeight / 2f) - cy) * ppu) - (sh / 2f));
        ContactSheet.Blit(rgba, w, s.Image, x, y, sw, sh);
    }
}
