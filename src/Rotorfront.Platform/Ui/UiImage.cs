using System.Numerics;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Platform.Ui;

/// <summary>A user-interface image filling its rectangle.</summary>
public sealed class UiImage : Component
{
    /// <summary>The sprite drawn; a plain colour rectangle when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Sprite shown while the control on this object is hovered (optional).</summary>
    public Sprite? HoverSprite { get; set; }

    /// <summary>Sprite shown while the control on this object is held down (optional).</summary>
    public Sprite? PressedSprite { get; set; }

    /// <summary>Multiplied with the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Gives the rectangle the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null && SceneObject.GetComponent<UiRect>() is { } rect)
        {
            rect.Size = new Vector2(Sprite.Width, Sprite.Height);
            rect.AnchorMax = rect.AnchorMin;
        }
    }
}
