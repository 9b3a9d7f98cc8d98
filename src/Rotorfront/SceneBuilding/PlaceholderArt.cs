using Rotorfront.Assets.Art;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.SceneBuilding;

/// <summary>
/// Flat stand-ins of the catalogue's sprites at their drawn sizes, taken from the art catalogue
/// without painting anything (fast to make; tests use them). An id the catalogue lacks fails.
/// </summary>
internal static class PlaceholderArt
{
    private static readonly Texture Pixel = new("placeholder", 2, 2, [200, 200, 200, 255, 200, 200, 200, 255, 200, 200, 200, 255, 200, 200, 200, 255], repeat: true);
    private static readonly Dictionary<string, Sprite> Sprites = Build();

    public static Sprite Get(string id) =>
        Sprites.TryGetValue(id, out Sprite? sprite) ? sprite : throw new KeyNotFoundException($"no sprite '{id}' in the art catalogue");

    private static Dictionary<string, Sprite> Build()
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (SpriteSize size in ArtLibrary.Sizes)
        {
            sprites[size.Id] = new Sprite(size.Id, Pixel, size.Width, size.Height);
        }

        return sprites;
    }
}
