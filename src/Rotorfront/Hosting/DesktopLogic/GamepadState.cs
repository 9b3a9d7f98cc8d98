using Rotorfront.Controls;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>One gamepad's buttons as held this frame, and the name it reports.</summary>
public struct GamepadState
{
    public bool Connected { get; set; }

    /// <summary>The name the pad reports (its maker and model, as the system knows it), or null.</summary>
    public string? Name { get; set; }

    /// <summary>Every button held, one bit per <see cref="PadButton"/> value.</summary>
    public uint Buttons { get; set; }

    /// <summary>The bottom face button (A on most pads).</summary>
    public bool A { readonly get => Held(PadButton.FaceDown); set => Set(PadButton.FaceDown, value); }

    /// <summary>The right face button (B on most pads).</summary>
    public bool B { readonly get => Held(PadButton.FaceRight); set => Set(PadButton.FaceRight, value); }

    /// <summary>The right middle button.</summary>
    public bool Start { readonly get => Held(PadButton.Start); set => Set(PadButton.Start, value); }

    /// <summary>The left stick pushed one way (canvas axes, y down), or zero; the d-pad is in <see cref="Buttons"/>.</summary>
    public System.Numerics.Vector2 Direction { get; set; }

    public readonly bool Held(PadButton button) => button != PadButton.None && (Buttons & (1u << (int)button)) != 0;

    public void Set(PadButton button, bool down) =>
        Buttons = down ? Buttons | (1u << (int)button) : Buttons & ~(1u << (int)button);
}
