using Rotorfront.Platform.Drawing;

namespace Rotorfront.Content;

/// <summary>Flat-coloured stand-ins of the catalogue's sprites at their drawn sizes (fast to make, used by tests).</summary>
internal static class PlaceholderArt
{
    private static readonly Dictionary<string, Sprite> Cache = [];
    private static readonly Texture Pixel = new("placeholder", 2, 2, [200, 200, 200, 255, 200, 200, 200, 255, 200, 200, 200, 255, 200, 200, 200, 255], repeat: true);

    public static Sprite Get(string id)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(id, out Sprite? sprite))
            {
                (float w, float h) = SpriteSizes.Of(id);
                sprite = new Sprite(id, Pixel, w, h);
                Cache[id] = sprite;
            }

            return sprite;
        }
    }
}
