using System.Numerics;

namespace Rotorfront.Platform.Drawing;

/// <summary>
/// A textured rectangle centred on its object, drawn with its material's texture and offset
/// (data only). <see cref="Repeats"/> tells how many texture widths span the mesh.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The material, owned by this renderer.</summary>
    public Material Material { get; set; } = new();

    /// <summary>Size of the rectangle in world units (before the object's scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Horizontal repeats of the texture across the mesh.</summary>
    public float Repeats { get; set; } = 1f;

    /// <summary>Draw layer index (<see cref="DrawLayers"/>).</summary>
    public int Layer { get; set; } = DrawLayers.IndexOf("Default");

    /// <summary>Order within the layer.</summary>
    public int Order { get; set; }

    /// <summary>Name of the draw layer.</summary>
    public string LayerName
    {
        get => DrawLayers.NameOf(Layer);
        set => Layer = DrawLayers.IndexOf(value);
    }

    /// <inheritdoc />
    protected internal override void OnCloned(Component original)
    {
        var source = ((MeshRenderer)original).Material;
        Material = new Material { MainTexture = source.MainTexture, TextureOffset = source.TextureOffset, Tint = source.Tint };
    }
}
