using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;

namespace Rotorfront.World;

/// <summary>A coin dropped by a destroyed enemy: tossed up and to the left, falls, and leaves below the view.</summary>
public sealed class Coin : Behaviour
{
    private RigidBody2D? rigid2D;
    private SpriteRenderer? spriteRender;
    private float endPos;

    /// <summary>World y at or below which the coin leaves.</summary>
    public float EndPosition => endPos;

    protected override void OnCreate()
    {
        rigid2D = SceneObject.GetComponent<RigidBody2D>();
        spriteRender = SceneObject.GetComponent<SpriteRenderer>();
    }

    protected override void OnActivate()
    {
        float v = Random.Range(5.5f, 10f);
        float h = Random.Range(6.5f, 9.5f);
        if (rigid2D is not null)
        {
            rigid2D.Velocity = new Vector2(-h, v);
        }
    }

    protected override void OnFirstFrame()
    {
        endPos = Scene.MainCamera!.BottomEdge - (0.5f * (spriteRender?.Bounds.Height ?? 0f));
    }

    protected override void OnFrame()
    {
        if (Transform.Position.Y <= endPos)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDeactivate() => Transform.Position = Vector3.Zero;
}
