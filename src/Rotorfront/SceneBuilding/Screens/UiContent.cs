using Rotorfront.Platform;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// Builds every screen under the canvas and the UIManager that owns them. Later screens are drawn
/// over earlier ones: home, options, tutorials, map, hangar, the in-mission display, results, the
/// two shop popups, the fade screen and, over everything, the notice that progress cannot be saved. Only the home screen starts shown.
/// </summary>
public static class UiContent
{
    public static UIManager Build(Scene scene, GameAssets assets)
    {
        var kit = new UiKit(scene, assets);
        SceneObject root = scene.CreateObject("UIManager", scene.Canvas);
        root.AddComponent<UiRect>().Stretch();
        UIManager ui = root.AddComponent<UIManager>();

        var shops = new ShopLinks();
        HomeScreen.Build(kit, root, ui);
        OptionsScreen.Build(kit, root, ui);
        ControlsScreen.Build(kit, root, ui);
        DisplayScreen.Build(kit, root, ui);
        TutorialScreen.Build(kit, root, ui);
        MapScreen.Build(kit, root, ui, shops);
        SceneObject hangarContent = HangarScreen.Build(kit, root, ui, shops);
        InGameScreen.Build(kit, root, ui);
        ResultsScreen.Build(kit, root, ui, shops);
        EndingScreen.Build(kit, root, ui);
        Cover(hangarContent, ui.inGame, ui.overScreen);
        ui.popupCoin = ShopPopup.Build(kit, root, ui, "PopupCoin", "COIN SHOP", "ui.coin", "CoinPack", "CloseCoinShopButton", ["C500", "C2000", "C5000"]);
        ui.popupDiamond = ShopPopup.Build(kit, root, ui, "PopupDiamond", "DIAMOND SHOP", "ui.diamond", "DiamondPack", "CloseDiamondShopButton", ["D10", "D50", "D100"]);
        shops.Bind(ui, ui.popupCoin, ui.popupDiamond);
        FadeScreen.Build(kit, root, ui);
        SaveNoticeScreen.Build(kit, root);
        return ui;
    }

    /// <summary>The screens that can be shown over <paramref name="content"/> while it stays shown.</summary>
    private static void Cover(SceneObject content, params SceneObject[] screens)
    {
        List<SceneObject> covers = [.. screens];
        foreach (SceneObject screen in screens)
        {
            ScreenCover cover = screen.AddComponent<ScreenCover>();
            cover.covered = content;
            cover.covers = covers;
        }
    }
}
