using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The notice that progress cannot be saved: a dark plate near the bottom edge, over every screen
/// and the fade, with no control on it, so every click and key still reaches the game.
/// </summary>
internal static class SaveNoticeScreen
{
    public static void Build(UiKit kit, SceneObject parent)
    {
        // Below the lowest buttons of every screen (the home screen's QUIT ends about 60 pixels up).
        SceneObject holder = kit.Node(parent, "SaveNotice", UiKit.Bottom, new Vector2(840f, 40f), new Vector2(0f, -4f), pivot: UiKit.Bottom);
        SaveNotice notice = holder.AddComponent<SaveNotice>();
        UiImage plate = kit.Image(holder, "SaveNoticePlate", "ui.white", UiKit.Center, new Vector2(840f, 40f), active: false);
        plate.Color = UiColors.Shade with { A = 0.85f };
        TextLabel text = kit.Label(plate.SceneObject, "SaveNoticeText", "", UiKit.Center, new Vector2(820f, 36f), fontSize: 24f, color: new Color(1f, 0.72f, 0.42f));
        notice.plate = plate.SceneObject;
        notice.text = text;
    }
}
