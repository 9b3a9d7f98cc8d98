using System.Numerics;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.World;

/// <summary>
/// A backdrop tile that moves left and, once past the left edge, jumps behind the last tile of its
/// row: slowly before the mission starts, at normal speed during it, not at all once it is over.
/// </summary>
public class BackgroundMove : Behaviour
{
    private SpriteRenderer? spriteRender;
    private float startPos;
    private float endPos;

    public float normalSpeed = 1f;
    public float slowSpeed = 1f;

    /// <summary>The jump distance: tile width × tiles in the row.</summary>
    public float JumpDistance => startPos;

    /// <summary>World x at or below which the tile jumps.</summary>
    public float EndPosition => endPos;

    protected override void OnCreate() => spriteRender = SceneObject.GetComponent<SpriteRenderer>();

    protected override void OnFirstFrame() => SetStartPosAndEndPos();

    protected override void OnFrame()
    {
        GameController controller = GameController.Instance;
        if (controller.GameOver)
        {
            return;
        }

        Vector3 p = Transform.Position;
        p.X -= Time.DeltaTime * (controller.StartFire ? normalSpeed : slowSpeed);
        if (p.X <= endPos)
        {
            p.X += startPos;
        }

        Transform.Position = p;
    }

    private void SetStartPosAndEndPos()
    {
        float width = spriteRender?.Bounds.Width ?? 0f;
        float left = Scene.MainCamera!.LeftEdge;
        endPos = left - (0.5f * width);
        SceneObject row = Transform.Parent?.SceneObject ?? SceneObject;
        startPos = width * row.GetComponentsInChildren<BackgroundMove>().Count;
    }
}
