/*
 * Advances the texture offset by 0.2 a second, one full pass in 5 seconds, and subtracts 1 past 1;
 * on a repeating texture that jump does not show.
 */
using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.SceneBuilding.Demo;

/// <summary>Demo behaviour: scrolls a mesh's texture leftwards.</summary>
internal sealed class DemoScroller : Behaviour
{
    public MeshRenderer? renderer;

    protected override void OnFrame()
    {
        if (renderer is not null)
        {
            float x = renderer.Material.TextureOffset.X + (Time.DeltaTime * 0.2f);
            renderer.Material.TextureOffset = new Vector2(x > 1f ? x - 1f : x, 0f);
        }
    }
}
