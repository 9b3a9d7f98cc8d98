using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The results: the outcome line, the currency totals, either the bonuses, score, best score and
/// medals of a campaign mission or the notice of the introductory mission, and the way back.
/// </summary>
internal static class ResultsScreen
{
    /// <summary>The medals are painted large; this shows them at about a third of that.</summary>
    private const float MedalScale = 0.25f;
    private const float RowHeight = 44f;

    /// <summary>The campaign block and the training notice share one place, inside the panel's border.</summary>
    private static readonly Vector2 BlockSize = new(840f, 340f);
    private static readonly Vector2 BlockCentre = new(0f, 330f);

    public static void Build(UiKit kit, SceneObject parent, UIManager ui, ShopLinks shops)
    {
        SceneObject screen = kit.Layer(parent, "OverScreen", active: false);
        ui.overScreen = screen;

        // Opaque and click-proof: after the very first mission the hangar is still shown beneath.
        kit.Backdrop(screen, "OverBackdrop", UiColors.Solid);
        SceneObject panel = kit.Image(screen, "OverPanel", "ui.panel", UiKit.Top, new Vector2(960f, 520f), new Vector2(0f, 350f)).SceneObject;
        ui.missionResult = kit.Label(panel, "MissionResult", "MISSION SUCCESSFUL!", UiKit.Top, new Vector2(860f, 70f), new Vector2(0f, 56f), 52f, color: UiColors.Heading);
        CoinsEarned(kit, panel, ui);

        ui.totalCoinInOver = kit.Amount(screen, "OverCoinTotal", "ui.coin", UiKit.TopLeft, new Vector2(40f, 50f), 260f);
        shops.Coin(kit.SmallButton(screen, "ResultsCoinShopButton", UiKit.TopLeft, new Vector2(332f, 50f), caption: "+", size: new Vector2(60f, 60f)));
        ui.totalDiamondInOver = kit.Amount(screen, "OverDiamondTotal", "ui.diamond", UiKit.TopLeft, new Vector2(386f, 50f), 240f);
        shops.Diamond(kit.SmallButton(screen, "ResultsDiamondShopButton", UiKit.TopLeft, new Vector2(658f, 50f), caption: "+", size: new Vector2(60f, 60f)));

        kit.Label(screen, "PlayedDifficultyCaption", "DIFFICULTY", UiKit.TopRight, new Vector2(240f, 50f), new Vector2(-330f, 50f), 26f, TextAlign.Right);
        ui.playedDifficulty = kit.Label(screen, "PlayedDifficulty", "NORMAL", UiKit.TopRight, new Vector2(180f, 50f), new Vector2(-100f, 50f), 32f, TextAlign.Left, UiColors.Heading);

        NormalBlock(kit, panel, ui);
        IntroNotice(kit, panel, ui);

        kit.Button(screen, "ResultsOkButton", "OK", UiKit.Bottom, new Vector2(0f, -62f), ControlKey.Confirm).OnClick(ui.OKBtn_Onclick);
    }

    private static void NormalBlock(UiKit kit, SceneObject panel, UIManager ui)
    {
        SceneObject block = kit.Node(panel, "NotifyNormalLevel", UiKit.Top, BlockSize, BlockCentre, active: false);
        ui.notifyNormalLevel = block;
        ui.enemyKillBonus = Row(kit, block, "EnemyKillBonus", "ENEMY BONUS", 0);
        ui.bossBonus = Row(kit, block, "BossBonus", "BOSS BONUS", 1);
        ui.rescueBonus = Row(kit, block, "RescueBonus", "RESCUE BONUS", 2);
        ui.score = Row(kit, block, "Score", "SCORE", 3);
        ui.bestScore = Row(kit, block, "BestScore", "BEST SCORE", 4);
        ui.newBest = NewBest(kit, block);

        ui.starSpr = kit.Sprite("ui.medal.none");
        ui.killBossMedal = Medal(kit, block, "KillBossMedal", -130f);
        ui.rescueMedal = Medal(kit, block, "RescueMedal", 0f);
        ui.killAllMedal = Medal(kit, block, "KillAllMedal", 130f);
    }

