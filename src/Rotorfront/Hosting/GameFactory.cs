using Rotorfront.Content;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Hosting;

/// <summary>Builds the scene a host shows: the game, with its art painted and its sounds synthesised.</summary>
public static class GameFactory
{
    private static Thread? preparing;
    private static GameAssets? prepared;

    /// <summary>Starts painting and synthesis in the background, so they overlap the window's opening.</summary>
    public static void PrepareAssets()
    {
        if (preparing is not null || prepared is not null)
        {
            return;
        }

        preparing = new Thread(static () => prepared = GameAssets.Create()) { IsBackground = true, Name = "asset preparation" };
        preparing.Start();
    }

    /// <summary>The painted textures of the last game built here, for a host to upload ahead of use.</summary>
    public static IReadOnlyList<Texture> BuiltTextures { get; private set; } = [];

    /// <summary>Builds (but does not start) the game on <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        preparing?.Join();
        preparing = null;
        GameAssets assets = prepared ?? GameAssets.Create();
        prepared = null;
        scene.Log.Write($"assets: painted in {assets.PaintTime.TotalMilliseconds:F0} ms, synthesised in {assets.SynthesisTime.TotalMilliseconds:F0} ms, ready in {assets.TotalTime.TotalMilliseconds:F0} ms");
        GameScene.Build(scene, assets);
        BuiltTextures = assets.Textures;
    }
}
