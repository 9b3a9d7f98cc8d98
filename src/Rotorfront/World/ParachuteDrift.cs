using System.Numerics;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.World;

/// <summary>
/// The parachutist's descent: each time it is released it appears beyond the right edge high up
/// and drifts left and down with a gentle sway, leaving once past the left or bottom edge.
/// </summary>
public sealed class ParachuteDrift : Behaviour
{
    private float age;
    private float baseY;

    public float speed = 3.2f;
    public float sinkSpeed = 0.45f;
    public float sway = 0.35f;
    public float minimumHeight = 0f;
    public float maximumHeight = 4f;

    protected override void OnActivate()
    {
        Camera camera = Scene.MainCamera!;
        age = 0f;
        baseY = Random.Range(minimumHeight, maximumHeight);
        Transform.Position = new Vector3(camera.RightEdge + 1f, baseY, 0f);
    }

    protected override void OnFrame()
    {
        if (GameController.Instance.GameOver)
        {
            return;
        }

        float dt = Time.DeltaTime;
        age += dt;
        Vector3 p = Transform.Position;
        p.X -= speed * dt;
        p.Y = baseY - (sinkSpeed * age) + (sway * MathF.Sin(age * 2.2f));
        Transform.Position = p;
        Transform.LocalRotationZ = 8f * MathF.Sin(age * 2.2f);
        Camera camera = Scene.MainCamera!;
        if (p.X < camera.LeftEdge - 1.5f || p.Y < camera.BottomEdge - 1.5f)
        {
            SceneObject.SetActive(false);
        }
    }
}
