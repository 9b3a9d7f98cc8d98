using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Tests.Hosting;

/// <summary>
/// While a fade hides a screen change, the game tells the host which pictures may be shown after
/// it: the screens' pictures, and for a mission the world's sprites besides (not its scrolled
/// strips, which it paints as it first shows them).
/// </summary>
public class PicturesAheadTests
{
    [Fact]
    public void EachFadeTellsTheScreensPicturesOnceAndTheFadeIntoAMissionTheWorldsSpritesBesides()
    {
        GameAssets assets = GameAssets.Prepare();
        HeadlessHost host = GameScene.Host(assets);
        host.Step(2);
        PicturesAhead pictures = host.Scene.Pictures;
        Assert.Null(pictures.Take());

        string[] screens = [.. assets.Textures.Where(t => t.CanvasScale > 0f).Select(t => t.Id).Order()];
        string[] world = [.. assets.Textures.Where(t => t.CanvasScale <= 0f && !t.Repeat).Select(t => t.Id)];
        Assert.Contains("ui.map.background", screens);
        Assert.Contains("heli.base", world);

        Go(host, "StartButton");
        Assert.Equal(screens, Ids(pictures.Take()));

        host.Press("Mission1");
        Go(host, "PlayButton");
        Assert.Equal(screens, Ids(pictures.Take()));

        Go(host, "DoneButton");
        Assert.Equal(screens.Concat(world).Order(), Ids(pictures.Take()));
        Assert.Null(pictures.Take());
        Assert.Equal(3, pictures.Told);

        // A host without a GPU makes nothing of it.
        Assert.All(assets.Textures, t => Assert.False(t.HasPixels));
    }

    private static void Go(HeadlessHost host, string control)
    {
        SceneObject fade = host.Find("FadeScreen");
        host.Press(control);
        host.StepUntil(() => !fade.ActiveSelf, 120, "the fade dispatch");
    }

    private static IEnumerable<string> Ids(IReadOnlyList<Texture>? textures)
    {
        Assert.NotNull(textures);
        return textures.Select(t => t.Id).Order();
    }
}
