using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Player;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The title screen: the game's name over a sunset, the four ways on, and a scene that lives: the
/// light breathes and sways, two far helicopters cross the sky, one hovers over the name and the
/// hero hovers at the left, clear of the buttons, rotors spinning.
/// </summary>
internal static class HomeScreen
{
    /// <summary>Canvas pixels per world unit for the helicopter sprites, as in the hangar.</summary>
    private const float ModelScale = 110f;

    private static readonly Color Silhouette = new(0.3f, 0.2f, 0.42f, 0.8f);

    public static void Build(UiKit kit, SceneObject parent, UIManager ui)
    {
        SceneObject screen = kit.Layer(parent, "HomeScreen");
        ui.homeScreen = screen;
        kit.Fill(screen, "HomeBackground", "ui.home.background", Color.White);
        Light(kit, screen);

        // Far away, behind the title, each on its own slow crossing.
        FarHelicopter(kit, screen, "HomeFarHelicopter1", 150f, 0.5f, 26f, 0.35f);
        FarHelicopter(kit, screen, "HomeFarHelicopter2", 96f, 0.36f, 34f, 0.8f);

        kit.Image(screen, "HomeTitle", "ui.title", UiKit.Top, new Vector2(900f, 220f), new Vector2(0f, 150f));
        Hovering(kit, screen, "HomeTitleHelicopter", new Vector2(885f, 88f), 0.55f, 8f, 5.2f);
        Hovering(kit, screen, "HomeHelicopter", new Vector2(200f, 440f), 0.95f, 14f, 6.4f);

        kit.Button(screen, "StartButton", "START", UiKit.Top, new Vector2(0f, 330f), ControlKey.Confirm).OnClick(ui.TapToStart);
        kit.Button(screen, "TutorialButton", "HOW TO PLAY", UiKit.Top, new Vector2(0f, 432f)).OnClick(ui.TutorialBtn_Onclick);
        kit.Button(screen, "OptionsButton", "OPTIONS", UiKit.Top, new Vector2(0f, 534f)).OnClick(ui.OptionBtn_Onclick);
        kit.Label(screen, "VersionLabel", "v" + GameVersion.Number, UiKit.BottomRight, new Vector2(240f, 36f), new Vector2(-132f, -24f), fontSize: 22f, align: TextAlign.Right);

        // Leaving asks first: QUIT and Esc open the question, which lies over everything of the screen.
        Control quit = kit.Button(screen, "QuitButton", "QUIT", UiKit.Top, new Vector2(0f, 636f));
        Control back = kit.KeyOnly(screen, "HomeBackKey", ControlKey.Back);
        SceneObject question = QuitQuestion(kit, screen, ui);
        quit.OnClick(ui.OpenPopup_Onclick, question);
        back.OnClick(ui.OpenPopup_Onclick, question);
    }

    /// <summary>STAY (also Enter, Esc, the pad's B and a tap beside the panel) keeps the game open; QUIT quits.</summary>
    private static SceneObject QuitQuestion(UiKit kit, SceneObject screen, UIManager ui)
    {
        SceneObject question = kit.Layer(screen, "QuitQuestion", active: false);
        question.AddComponent<HideWithParent>();
        kit.Backdrop(question, "QuitQuestionBackdrop", UiColors.Shade, ControlKey.Back).OnClick(ui.ExitPopup_Onclick, question);
        SceneObject panel = kit.Image(question, "QuitQuestionPanel", "ui.panel.small", UiKit.Center, new Vector2(640f, 320f)).SceneObject;
        kit.Label(panel, "QuitQuestionTitle", "LEAVE THE GAME?", UiKit.Top, new Vector2(560f, 60f), new Vector2(0f, 70f), 44f, color: UiColors.Heading);
        kit.Label(panel, "QuitQuestionText", "Your progress is saved.", UiKit.Top, new Vector2(560f, 50f), new Vector2(0f, 140f), 30f);
        Control stay = kit.Button(panel, "StayButton", "STAY", UiKit.Bottom, new Vector2(-150f, -70f), ControlKey.Confirm, new Vector2(250f, 84f)).OnClick(ui.ExitPopup_Onclick, question);
        Control leave = kit.Button(panel, "QuitGameButton", "QUIT", UiKit.Bottom, new Vector2(150f, -70f), size: new Vector2(250f, 84f)).OnClick(ui.QuitGame);
        FocusPath path = panel.AddComponent<FocusPath>();
        path.IsChain = true;
        path.Add(stay).Add(leave).Start = stay;
        return question;
    }

