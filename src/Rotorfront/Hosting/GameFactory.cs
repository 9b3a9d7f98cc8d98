using Rotorfront.Content.Demo;
using Rotorfront.Platform;

namespace Rotorfront.Hosting;

/// <summary>Builds the scene a host shows.</summary>
public static class GameFactory
{
    /// <summary>Builds (but does not start) the scene on <paramref name="scene"/>.</summary>
    public static void Build(Scene scene) => DemoScene.Build(scene);
}
