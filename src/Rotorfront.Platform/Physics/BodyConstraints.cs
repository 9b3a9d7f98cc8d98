namespace Rotorfront.Platform.Physics;

/// <summary>Which position axes of a body are held in place.</summary>
[Flags]
public enum BodyConstraints
{
    /// <summary>Free in x and y.</summary>
    None = 0,

    /// <summary>x held.</summary>
    FreezePositionX = 1,

    /// <summary>y held.</summary>
    FreezePositionY = 2,

    /// <summary>x and y held (rotation stays free).</summary>
    FreezePosition = FreezePositionX | FreezePositionY,
}
