using System.Numerics;
using Rotorfront.Assets.Art;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The mission map: six mission badges along a route, each with its pin and medal row, the
/// currency totals and shop buttons, the selected mission's name, and the locked-mission notice.
/// </summary>
internal static class MapScreen
{
    public const int MissionCount = 6;
    private const float BadgeSize = 112f;

    /// <summary>The medal row's scale: its 60-pixel medals are drawn 40 pixels wide on the map.</summary>
    private const float MedalRowScale = 40f / 60f;

    /// <summary>The medal row's centre below its badge; missions whose route arrives from below-left lean right.</summary>
    private static readonly Vector2[] MedalOffsets =
    [
        new(0f, 80f), new(0f, 80f), new(0f, 80f), new(16f, 80f), new(0f, 80f), new(16f, 80f),
    ];

    public static void Build(UiKit kit, SceneObject parent, UIManager ui, ShopLinks shops)
    {
        SceneObject screen = kit.Layer(parent, "MapScreen", active: false);
        ui.mapScreen = screen;
        kit.Fill(screen, "MapBackground", "ui.map.background", Color.White);

        ui.unlockedLevel = kit.Sprite("ui.map.mission.unlocked");
        ui.killBossSpr = kit.Sprite("ui.medal.boss");
        ui.rescueSpr = kit.Sprite("ui.medal.rescue");
        ui.killAllSpr = kit.Sprite("ui.medal.killall");
        ui.color = UiColors.Unlocked;
        MapFocusOrder walk = screen.AddComponent<MapFocusOrder>();
        walk.path = screen.AddComponent<FocusPath>();
        for (int mission = 1; mission <= MissionCount; mission++)
        {
            Vector2 at = BadgePosition(mission);
            Animator button = MissionButton(kit, screen, ui, mission, at);
            ui.levelAnim.Add(button);
            walk.missions.Add(button.SceneObject.GetComponent<Control>()!);
            ui.unlockFlourish.Add(UnlockFlourish(kit, button.SceneObject, mission));
            ui.levelObjectives.Add(MedalPanel(kit, screen, mission, at));
        }

        SceneObject bar = kit.Image(screen, "MapTopBar", "ui.white", UiKit.Top, new Vector2(1280f, 92f), new Vector2(0f, 46f)).SceneObject;
        bar.GetComponent<UiImage>()!.Color = UiColors.Shade;
        ui.totalCoinInMap = kit.Amount(bar, "MapCoinTotal", "ui.coin", new Vector2(0f, 0.5f), new Vector2(24f, 0f), 260f);
        Control coinShop = kit.SmallButton(bar, "OpenCoinShopButton", new Vector2(0f, 0.5f), new Vector2(316f, 0f), caption: "+", size: new Vector2(60f, 60f));
        shops.Coin(coinShop);
        ui.totalDiamondInMap = kit.Amount(bar, "MapDiamondTotal", "ui.diamond", new Vector2(0f, 0.5f), new Vector2(370f, 0f), 240f);
        Control diamondShop = kit.SmallButton(bar, "OpenDiamondShopButton", new Vector2(0f, 0.5f), new Vector2(642f, 0f), caption: "+", size: new Vector2(60f, 60f));
        shops.Diamond(diamondShop);
        ui.missionName = kit.Label(bar, "MissionName", "MISSION 1", new Vector2(1f, 0.5f), new Vector2(420f, 70f), new Vector2(-230f, 0f), 48f, color: UiColors.Heading);

        Control home = kit.Button(screen, "MapHomeButton", "HOME", UiKit.BottomLeft, new Vector2(180f, -62f), ControlKey.Back, new Vector2(300f, 84f)).OnClick(ui.HomeBtn_Onclick);
        Control howTo = kit.Button(screen, "MapTutorialButton", "HOW TO PLAY", UiKit.BottomLeft, new Vector2(500f, -62f), size: new Vector2(300f, 84f)).OnClick(ui.TutorialBtn_Onclick);
        Control play = kit.Button(screen, "PlayButton", "PLAY", UiKit.BottomRight, new Vector2(-200f, -62f), ControlKey.Confirm, new Vector2(320f, 84f)).OnClick(ui.Play);
        walk.after.AddRange([play, home, howTo, coinShop, diamondShop]);

        RecordCard(kit, screen, ui);
        CampaignComplete(kit, screen, ui);
        UnlockNotice(kit, screen, ui);
    }

