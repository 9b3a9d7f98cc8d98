namespace Rotorfront.Platform.Animation;

/// <summary>What a track drives on its target.</summary>
public enum AnimatedProperty
{
    /// <summary>Local x (a UI rectangle's anchored x).</summary>
    PositionX,

    /// <summary>Local y (a UI rectangle's anchored y).</summary>
    PositionY,

    /// <summary>Scale x.</summary>
    ScaleX,

    /// <summary>Scale y.</summary>
    ScaleY,

    /// <summary>Scale x and y together.</summary>
    Scale,

    /// <summary>Local rotation about the view axis, degrees.</summary>
    RotationZ,

    /// <summary>Alpha of the target's image, text or sprite.</summary>
    Alpha,
}
