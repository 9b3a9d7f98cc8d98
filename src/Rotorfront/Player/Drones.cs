using System.Numerics;
using Rotorfront.Platform;

namespace Rotorfront.Player;

/// <summary>An escort drone: a gun that glides after its target point with critically damped smoothing.</summary>
public sealed class Drones : Gun
{
    private Vector3 currentVelocity;

    public SceneObject targetPosition = null!;
    public float smoothTime;

    /// <summary>Lets <c>Shoot</c> start again on the next frame in which the mission has started.</summary>
    public void Reset() => activateGun = false;

    protected override void OnFrame()
    {
        GunFrame();
        Transform.Position = VectorMath.SmoothDamp(Transform.Position, targetPosition.Transform.Position, ref currentVelocity, smoothTime, Time.DeltaTime);
    }
}