    /// <summary>
    /// The selected mission's records and medals, over the sea in the map's top-left corner: the
    /// medals with what earns each on the left, the records on the right.
    /// </summary>
    private static void RecordCard(UiKit kit, SceneObject screen, UIManager ui)
    {
        UiImage back = kit.Image(screen, "MapRecordCard", "ui.white", UiKit.TopLeft, new Vector2(600f, 172f), new Vector2(320f, 182f));
        back.Color = UiColors.Shade;
        SceneObject card = back.SceneObject;
        MissionRecordCard records = card.AddComponent<MissionRecordCard>();
        ui.recordCard = records;
        records.earnedText = UiColors.Text;
        records.notEarnedText = UiColors.Locked;
        records.title = kit.Label(card, "MapRecordTitle", "RECORDS ON NORMAL", UiKit.TopLeft, new Vector2(520f, 34f), new Vector2(280f, 22f), 24f, TextAlign.Left, UiColors.Heading);

        records.notEarned = kit.Sprite("ui.medal.none");
        records.earnedSprites = [ui.killBossSpr, ui.rescueSpr, ui.killAllSpr];
        records.medals = new UiImage[3];
        records.conditions = new TextLabel[3];
        for (int i = 0; i < 3; i++)
        {
            float y = 64f + (i * 40f);
            records.medals[i] = kit.Image(card, "MapRecordMedal" + i, "ui.medal.none", UiKit.TopLeft, new Vector2(38f, 38f), new Vector2(40f, y));
            records.conditions[i] = kit.Label(card, "MapRecordCondition" + i, MissionRecordCard.Conditions[i], UiKit.TopLeft, new Vector2(260f, 40f), new Vector2(204f, y), 20f, TextAlign.Left);
        }

        records.best = RecordLine(kit, card, "Best", "BEST", 0);
        records.fastest = RecordLine(kit, card, "Fastest", "FASTEST", 1);
        records.kills = RecordLine(kit, card, "Kills", "KILLS", 2);
        records.rescues = RecordLine(kit, card, "Rescues", "RESCUED", 3);
    }

    private static TextLabel RecordLine(UiKit kit, SceneObject card, string name, string caption, int row)
    {
        float y = 56f + (row * 32f);
        kit.Label(card, "MapRecord" + name + "Caption", caption, UiKit.TopLeft, new Vector2(120f, 36f), new Vector2(442f, y), 20f, TextAlign.Left, UiColors.Muted);
        return kit.Label(card, "MapRecord" + name, "0", UiKit.TopLeft, new Vector2(120f, 36f), new Vector2(526f, y), 22f, TextAlign.Right, UiColors.Heading);
    }

    /// <summary>A gold plate between the bottom buttons once the last mission has been won.</summary>
    private static void CampaignComplete(UiKit kit, SceneObject screen, UIManager ui)
    {
        UiImage plate = kit.Image(screen, "CampaignComplete", "ui.white", UiKit.Bottom, new Vector2(250f, 84f), new Vector2(145f, -62f), active: false);
        plate.Color = UiColors.Shade;
        ui.campaignComplete = plate.SceneObject;
        kit.Label(plate.SceneObject, "CampaignCompleteText", "CAMPAIGN\nCOMPLETE!", UiKit.Center, new Vector2(240f, 80f), fontSize: 28f, color: UiColors.Heading);
    }

    /// <summary>Each badge sits on its place of the painted map, where the route ends.</summary>
    private static Vector2 BadgePosition(int mission)
    {
        (float x, float y) = MapLayout.Places[mission - 1];
        return new Vector2(x, y);
    }

