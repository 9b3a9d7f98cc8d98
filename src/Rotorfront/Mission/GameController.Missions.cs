/*
 * Gathers the per-mission fields into one MissionPlan for each mission, so that other code can ask
 * for a mission by number. PlanOf builds the whole table on its first call and afterwards only
 * indexes it. The waits are stored as delegates and follow later changes to their fields, while
 * arrays, textures and scenery roots are taken as they stand at that first call. Those fields must
 * therefore be filled before anything asks for a plan.
 */
using Rotorfront.Platform;

namespace Rotorfront.Mission;

/// <summary>The missions as records, built once from the per-mission fields the first time one is asked for.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// Null until the first PlanOf call; nothing here clears it, so replacing a bonus or obstacle
    /// array later leaves the plans holding the old one.
    /// </summary>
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
        // A plan's place in this list must equal its Number, because PlanOf uses the mission
        // number as the index. The seven entries answer 0 to 6; -1 and 7 give null. A plan
        // inserted in the middle would shift each later mission to the wrong data.
        return
        [
            new(Number: 0, BonusRows: [], Obstacles: [], Towers: [],
                MainPool: 1, SidePool: 0, MainWait: () => enemyRespawnT1_level0, SideWait: null, SideWaveSize: 0,
                PhaseLimit: 6, BonusWait: 0f, SceneryRoot: shared, Backdrops: []),
            new(Number: 1, BonusRows: bonusCoin_level1, Obstacles: obstacles_level1, Towers: [],
                MainPool: 2, SidePool: 0, MainWait: () => enemyRespawnT2_level1, SideWait: null, SideWaveSize: 0,
                PhaseLimit: 21, BonusWait: 4.5f, SceneryRoot: Root(0),
                Backdrops: [new(bgMesh_level1, jungleGround), new(frMesh_level1, jungleForeground)]),
            new(Number: 2, BonusRows: bonusCoin_level2, Obstacles: obstacles_level2, Towers: belvedere_level2,
                MainPool: 2, SidePool: 1, MainWait: () => enemyRespawnT2_level2, SideWait: () => enemyRespawnT1_level2, SideWaveSize: 3,
                PhaseLimit: 25, BonusWait: 6.5f, SceneryRoot: Root(1),
                Backdrops: [new(bgMesh_level2, desertGround), new(frMesh_level2, desertForeground)]),
            new(Number: 3, BonusRows: bonusCoin_level3, Obstacles: obstacles_level3, Towers: belvedere_level3,
                MainPool: 1, SidePool: 2, MainWait: () => enemyRespawnT1_level3, SideWait: () => enemyRespawnT2_level3, SideWaveSize: 3,
                PhaseLimit: 26, BonusWait: 6.5f, SceneryRoot: Root(2),
                Backdrops: [new(bgMesh_level3, jungleGround2), new(frMesh_level3, jungleForeground2)]),
            new(Number: 4, BonusRows: bonusCoin_level4, Obstacles: obstacles_level4, Towers: belvedere_level4,
                MainPool: 1, SidePool: 3, MainWait: () => enemyRespawnT1_level4, SideWait: () => enemyRespawnT3_level4, SideWaveSize: 2,
                PhaseLimit: 35, BonusWait: 6.5f, SceneryRoot: Root(3),
                Backdrops: [new(bgMesh_level4, snowGround), new(frMesh_level4, snowForeground)]),
            new(Number: 5, BonusRows: bonusCoin_level5, Obstacles: obstacles_level5, Towers: belvedere_level5,
                MainPool: 1, SidePool: 3, MainWait: () => enemyRespawnT1_level5, SideWait: () => enemyRespawnT3_level5, SideWaveSize: 3,
                PhaseLimit: 26, BonusWait: 6.5f, SceneryRoot: Root(4),
                Backdrops: [new(frMesh_level5, cityForeground)]),
            new(Number: 6, BonusRows: bonusCoin_level6, Obstacles: obstacles_level6, Towers: belvedere_level6,
                MainPool: 1, SidePool: 3, MainWait: () => enemyRespawnT1_level6, SideWait: () => enemyRespawnT3_level6, SideWaveSize: 4,
                PhaseLimit: 26, BonusWait: 6.5f, SceneryRoot: shared, Backdrops: []),
        ];
    }

    /// <summary>
    /// Mission n passes n - 1, so mission 5 reads mapLevels[4]. A missing root gives null instead
    /// of an index error.
    /// </summary>
    private SceneObject? Root(int index) => index < mapLevels.Length ? mapLevels[index] : null;
}
