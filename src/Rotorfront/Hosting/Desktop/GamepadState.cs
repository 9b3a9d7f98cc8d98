namespace Rotorfront.Hosting.Desktop;

/// <summary>One gamepad's buttons the game listens to, as held this frame.</summary>
public struct GamepadState
{
    public bool Connected { get; set; }

    /// <summary>The bottom face button (A): holds like Space.</summary>
    public bool A { get; set; }

    /// <summary>The right face button (B): back.</summary>
    public bool B { get; set; }

    /// <summary>Start: confirm.</summary>
    public bool Start { get; set; }

    /// <summary>The d-pad or left stick pushed one way (canvas axes, y down), or zero.</summary>
    public System.Numerics.Vector2 Direction { get; set; }
}