    private static Animator MissionButton(UiKit kit, SceneObject screen, UIManager ui, int mission, Vector2 at)
    {
        string name = "Mission" + mission;
        UiImage badge = kit.Image(screen, name, "ui.map.mission.locked", UiKit.TopLeft, new Vector2(BadgeSize, BadgeSize), at);
        SceneObject button = badge.SceneObject;
        button.AddComponent<Control>().OnClick(ui.ChooseMission_Onclick, mission);

        // The marker must be the button's second image: the pin above the badge, shrunk to
        // nothing until this mission's animation brings it back.
        UiImage marker = kit.Image(button, name + "Marker", "ui.map.marker", UiKit.Top, new Vector2(64f, 84f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        marker.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        kit.Label(button, name + "Number", Platform.NumberText.Int(mission), UiKit.Center, new Vector2(BadgeSize, BadgeSize), fontSize: 50f, color: UiColors.Locked);

        Animator animator = button.AddComponent<Animator>();
        animator.Clip = new AnimationClip
        {
            Length = 1.2f,
            Loop = true,
            Tracks =
            [
                new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0f, 1f), new Keyframe(0.6f, 1.07f), new Keyframe(1.2f, 1f)]),
                new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0f, 1f), new Keyframe(1.2f, 1f)], name + "Marker"),
                new AnimationTrack(AnimatedProperty.PositionY, [new Keyframe(0f, -4f), new Keyframe(0.6f, -18f), new Keyframe(1.2f, -4f)], name + "Marker"),
            ],
        };
        return animator;
    }

    /// <summary>
    /// The padlock of a badge springing open, played once when the map leads on to its mission: it
    /// pops off the badge's rim, rises and fades, and hides itself at the end.
    /// </summary>
    private static SceneObject UnlockFlourish(UiKit kit, SceneObject button, int mission)
    {
        UiImage lockImage = kit.Image(button, "Mission" + mission + "Unlock", "ui.map.lock.open", UiKit.TopLeft, new Vector2(52f, 58f), new Vector2(92f, 86f), active: false);
        SceneObject obj = lockImage.SceneObject;
        obj.AddComponent<EventScript>();
        Animator pop = obj.AddComponent<Animator>();
        pop.PlayOnActivate = true;
        pop.Clip = new AnimationClip
        {
            Length = 1.1f,
            Tracks =
            [
                new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0f, 0.6f), new Keyframe(0.18f, 1.5f), new Keyframe(0.4f, 1.2f), new Keyframe(1.1f, 1.3f)]),
                new AnimationTrack(AnimatedProperty.PositionY, [new Keyframe(0f, 86f), new Keyframe(0.4f, 70f), new Keyframe(1.1f, 20f)]),
                new AnimationTrack(AnimatedProperty.RotationZ, [new Keyframe(0f, 0f), new Keyframe(0.4f, -12f), new Keyframe(1.1f, -30f)]),
                new AnimationTrack(AnimatedProperty.Alpha, [new Keyframe(0f, 1f), new Keyframe(0.5f, 1f), new Keyframe(1.1f, 0f)]),
            ],
            Events = [new AnimationEvent(1.1f, nameof(EventScript.Disapper))],
        };
        return obj;
    }

    /// <summary>Three medal slots under a badge, shown once its mission is unlocked.</summary>
    private static SceneObject MedalPanel(UiKit kit, SceneObject screen, int mission, Vector2 at)
    {
        string name = "Mission" + mission;
        SceneObject panel = kit.Node(screen, name + "Medals", UiKit.TopLeft, new Vector2(200f, 64f), at + MedalOffsets[mission - 1], active: false);

        // An earned medal takes its native size at the slot scale of 0.15 (60 pixels); the row as a
        // whole is drawn smaller so that it fits under its badge between the route and the shore.
        panel.Transform.LocalScale = new Vector3(MedalRowScale, MedalRowScale, 1f);
        string[] slots = ["BossSlot", "RescueSlot", "KillAllSlot"];
        for (int s = 0; s < slots.Length; s++)
        {
            UiImage slot = kit.Image(panel, name + slots[s], "ui.medal.none", UiKit.Center, new Vector2(400f, 400f), new Vector2((s - 1) * 66f, 0f));
            slot.SetNativeSize();
            slot.Transform.LocalScale = new Vector3(0.15f, 0.15f, 1f);
        }

        return panel;
    }

    private static void UnlockNotice(UiKit kit, SceneObject screen, UIManager ui)
    {
        SceneObject notice = kit.Layer(screen, "UnlockNotify", active: false);
        ui.unlockNotify = notice;

        // A tap beside the notice or Esc closes it, like its OK button.
        kit.Backdrop(notice, "UnlockNotifyBackdrop", UiColors.Shade, ControlKey.Back).OnClick(ui.OKBtn2_Onclick);
        SceneObject panel = kit.Image(notice, "UnlockNotifyPanel", "ui.panel.small", UiKit.Center, new Vector2(560f, 340f)).SceneObject;
        kit.Label(panel, "UnlockNotifyTitle", "MISSION LOCKED", UiKit.Top, new Vector2(500f, 50f), new Vector2(0f, 44f), 40f, color: UiColors.Heading);
        // One line at one size: the caption ends where a space before the number would.
        kit.Label(panel, "UnlockNotifyCaption", "WIN MISSION", UiKit.Top, new Vector2(300f, 50f), new Vector2(-55f, 120f), 36f, TextAlign.Right);
        ui.lvlNeedUnlock = kit.Label(panel, "LvlNeedUnlock", "1", UiKit.Top, new Vector2(100f, 50f), new Vector2(165f, 120f), 36f, TextAlign.Left, UiColors.Heading);
        kit.Label(panel, "UnlockNotifyCaption2", "TO UNLOCK THIS ONE", UiKit.Top, new Vector2(500f, 50f), new Vector2(0f, 176f), 34f);
        kit.Button(panel, "UnlockOkButton", "OK", UiKit.Bottom, new Vector2(0f, -60f), ControlKey.Confirm, new Vector2(240f, 80f)).OnClick(ui.OKBtn2_Onclick);
    }
}
