using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The in-mission display: the touch area under everything, the hit-point bar, the rescue, score
/// and coin counters, the pause button and menu, and the victory banner.
/// </summary>
internal static class InGameScreen
{
    public static void Build(UiKit kit, SceneObject parent, UIManager ui)
    {
        SceneObject screen = kit.Layer(parent, "InGame", active: false);
        ui.inGame = screen;

        // First child, so every other control of the display lies above it. The helicopter is
        // looked up at each touch: the display is built before anything is running.
        SceneObject touch = kit.Layer(screen, "TouchArea");
        Control area = touch.AddComponent<Control>();
        area.IsHoldArea = true;
        ClimbInput climb = screen.AddComponent<ClimbInput>();
        area.Pressed = climb.Press;
        area.Released = climb.Release;

        // Over the world, under everything else of the display.
        UiImage vignette = kit.Fill(screen, "LowHpVignette", "ui.vignette", new Color(1f, 1f, 1f, 0f));

        SceneObject hud = kit.Layer(screen, "Hud");
        UiImage back = kit.Image(hud, "HpBarBack", "ui.hpbar.back", UiKit.TopLeft, new Vector2(420f, 34f), new Vector2(28f, 44f), new Vector2(0f, 0.5f));
        UiImage fill = kit.Image(back.SceneObject, "HpBar", "ui.hpbar.fill", new Vector2(0f, 0.5f), new Vector2(420f, 34f), pivot: new Vector2(0f, 0.5f));
        ui.hpBar = fill.SceneObject.GetComponent<UiRect>()!;
        UiImage warn = kit.Image(fill.SceneObject, "HpBarWarn", "ui.hpbar.warn", UiKit.TopLeft, new Vector2(420f, 34f), pivot: Vector2.Zero);
        warn.Color = new Color(1f, 1f, 1f, 0f);
        HealthWarning warning = hud.AddComponent<HealthWarning>();
        warning.hpBar = ui.hpBar;
        warning.warnFill = warn;
        warning.vignette = vignette;

        ui.rescueText = Counter(kit, hud, "RescueText", "ui.icon.parachute", 500f, "0/5");
        ui.scoreText = Counter(kit, hud, "ScoreText", "ui.icon.score", 680f, "0");
        ui.coinText = Counter(kit, hud, "CoinText", "ui.coin", 880f, "0");

        // Until the first touch, how to start: on a dark plate (the bar's back at a larger size),
        // since it lies over the tree line, the dunes or the snow depending on the mission.
        UiImage plate = kit.Image(screen, "StartPromptPlate", "ui.hpbar.back", UiKit.Center, new Vector2(960f, 78f), new Vector2(0f, 170f));
        plate.Color = new Color(1f, 1f, 1f, 0.8f);
        PromptLine prompt = kit.Prompt(screen, "StartPrompt", UiKit.Center, new Vector2(900f, 70f), new Vector2(0f, 170f), 44f, Color.White, ControlPrompts.Start, new Color(0.05f, 0.04f, 0.12f, 1f));
        StartPrompt starter = screen.AddComponent<StartPrompt>();
        starter.prompt = prompt.SceneObject;
        starter.plate = plate.SceneObject;

        ui.victory = kit.Image(screen, "Victory", "ui.banner.victory", UiKit.Center, new Vector2(760f, 190f), new Vector2(0f, -60f), active: false).SceneObject;
        Animator pop = ui.victory.AddComponent<Animator>();
        pop.PlayOnActivate = true;
        pop.Clip = new AnimationClip
        {
            Length = 0.4f,
            Tracks = [new AnimationTrack(AnimatedProperty.Scale, [new Keyframe(0f, 0.4f), new Keyframe(0.25f, 1.08f), new Keyframe(0.4f, 1f)])],
        };

        ui.resumeCountdown = Countdown(kit, screen);

        // The pause menu comes after the pause button, so it is drawn above it and takes its keys while shown.
        Control pause = kit.SmallButton(screen, "PauseButton", UiKit.TopRight, new Vector2(-60f, 52f), "ui.icon.pause", shortcut: ControlKey.Back, size: new Vector2(80f, 80f));
        pause.OnClick(ui.Pause, PauseMenu(kit, screen, ui));
    }

