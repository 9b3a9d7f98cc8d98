using System.Numerics;
using Rotorfront.Mission;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.World;

/// <summary>
/// A backdrop that stays in place and scrolls its mesh's texture instead. Its steps are per frame
/// (texture widths per frame), so a pause has to be tested for explicitly.
/// </summary>
public sealed class InfiniteBackground : BackgroundMove
{
    private float posX;

    public MeshRenderer renderer = null!;
    public string sortingLayerName = "Default";
    public int sortingOrder;

    /// <summary>Current texture offset.</summary>
    public float Offset => posX;

    protected override void OnFirstFrame()
    {
        renderer.LayerName = sortingLayerName;
        renderer.Order = sortingOrder;
    }

    protected override void OnFrame()
    {
        GameController controller = GameController.Instance;
        if (controller.GameOver || Time.TimeScale == 0f)
        {
            return;
        }

        posX += controller.StartFire ? normalSpeed : slowSpeed;
        if (posX > 1f)
        {
            posX -= 1f;
        }

        renderer.Material.TextureOffset = new Vector2(posX, 0f);
    }
}
