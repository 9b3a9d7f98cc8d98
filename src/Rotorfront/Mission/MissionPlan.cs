using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Mission;

/// <summary>
/// One mission as its script and its scenery see it, gathered once from the controller's
/// per-mission fields: the bonus rows, obstacles and watch-towers it switches on, the enemy tiers of
/// its main and side pools with their waits, the size of its side waves, the releases of its first
/// phase, the wait after its bonus rows, the scenery root shown for it and the textures put on
/// the backdrop meshes. The waits are read from their fields each time, so tuning them still counts.
/// </summary>
public sealed record MissionPlan(
    int Number,
    SceneObject[] BonusRows,
    SceneObject[] Obstacles,
    SceneObject[] Towers,
    int MainPool,
    int SidePool,
    Func<float> MainWait,
    Func<float>? SideWait,
    int SideWaveSize,
    int PhaseLimit,
    float BonusWait,
    SceneObject? SceneryRoot,
    MissionPlan.Backdrop[] Backdrops)
{
    /// <summary>A backdrop mesh and the texture this mission puts on it.</summary>
    public readonly record struct Backdrop(MeshRenderer Mesh, Texture Texture);

    /// <summary>Every object the mission switches on while it plays, switched off again before the next.</summary>
    public void ClearRoad()
    {
        Inactive(BonusRows);
        Inactive(Obstacles);
        Inactive(Towers);
    }

    /// <summary>Puts the mission's textures on the backdrop meshes and shows its scenery root.</summary>
    public void ShowScenery()
    {
        foreach (Backdrop backdrop in Backdrops)
        {
            backdrop.Mesh.Material.MainTexture = backdrop.Texture;
        }

        SceneryRoot?.SetActive(true);
    }

    private static void Inactive(SceneObject[] list)
    {
        for (int i = list.Length - 1; i >= 0; i--)
        {
            list[i].SetActive(false);
        }
    }
}
