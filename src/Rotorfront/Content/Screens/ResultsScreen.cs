/*
 * Builds the results layer, inactive at first, and stores the parts that change in UIManager
 * fields. The panel holds two alternative blocks, one for campaign missions and one for the
 * introductory flight, and both also start inactive. Row and Medal create the repeated pieces of
 * the campaign block and return them for the manager to hold. Texts and sprites set here are only
 * starting values.
 */
using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.Content.Screens;

/// <summary>
/// The results: the outcome line, the currency totals, either the bonuses, score, best score and
/// medals of a campaign mission or the notice of the introductory mission, and the way back.
/// </summary>
internal static class ResultsScreen
{
    /// <summary>The medals are painted large; this shows them at about a third of that.</summary>
    private const float MedalScale = 0.3f;

    public static void Build(UiKit kit, SceneObject parent, UIManager ui, ShopLinks shops)
    {
        SceneObject screen = kit.Layer(parent, "OverScreen", active: false);
        ui.overScreen = screen;

        // Opaque and click-proof: after the very first mission the hangar is still shown beneath.
        kit.Backdrop(screen, "OverBackdrop", UiColors.Solid);
        // Parent of the outcome line and both blocks; the totals and the OK button hang on the
        // screen instead, outside the panel.
        SceneObject panel = kit.Image(screen, "OverPanel", "ui.panel", UiKit.Top, new Vector2(900f, 500f), new Vector2(0f, 350f)).SceneObject;
        ui.missionResult = kit.Label(panel, "MissionResult", "MISSION SUCCESSFUL!", UiKit.Top, new Vector2(820f, 70f), new Vector2(0f, 56f), 52f, color: UiColors.Heading);

        ui.totalCoinInOver = kit.Amount(screen, "OverCoinTotal", "ui.coin", UiKit.TopLeft, new Vector2(40f, 50f), 180f);
        // The plus buttons get no OnClick here; they are handed to ShopLinks, as in the hangar.
        shops.Coin(kit.SmallButton(screen, "ResultsCoinShopButton", UiKit.TopLeft, new Vector2(252f, 50f), caption: "+", size: new Vector2(60f, 60f)));
        ui.totalDiamondInOver = kit.Amount(screen, "OverDiamondTotal", "ui.diamond", UiKit.TopLeft, new Vector2(320f, 50f), 160f);
        shops.Diamond(kit.SmallButton(screen, "ResultsDiamondShopButton", UiKit.TopLeft, new Vector2(512f, 50f), caption: "+", size: new Vector2(60f, 60f)));

        NormalBlock(kit, panel, ui);
        // Comes after the campaign block on purpose: both occupy the same 820 by 400 area at the
        // same position, and the notice has to end up on top.
        IntroNotice(kit, panel, ui);

        kit.Button(screen, "ResultsOkButton", "OK", UiKit.Bottom, new Vector2(0f, -62f), ControlKey.Confirm).OnClick(ui.OKBtn_Onclick);
    }

    private static void NormalBlock(UiKit kit, SceneObject panel, UIManager ui)
    {
        SceneObject block = kit.Node(panel, "NotifyNormalLevel", UiKit.Top, new Vector2(820f, 400f), new Vector2(0f, 300f), active: false);
        ui.notifyNormalLevel = block;
        ui.enemyKillBonus = Row(kit, block, "EnemyKillBonus", "ENEMY BONUS", 0);
        ui.bossBonus = Row(kit, block, "BossBonus", "BOSS BONUS", 1);
        ui.rescueBonus = Row(kit, block, "RescueBonus", "RESCUE BONUS", 2);
        ui.score = Row(kit, block, "Score", "SCORE", 3);
        ui.bestScore = Row(kit, block, "BestScore", "BEST SCORE", 4);

        // The same sprite the medals are created with, kept on the UIManager as the empty state.
        ui.starSpr = kit.Sprite("ui.medal.none");
        ui.killBossMedal = Medal(kit, block, "KillBossMedal", -130f);
        ui.rescueMedal = Medal(kit, block, "RescueMedal", 0f);
        ui.killAllMedal = Medal(kit, block, "KillAllMedal", 130f);
    }

    /// <summary>
    /// Adds a fixed caption on the left and returns only the right-aligned value label, which
    /// starts at "0".
    /// </summary>
    private static TextLabel Row(UiKit kit, SceneObject block, string name, string caption, int row)
    {
        // Rows are 46 apart, so indexes 0 to 4 land at 24, 70, 116, 162 and 208, above the medals
        // at 320.
        float y = 24f + (row * 46f);
        kit.Label(block, name + "Caption", caption, UiKit.Top, new Vector2(360f, 44f), new Vector2(-170f, y), 32f, TextAlign.Left);
        return kit.Label(block, name, "0", UiKit.Top, new Vector2(260f, 44f), new Vector2(220f, y), 34f, TextAlign.Right, UiColors.Heading);
    }

    private static UiImage Medal(UiKit kit, SceneObject block, string name, float x)
    {
        UiImage medal = kit.Image(block, name, "ui.medal.none", UiKit.Top, new Vector2(400f, 400f), new Vector2(x, 320f));
        // Replaces the 400 by 400 passed above with the sprite's own size, so the scale below
        // works from the real artwork.
        medal.SetNativeSize();
        // At 0.3 a medal 400 wide shows at 120, which fits the spacing of 130 between medals.
        medal.Transform.LocalScale = new Vector3(MedalScale, MedalScale, 1f);
        return medal;
    }

    /// <summary>Drawn over the campaign block, which keeps its last contents after the introductory mission.</summary>
    private static void IntroNotice(UiKit kit, SceneObject panel, UIManager ui)
    {
        UiImage notice = kit.Image(panel, "NotifyLevel0", "ui.white", UiKit.Top, new Vector2(820f, 400f), new Vector2(0f, 300f), active: false);
        // The solid colour tints the white sprite so that the block beneath does not show through.
        notice.Color = UiColors.Solid;
        // The texts below are children of the notice, so switching this one object shows or hides
        // them all.
        ui.notifyLevel_0 = notice.SceneObject;
        kit.Label(notice.SceneObject, "NotifyLevel0Title", "TRAINING FLIGHT OVER", UiKit.Top, new Vector2(760f, 60f), new Vector2(0f, 80f), 44f, color: UiColors.Heading);
        kit.Label(notice.SceneObject, "NotifyLevel0Text", "The campaign starts now:\npick mission 1 on the map,\nupgrade in the hangar and fly!", UiKit.Top, new Vector2(760f, 140f), new Vector2(0f, 200f), 30f);
    }
}
