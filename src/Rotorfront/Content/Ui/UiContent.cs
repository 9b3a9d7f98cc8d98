/*
 * Creates the UIManager object under the canvas and fills its fields with the objects built below
 * it. The in-mission display starts shown, while the victory object and the fade screen start
 * inactive and are reached through the manager's references.
 */
using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.Content.Ui;

/// <summary>
/// Builds the screens under the canvas and the UIManager that owns them.
/// Stand-in until the menus land: only the in-mission display that the mission needs.
/// </summary>
public static class UiContent
{
    public static UIManager Build(Scene scene, GameAssets assets)
    {
        SceneObject managerObject = scene.CreateObject("UIManager", scene.Canvas);
        managerObject.AddComponent<UiRect>().Stretch();
        UIManager ui = managerObject.AddComponent<UIManager>();

        // Stretched over a parent that is itself stretched, so the fractional anchors below are
        // shares of the whole canvas.
        SceneObject inGame = scene.CreateObject("InGame", managerObject);
        inGame.AddComponent<UiRect>().Stretch();
        ui.inGame = inGame;
        ui.hpBar = Rect(scene, inGame, "HpBar", new Vector2(0.02f, 0.04f), new Vector2(420f, 34f));
        ui.rescueText = Label(scene, inGame, "RescueText", new Vector2(0.5f, 0.04f));
        ui.scoreText = Label(scene, inGame, "ScoreText", new Vector2(0.8f, 0.04f));
        ui.coinText = Label(scene, inGame, "CoinText", new Vector2(0.95f, 0.04f));
        // Being a child of the in-mission display, this can show only while that display does; the
        // fade screen hangs from the manager object and does not depend on it.
        ui.victory = scene.CreateObject("Victory", inGame, active: false);
        ui.victory.AddComponent<UiRect>();
        ui.fadeScreen = scene.CreateObject("FadeScreen", managerObject, active: false);
        ui.fadeScreen.AddComponent<UiRect>().Stretch();
        ui.fadeScreen.AddComponent<EventScript>();
        _ = assets;
        return ui;
    }

    /// <summary>
    /// The pivot puts the left edge on the anchor and centres the height there: on a 720-pixel-high
    /// canvas, 0.04 is 28.8, so a 34-pixel bar spans about 12 to 46.
    /// </summary>
    private static UiRect Rect(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        return obj.AddComponent<UiRect>().Place(anchor, size, pivot: new Vector2(0f, 0.5f));
    }

    private static TextLabel Label(Scene scene, SceneObject parent, string name, Vector2 anchor)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, new Vector2(200f, 40f));
        return obj.AddComponent<TextLabel>();
    }
}
