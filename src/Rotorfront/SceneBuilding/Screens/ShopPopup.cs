/*
 * Builds one shop popup as an inactive layer and returns its root, which the caller needs for
 * binding the buttons that open it. Each pack passes its text to UIManager.Purchase, and the close
 * button passes the popup itself to ExitPopup_Onclick, so one builder serves both shops.
 */
using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>A shop popup: three packs, each crediting its text ("C500", "D10"), and a close button.</summary>
internal static class ShopPopup
{
    public static SceneObject Build(UiKit kit, SceneObject parent, UIManager ui, string name, string title, string icon, string packName, string closeName, string[] packs)
    {
        SceneObject popup = kit.Layer(parent, name, active: false);

        // Takes every click and Enter while open, so nothing underneath acts.
        kit.Backdrop(popup, name + "Backdrop", UiColors.Shade, ControlKey.Confirm);
        SceneObject panel = kit.Image(popup, name + "Panel", "ui.panel", UiKit.Center, new Vector2(820f, 440f)).SceneObject;
        kit.Label(panel, name + "Title", title, UiKit.Top, new Vector2(600f, 70f), new Vector2(0f, 56f), 50f, color: UiColors.Heading);
        for (int i = 0; i < packs.Length; i++)
        {
            string credit = packs[i];
            // Centres the packs on the panel whatever their number: three give -250, 0 and 250,
            // two give -125 and 125.
            float x = (i - ((packs.Length - 1) / 2f)) * 250f;
            Control pack = kit.SmallButton(panel, packName + (i + 1), UiKit.Top, new Vector2(x, 250f), size: new Vector2(220f, 220f));
            pack.OnClick(ui.Purchase, credit);
            kit.Image(pack.SceneObject, $"{packName}{i + 1}Icon", icon, UiKit.Center, new Vector2(80f, 80f), new Vector2(0f, -30f));
            // Drops the leading currency letter for display, so "C500" reads "+500"; Purchase
            // still gets the whole text, so a pack needs that letter.
            kit.Label(pack.SceneObject, $"{packName}{i + 1}Amount", "+" + credit[1..], UiKit.Center, new Vector2(200f, 50f), new Vector2(0f, 50f), 40f);
        }

        kit.SmallButton(panel, closeName, UiKit.TopRight, new Vector2(-56f, 56f), caption: "X", shortcut: ControlKey.Back, size: new Vector2(72f, 72f))
            .OnClick(ui.ExitPopup_Onclick, popup);
        return popup;
    }
}
