/*
 * Draws four helicopters side by side on a flat opaque background, one for each armour state from
 * none to the third step. Compose goes through the columns and stacks the parts with Put, which
 * looks a texture up by id and blits it unscaled. Later parts cover earlier ones, so the order of
 * the calls is the layering.
 */
using Rotorfront.Assets.Art;

namespace Rotorfront.ArtSheet;

// The helicopter with each armour step and its guns stacked the way the game draws them.
internal static class HangarPreview
{
    public static (int Width, int Height, byte[] Rgba) Compose(ArtLibrary art)
    {
        const int cellW = 330, cellH = 180;
        int w = cellW * 4;
        int h = cellH;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 124;
            rgba[i + 1] = 203;
            rgba[i + 2] = 242;
            rgba[i + 3] = 255;
        }

        string?[] armour = [null, SpriteIds.HeliArmor1, SpriteIds.HeliArmor2, SpriteIds.HeliArmor3];
        for (int k = 0; k < 4; k++)
        {
            int ox = (k * cellW) + 15;
            const int oy = 30;
            // Offsets are texture pixels from the top left of the body. In the first column this
            // one starts at -5, and Blit clips it.
            Put(rgba, w, art, SpriteIds.HeliRotor, ox - 20, oy - 14);
            Put(rgba, w, art, SpriteIds.HeliTailRotor, ox - 4, oy + 8);
            Put(rgba, w, art, SpriteIds.HeliBase, ox, oy);
            if (armour[k] is { } id)
            {
                Put(rgba, w, art, id, ox, oy);
            }

            Put(rgba, w, art, k >= 2 ? SpriteIds.HeliSideGunUpgraded : SpriteIds.HeliSideGun, ox + 150, oy + 80);
            if (k >= 1)
            {
                Put(rgba, w, art, SpriteIds.HeliMainGun, ox + 210, oy + 70);
            }
        }

        return (w, h, rgba);
    }

    private static void Put(byte[] rgba, int w, ArtLibrary art, string id, int x, int y)
    {
        var t = art.Get(id).Image;
        ContactSheet.Blit(rgba, w, t, x, y, t.Width, t.Height);
    }
}
