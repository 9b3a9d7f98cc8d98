using Rotorfront.Assets.Art;
using Rotorfront.Assets.Audio;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.SceneBuilding;

/// <summary>
/// Turns the painter's pixels and the synthesiser's samples into the engine's sprites and clips,
/// sharing their buffers (nothing is copied). A sprite's texture can paint itself again, so a host
/// may drop its pixels once they are on the GPU.
/// </summary>
public static class AssetConversion
{
    public static Sprite ToSprite(PaintedSprite painted)
    {
        PaintedImage image = painted.Image;
        string id = painted.Id;
        var texture = new Texture(image.Id, image.Width, image.Height, image.Rgba, image.Repeat, () => ArtLibrary.Repaint(id).Rgba)
        {
            CanvasScale = painted.OnCanvas ? image.Width / painted.Width : 0f,
        };
        return new Sprite(id, texture, painted.Width, painted.Height);
    }

    public static AudioClip ToClip(SynthesisedClip clip) => new(clip.Name, clip.SampleRate, clip.Samples);
}
