using System.Numerics;
using Rotorfront.Feedback;
using Rotorfront.Hosting;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.SceneBuilding.Screens;

namespace Rotorfront.SceneBuilding;

/// <summary>
/// The game's scene: the camera, the four singletons, the helicopter and its drones, every pool's
/// template and holder, the bosses, the parachutist, each mission's scenery and every screen.
/// </summary>
public static class GameScene
{
    /// <summary>Builds the whole game on an empty scene.</summary>
    public static void Build(Scene scene, GameAssets assets)
    {
        SceneObject cameraObject = SceneKit.Node(scene, "Main Camera", null, Vector3.Zero);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = Tuning.OrthographicSize;
        camera.Background = new Color(0.05f, 0.07f, 0.1f);
        scene.MainCamera = camera;
        cameraObject.AddComponent<ViewShake>();

        SoundBoardContent.Build(scene, assets);
        SceneObject controllerObject = SceneKit.Node(scene, "GameController", null, Vector3.Zero);
        GameController controller = controllerObject.AddComponent<GameController>();
        SetWaits(controller);

        var enemies = new EnemyContent(scene, assets);
        enemies.Build(controller);
        EffectsContent.Build(scene, assets, controller);
        PlayerContent.Build(scene, assets);
        new MissionScenery(scene, assets, enemies).Build(controller);
        FlightBounds(scene, camera);
        UiContent.Build(scene, assets);
    }

    /// <summary>A headless host running the game with flat placeholder art and silent clips.</summary>
    public static HeadlessHost Host(HeadlessHostOptions? options = null) => Host(GameAssets.Placeholder(), options);

    /// <summary>A headless host running the game with the given assets.</summary>
    public static HeadlessHost Host(GameAssets assets, HeadlessHostOptions? options = null) =>
        new(scene => Build(scene, assets), options);

    private static void SetWaits(GameController c)
    {
        c.enemyRespawnT1_level0 = Tuning.MainWait[0];
        c.enemyRespawnT2_level0 = Tuning.SideWait[0];
        c.enemyRespawnT2_level1 = Tuning.MainWait[1];
        c.enemyRespawnT1_level1 = Tuning.SideWait[1];
        c.enemyRespawnT2_level2 = Tuning.MainWait[2];
        c.enemyRespawnT1_level2 = Tuning.SideWait[2];
        c.enemyRespawnT1_level3 = Tuning.MainWait[3];
        c.enemyRespawnT2_level3 = Tuning.SideWait[3];
        c.enemyRespawnT1_level4 = Tuning.MainWait[4];
        c.enemyRespawnT3_level4 = Tuning.SideWait[4];
        c.enemyRespawnT1_level5 = Tuning.MainWait[5];
        c.enemyRespawnT3_level5 = Tuning.SideWait[5];
        c.enemyRespawnT1_level6 = Tuning.MainWait[6];
        c.enemyRespawnT3_level6 = Tuning.SideWait[6];
    }

    /// <summary>
    /// Solid walls the helicopter cannot cross: the sky limit, which keeps its rotor below the HUD's
    /// band, the ground below, and a wall at the left edge that keeps its tail in the view when an
    /// obstacle shoves it back.
    /// </summary>
    private static void FlightBounds(Scene scene, Camera camera)
    {
        SceneObject bounds = SceneKit.Node(scene, "FlightBounds", null, Vector3.Zero);
        float skyLimit = camera.TopEdge - Tuning.HudBand - Tuning.HeliReachAbove;
        Wall(scene, bounds, "Sky Wall", new Vector3(0f, skyLimit + 1f, 0f), new Vector2(60f, 2f));
        Wall(scene, bounds, "Ground Wall", new Vector3(0f, Tuning.GroundTop - 1f, 0f), new Vector2(60f, 2f));
        Wall(scene, bounds, "Left Wall", new Vector3(camera.LeftEdge + Tuning.HeliReachBehind - 1f, 0f, 0f), new Vector2(2f, 30f));
    }

    private static void Wall(Scene scene, SceneObject parent, string name, Vector3 position, Vector2 size)
    {
        SceneObject wall = SceneKit.Node(scene, name, parent, position);
        SceneKit.Box(wall, size, ContactLayers.Blocker, trigger: false);
    }
}
