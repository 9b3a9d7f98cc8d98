namespace Rotorfront.Platform.Drawing;

/// <summary>
/// A texture with the size it is drawn at: world units for scene sprites, canvas pixels
/// (1280×720 reference) for user-interface images. That size is the sprite's "native size".
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite drawn at <paramref name="width"/> × <paramref name="height"/> units.</summary>
    public Sprite(string id, Texture texture, float width, float height)
    {
        Id = id;
        Texture = texture;
        Width = width;
        Height = height;
    }

    /// <summary>Catalogue id.</summary>
    public string Id { get; }

    /// <summary>The pixels.</summary>
    public Texture Texture { get; }

    /// <summary>Native width, in world units (scene) or canvas pixels (UI).</summary>
    public float Width { get; }

    /// <summary>Native height, in world units (scene) or canvas pixels (UI).</summary>
    public float Height { get; }
}