    /// <summary>
    /// What the mission brought in, under the outcome line, for every mission (the training flight
    /// too): its coins, and the diamonds its new medals paid.
    /// </summary>
    private static void CoinsEarned(UiKit kit, SceneObject panel, UIManager ui)
    {
        SceneObject row = kit.Node(panel, "CoinsEarnedRow", UiKit.Top, new Vector2(560f, 50f), new Vector2(0f, 118f));
        kit.Label(row, "CoinsEarnedCaption", "EARNED", new Vector2(0f, 0.5f), new Vector2(180f, 50f), new Vector2(90f, 0f), 32f, TextAlign.Left);
        kit.Image(row, "CoinsEarnedIcon", "ui.coin", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(214f, 0f));
        ui.coinsEarned = kit.Label(row, "CoinsEarned", "+0", new Vector2(0f, 0.5f), new Vector2(150f, 50f), new Vector2(246f, 0f), 36f, TextAlign.Left, UiColors.Heading, new Vector2(0f, 0.5f));
        kit.Image(row, "DiamondsEarnedIcon", "ui.diamond", new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(420f, 0f));
        ui.diamondsEarned = kit.Label(row, "DiamondsEarned", "+0", new Vector2(0f, 0.5f), new Vector2(110f, 50f), new Vector2(452f, 0f), 36f, TextAlign.Left, UiColors.Heading, new Vector2(0f, 0.5f));
    }

    /// <summary>
    /// A badge on the score's row, between its caption and its number, when the score beats the
    /// best one; it beats like a heart while shown.
    /// </summary>
    private static SceneObject NewBest(UiKit kit, SceneObject block)
    {
        TextLabel badge = kit.Label(block, "NewBest", "NEW BEST!", UiKit.Top, new Vector2(240f, RowHeight), new Vector2(-20f, 24f + (3f * RowHeight)), 32f, color: UiColors.Celebrate);
        SceneObject obj = badge.SceneObject;
        obj.SetActive(false);
        Animator beat = obj.AddComponent<Animator>();
        beat.PlayOnActivate = true;
        beat.Clip = new AnimationClip
        {
            Length = 0.8f,
            Loop = true,
            Tracks = [new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0f, 1f), new Keyframe(0.15f, 1.25f), new Keyframe(0.4f, 1f), new Keyframe(0.8f, 1f)])],
        };
        return obj;
    }

    private static TextLabel Row(UiKit kit, SceneObject block, string name, string caption, int row)
    {
        float y = 24f + (row * RowHeight);
        kit.Label(block, name + "Caption", caption, UiKit.Top, new Vector2(360f, 44f), new Vector2(-170f, y), 32f, TextAlign.Left);
        return kit.Label(block, name, "0", UiKit.Top, new Vector2(260f, 44f), new Vector2(220f, y), 34f, TextAlign.Right, UiColors.Heading);
    }

    private static UiImage Medal(UiKit kit, SceneObject block, string name, float x)
    {
        UiImage medal = kit.Image(block, name, "ui.medal.none", UiKit.Top, new Vector2(400f, 400f), new Vector2(x, 282f));
        medal.SetNativeSize();
        medal.Transform.LocalScale = new Vector3(MedalScale, MedalScale, 1f);
        return medal;
    }

    /// <summary>Drawn over the campaign block, which keeps its last contents after the introductory mission.</summary>
    private static void IntroNotice(UiKit kit, SceneObject panel, UIManager ui)
    {
        // Inside the panel's border, and opaque: it covers the campaign block kept from the last results.
        UiImage notice = kit.Image(panel, "NotifyLevel0", "ui.panel.small", UiKit.Top, BlockSize, BlockCentre, active: false);
        ui.notifyLevel_0 = notice.SceneObject;
        kit.Label(notice.SceneObject, "NotifyLevel0Title", "TRAINING FLIGHT OVER", UiKit.Top, new Vector2(760f, 60f), new Vector2(0f, 80f), 44f, color: UiColors.Heading);
        kit.Label(notice.SceneObject, "NotifyLevel0Text", "The campaign starts now:\npick mission 1 on the map,\nupgrade in the hangar and fly!", UiKit.Top, new Vector2(760f, 140f), new Vector2(0f, 200f), 30f);
    }
}
