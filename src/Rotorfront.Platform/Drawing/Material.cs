using System.Numerics;

namespace Rotorfront.Platform.Drawing;

/// <summary>What a mesh draws with: a main texture and a texture offset (for scrolled backdrops).</summary>
public sealed class Material
{
    /// <summary>The texture drawn across the mesh.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Offset in whole-texture units; x scrolls horizontally and wraps.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Multiplied with the texture's pixels.</summary>
    public Color Tint { get; set; } = Color.White;
}
