using Rotorfront.Platform;

namespace Rotorfront.Mission;

/// <summary>The missions as records, built once from the per-mission fields the first time one is asked for.</summary>
public sealed partial class GameController
{
    private MissionPlan[]? missions;

    /// <summary>The plan of a mission (0 is the introduction), or null for a number no mission has.</summary>
    public MissionPlan? PlanOf(int mission)
    {
        missions ??= BuildMissions();
        return mission >= 0 && mission < missions.Length ? missions[mission] : null;
    }

    private MissionPlan[] BuildMissions()
    {
        // Missions 1 to 5 each have a scenery root of their own, in order; the introduction and
        // mission 6 share the last one.
        SceneObject? shared = mapLevels.Length > 0 ? mapLevels[^1] : null;
        return
        [
            new(0, [], [], [], 1, 0, () => enemyRespawnT1_level0, null, 0, 6, 0f, shared, []),
            new(1, bonusCoin_level1, obstacles_level1, [], 2, 0, () => enemyRespawnT2_level1, null, 0, 21, 4.5f, Root(0),
                [new(bgMesh_level1, jungleGround), new(frMesh_level1, jungleForeground)]),
            new(2, bonusCoin_level2, obstacles_level2, belvedere_level2, 2, 1, () => enemyRespawnT2_level2, () => enemyRespawnT1_level2, 3, 25, 6.5f, Root(1),
                [new(bgMesh_level2, desertGround), new(frMesh_level2, desertForeground)]),
            new(3, bonusCoin_level3, obstacles_level3, belvedere_level3, 1, 2, () => enemyRespawnT1_level3, () => enemyRespawnT2_level3, 3, 26, 6.5f, Root(2),
                [new(bgMesh_level3, jungleGround2), new(frMesh_level3, jungleForeground2)]),
            new(4, bonusCoin_level4, obstacles_level4, belvedere_level4, 1, 3, () => enemyRespawnT1_level4, () => enemyRespawnT3_level4, 2, 35, 6.5f, Root(3),
                [new(bgMesh_level4, snowGround), new(frMesh_level4, snowForeground)]),
            new(5, bonusCoin_level5, obstacles_level5, belvedere_level5, 1, 3, () => enemyRespawnT1_level5, () => enemyRespawnT3_level5, 3, 26, 6.5f, Root(4),
                [new(frMesh_level5, cityForeground)]),
            new(6, bonusCoin_level6, obstacles_level6, belvedere_level6, 1, 3, () => enemyRespawnT1_level6, () => enemyRespawnT3_level6, 4, 26, 6.5f, shared, []),
        ];
    }

    private SceneObject? Root(int index) => index < mapLevels.Length ? mapLevels[index] : null;
}
