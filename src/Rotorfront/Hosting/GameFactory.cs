using Rotorfront.Platform;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Hosting;

/// <summary>Builds the scene a host shows: the game, with its art painted and its sounds synthesised.</summary>
public static class GameFactory
{
    private static GameAssets? prepared;

    /// <summary>
    /// Starts painting and synthesis in the background (<see cref="GameAssets.Prepare"/>): the
    /// game is built without waiting for them, and what its first frame shows is painted first.
    /// </summary>
    public static void PrepareAssets() => prepared ??= GameAssets.Prepare();

    /// <summary>The assets of the last game built here: a host uploads their textures and reports their times once they are ready.</summary>
    public static GameAssets? Built { get; private set; }

    /// <summary>Builds (but does not start) the game on <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        GameAssets assets = prepared ?? GameAssets.Create();
        prepared = null;
        GameScene.Build(scene, assets);
        Built = assets;
    }
}