    private static TextLabel Counter(UiKit kit, SceneObject hud, string name, string icon, float x, string start)
    {
        UiImage image = kit.Image(hud, name + "Icon", icon, UiKit.TopLeft, new Vector2(44f, 44f), new Vector2(x, 44f));
        TextLabel label = kit.Label(hud, name, start, UiKit.TopLeft, new Vector2(140f, 50f), new Vector2(x + 32f, 44f), 36f, TextAlign.Left, pivot: new Vector2(0f, 0.5f));
        label.SceneObject.AddComponent<CounterPulse>().icon = image.SceneObject;
        return label;
    }

    private static SceneObject PauseMenu(UiKit kit, SceneObject screen, UIManager ui)
    {
        SceneObject menu = kit.Layer(screen, "PauseMenu", active: false);

        // Esc or a tap beside the panel resumes, as the Resume button does; nothing reaches the touch area.
        kit.Backdrop(menu, "PauseBackdrop", UiColors.Shade, ControlKey.Back).OnClick(ui.Resume, menu);
        SceneObject panel = kit.Image(menu, "PausePanel", "ui.panel.small", UiKit.Center, new Vector2(600f, 420f)).SceneObject;
        kit.Label(panel, "PauseTitle", "PAUSED", UiKit.Top, new Vector2(400f, 70f), new Vector2(0f, 60f), 52f, color: UiColors.Heading);
        kit.Button(panel, "ResumeButton", "RESUME", UiKit.Top, new Vector2(0f, 160f), ControlKey.Confirm).OnClick(ui.Resume, menu);
        SceneObject confirm = ExitConfirmation(kit, menu, ui);
        kit.Button(panel, "ExitMissionButton", "EXIT MISSION", UiKit.Top, new Vector2(0f, 264f)).OnClick(ui.OpenPopup_Onclick, confirm);

        // The keys (or the pad's button) bound now, beneath the buttons.
        kit.Prompt(panel, "PauseKeys", UiKit.Top, new Vector2(540f, 40f), new Vector2(0f, 352f), 26f, UiColors.Muted, ControlPrompts.Resume);
        return menu;
    }

    /// <summary>
    /// Leaving throws away the coins collected so far, so EXIT MISSION asks first. Esc, Enter and a
    /// tap beside the question keep the player in the mission; only LEAVE leaves.
    /// </summary>
    private static SceneObject ExitConfirmation(UiKit kit, SceneObject menu, UIManager ui)
    {
        SceneObject confirm = kit.Layer(menu, "ExitConfirm", active: false);
        confirm.AddComponent<HideWithParent>();
        kit.Backdrop(confirm, "ExitConfirmBackdrop", UiColors.Shade, ControlKey.Back).OnClick(ui.ExitPopup_Onclick, confirm);
        SceneObject panel = kit.Image(confirm, "ExitConfirmPanel", "ui.panel.small", UiKit.Center, new Vector2(640f, 360f)).SceneObject;
        kit.Label(panel, "ExitConfirmTitle", "LEAVE THE MISSION?", UiKit.Top, new Vector2(560f, 60f), new Vector2(0f, 64f), 44f, color: UiColors.Heading);
        kit.Label(panel, "ExitConfirmText", "The coins collected in this\nmission will be lost.", UiKit.Top, new Vector2(560f, 90f), new Vector2(0f, 158f), 30f);
        kit.Button(panel, "StayInMissionButton", "STAY", UiKit.Bottom, new Vector2(-150f, -70f), ControlKey.Confirm, new Vector2(250f, 84f)).OnClick(ui.ExitPopup_Onclick, confirm);
        kit.Button(panel, "LeaveMissionButton", "LEAVE", UiKit.Bottom, new Vector2(150f, -70f), size: new Vector2(250f, 84f)).OnClick(ui.ExitMission, menu);
        return confirm;
    }

    /// <summary>A big number over the paused mission; clicks on it reach nothing, the pause button above it stays live.</summary>
    private static SceneObject Countdown(UiKit kit, SceneObject screen)
    {
        SceneObject layer = kit.Layer(screen, "ResumeCountdown", active: false);
        layer.AddComponent<Control>();
        TextLabel number = kit.Label(layer, "ResumeCountdownNumber", "3", UiKit.Center, new Vector2(300f, 220f), new Vector2(0f, -40f), 180f, color: UiColors.Heading);
        kit.Label(layer, "ResumeCountdownCaption", "GET READY", UiKit.Center, new Vector2(600f, 60f), new Vector2(0f, 100f), 40f);
        layer.AddComponent<ResumeCountdown>().number = number;
        return layer;
    }
}
