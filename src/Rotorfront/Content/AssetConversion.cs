using Rotorfront.Assets.Art;
using Rotorfront.Assets.Audio;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Content;

/// <summary>
/// Turns the painter's pixels and the synthesiser's samples into the engine's sprites and clips,
/// sharing their buffers (nothing is copied).
/// </summary>
public static class AssetConversion
{
    public static Sprite ToSprite(PaintedSprite painted)
    {
        PaintedImage image = painted.Image;
        return new Sprite(painted.Id, new Texture(image.Id, image.Width, image.Height, image.Rgba, image.Repeat), painted.Width, painted.Height);
    }

    public static AudioClip ToClip(SynthesisedClip clip) => new(clip.Name, clip.SampleRate, clip.Samples);
}
