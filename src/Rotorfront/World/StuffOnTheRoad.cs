using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.World;

/// <summary>
/// A road object (an obstacle or a bonus row of coins) that crosses the view leftwards once it is
/// switched on, then returns to its start; a bonus row shows 10, 12, 14 or 16 coins each pass and
/// comes back at a new height.
/// </summary>
public sealed class StuffOnTheRoad : Behaviour
{
    private SpriteRenderer? spriteRender;
    private SpriteRenderer[]? childsList;
    private float startPos;
    private float endPos;

    public float speed = 1f;

    /// <summary>Start x, taken on the first frame.</summary>
    public float StartPosition => startPos;

    /// <summary>World x at or below which it leaves.</summary>
    public float EndPosition => endPos;

    /// <summary>Coin sprites shown right now (bonus rows).</summary>
    public int ShownCount
    {
        get
        {
            int n = 0;
            foreach (SpriteRenderer child in childsList ?? [])
            {
                if (child.SceneObject.ActiveSelf)
                {
                    n++;
                }
            }

            return n;
        }
    }

    protected override void OnCreate() => spriteRender = SceneObject.GetComponentInChildren<SpriteRenderer>();

    protected override void OnActivate()
    {
        if (Tag != Const.BONUS_TAG || childsList is null)
        {
            return;
        }

        int n = Random.Range(10, 17);
        int shown = n + (n % 2);
        for (int i = childsList.Length - 1; i >= 0; i--)
        {
            childsList[i].SceneObject.SetActive(i < shown);
        }
    }

    protected override void OnFirstFrame()
    {
        SetStartPosAndEndPos();
        childsList = [.. SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)];
    }

    protected override void OnFrame()
    {
        if (GameController.Instance.GameOver)
        {
            return;
        }

        Vector3 p = Transform.Position;
        p.X -= Time.DeltaTime * speed;
        Transform.Position = p;
        if (p.X <= endPos)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDeactivate()
    {
        float y = Tag == Const.OBSTACLE_TAG ? Transform.Position.Y : Random.Range(-3.5f, 3.5f);
        Transform.Position = new Vector3(startPos, y, 0f);
    }

    private void SetStartPosAndEndPos()
    {
        float left = Scene.MainCamera!.LeftEdge;
        int shown = SceneObject.GetComponentsInChildren<SpriteRenderer>().Count;
        endPos = left - (0.5f * (spriteRender?.Bounds.Width ?? 0f) * shown);
        startPos = Transform.Position.X;
        Transform.Position = new Vector3(startPos, Transform.Position.Y, 0f);
    }
}
