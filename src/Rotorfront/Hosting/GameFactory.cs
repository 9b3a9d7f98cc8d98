using Rotorfront.Content;
using Rotorfront.Platform;

namespace Rotorfront.Hosting;

/// <summary>Builds the scene a host shows: the game, with its art painted and its sounds synthesised.</summary>
public static class GameFactory
{
    /// <summary>Builds (but does not start) the game on <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        GameAssets assets = GameAssets.Create();
        scene.Log.Write($"assets: painted in {assets.PaintTime.TotalMilliseconds:F0} ms, synthesised in {assets.SynthesisTime.TotalMilliseconds:F0} ms, ready in {assets.TotalTime.TotalMilliseconds:F0} ms");
        GameScene.Build(scene, assets);
    }
}
