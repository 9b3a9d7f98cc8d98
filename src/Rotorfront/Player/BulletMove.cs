using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Player;

/// <summary>
/// Moves every projectile. Enemy bullets and rockets aim once at the helicopter (with a random
/// vertical spread) when activated and fly straight, turned to face their way, until past the left
/// edge; the player's bullets fly right until past the right edge.
/// </summary>
public sealed class BulletMove : Behaviour
{
    private SceneObject? startPoint;
    private Vector3 playerDirect;
    private float endPos;

    public SpriteRenderer spriteRender = null!;
    public float speed = 1f;
    public int damage = 10;

    /// <summary>World x at which the projectile leaves.</summary>
    public float EndPosition => endPos;

    /// <summary>Direction of an enemy projectile's flight.</summary>
    public Vector3 Direction => playerDirect;

    public void SetStartPosition(SceneObject start) => startPoint = start;

    protected override void OnActivate()
    {
        if (startPoint is not null)
        {
            Transform.Position = startPoint.Transform.Position;
        }

        if (IsEnemyProjectile)
        {
            float spread = Tag == Const.ENEMY_ROCKET_TAG ? Random.Range(-5f, 5f) : Random.Range(-1.4f, 1.4f);
            Vector3 player = Player.PlayerController.Instance.Transform.Position;
            var aim = new Vector3(player.X, player.Y + spread, 0f);
            playerDirect = VectorMath.Normalize(aim - Transform.Position);
        }
    }

    protected override void OnFirstFrame() => SetEndPosition();

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (IsEnemyProjectile)
        {
            Transform.Position += playerDirect * dt * speed;
            Transform.RotationZ = VectorMath.Atan2(playerDirect.Y, playerDirect.X) * VectorMath.Rad2Deg;
            if (Transform.Position.X <= endPos)
            {
                SceneObject.SetActive(false);
            }
        }
        else
        {
            Vector3 p = Transform.Position;
            p.X += dt * speed;
            Transform.Position = p;
            if (p.X >= endPos)
            {
                SceneObject.SetActive(false);
            }
        }
    }

    private bool IsEnemyProjectile => Tag == Const.ENEMY_BULLET_TAG || Tag == Const.ENEMY_ROCKET_TAG;

    private void SetEndPosition()
    {
        Camera camera = Scene.MainCamera!;
        float margin = 0.5f * spriteRender.Bounds.Width;
        endPos = IsEnemyProjectile ? camera.LeftEdge - margin : camera.RightEdge + margin;
    }
}