    /// <summary>The sun's rays: they brighten and dim and sway a little, like light through haze.</summary>
    private static void Light(UiKit kit, SceneObject screen)
    {
        // Painted wider than the screen by the sway's reach on each side, so no edge shows.
        UiImage rays = kit.Image(screen, "HomeRays", "ui.home.rays", UiKit.Center, new Vector2(1376f, 720f));
        Loop(rays.SceneObject, 7.2f,
            new AnimationTrack(AnimatedProperty.Alpha, [new Keyframe(0f, 0.2f), new Keyframe(3.6f, 0.36f), new Keyframe(7.2f, 0.2f)]),
            new AnimationTrack(AnimatedProperty.PositionX, [new Keyframe(0f, -24f), new Keyframe(3.6f, 24f), new Keyframe(7.2f, -24f)]));
    }

    /// <summary>
    /// A helicopter hovering in place: a slow bob of <paramref name="bob"/> pixels and a slight
    /// sway, over <paramref name="period"/> seconds; the hero's stays clear of the buttons.
    /// </summary>
    private static void Hovering(UiKit kit, SceneObject screen, string name, Vector2 at, float size, float bob, float period)
    {
        SceneObject heli = Helicopter(kit, screen, name, at, size, Color.White);
        float quarter = period / 4f;
        Loop(heli, period,
            new AnimationTrack(AnimatedProperty.PositionY, [new Keyframe(0f, at.Y), new Keyframe(quarter, at.Y - bob), new Keyframe(2f * quarter, at.Y), new Keyframe(3f * quarter, at.Y - bob), new Keyframe(period, at.Y)]),
            new AnimationTrack(AnimatedProperty.PositionX, [new Keyframe(0f, at.X), new Keyframe(2f * quarter, at.X + bob), new Keyframe(period, at.X)]));
    }

    /// <summary>A far helicopter, dim in the haze, crossing the sky from right to left, starting <paramref name="start"/> of the way across.</summary>
    private static void FarHelicopter(UiKit kit, SceneObject screen, string name, float y, float size, float crossing, float start)
    {
        const float enter = 1400f;
        const float leave = -200f;
        float from = enter + ((leave - enter) * start);
        float turn = crossing * (1f - start);
        SceneObject heli = Helicopter(kit, screen, name, new Vector2(from, y), size, Silhouette);
        Loop(heli, crossing,
            new AnimationTrack(AnimatedProperty.PositionX, [new Keyframe(0f, from), new Keyframe(turn, leave), new Keyframe(turn + 0.001f, enter), new Keyframe(crossing, from)]),
            new AnimationTrack(AnimatedProperty.PositionY, [new Keyframe(0f, y), new Keyframe(crossing / 2f, y + 10f), new Keyframe(crossing, y)]));
    }

    /// <summary>Body and main rotor as they fly in a mission, the rotor spinning as it does there.</summary>
    internal static SceneObject Helicopter(UiKit kit, SceneObject screen, string name, Vector2 at, float size, Color tint)
    {
        SceneObject heli = kit.Node(screen, name, UiKit.TopLeft, new Vector2(3.4f, 1.6f) * ModelScale, at);
        heli.Transform.LocalScale = new Vector3(size, size, 1f);
        kit.Image(heli, name + "Body", "heli.base", UiKit.Center, new Vector2(3.0f, 1.4f) * ModelScale).Color = tint;
        UiImage rotor = kit.Image(heli, name + "Rotor", "heli.rotor", UiKit.Center, new Vector2(3.4f, 0.22f) * ModelScale, new Vector2(0.1f, -0.68f) * ModelScale);
        rotor.Color = tint;
        rotor.SceneObject.AddComponent<RotorSpin>();
        return heli;
    }

    private static void Loop(SceneObject target, float length, params AnimationTrack[] tracks)
    {
        Animator animator = target.AddComponent<Animator>();
        animator.PlayOnActivate = true;
        animator.Clip = new AnimationClip { Length = length, Loop = true, Tracks = [.. tracks] };
    }
}
