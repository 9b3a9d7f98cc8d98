using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The ending after the campaign's last mission is first won: a short finale (the victory banner,
/// the helicopter flying home) and the credits (the game's name, its makers, its version), about
/// fourteen seconds in all, then the map. A click or Esc skips it.
/// </summary>
internal static class EndingScreen
{
    public const float Length = 14f;
    private const float CreditsAt = 6.4f;

    public static void Build(UiKit kit, SceneObject parent, UIManager ui)
    {
        SceneObject screen = kit.Layer(parent, "EndingScreen", active: false);
        ui.endingScreen = screen;

        // Opaque and click-proof; any click on it, or Esc, skips to the map.
        kit.Backdrop(screen, "EndingBackdrop", Color.White, ControlKey.Back, "ui.home.background").OnClick(ui.LeaveEnding);
        kit.Fill(screen, "EndingShade", "ui.white", UiColors.Shade with { A = 0.35f });
        SceneObject heli = HomeScreen.Helicopter(kit, screen, "EndingHelicopter", new Vector2(-300f, 560f), 0.8f, Color.White);

        var finale = new List<SceneObject>
        {
            kit.Image(screen, "EndingBanner", "ui.banner.victory", UiKit.Top, new Vector2(760f, 190f), new Vector2(0f, 150f)).SceneObject,
            kit.Label(screen, "EndingLine1", "THE FORTRESS HAS FALLEN", UiKit.Top, new Vector2(1000f, 64f), new Vector2(0f, 300f), 48f, color: UiColors.Heading).SceneObject,
            kit.Label(screen, "EndingLine2", "THE FRONT IS QUIET AT LAST", UiKit.Top, new Vector2(1000f, 56f), new Vector2(0f, 366f), 36f).SceneObject,
        };
        var credits = new List<SceneObject>
        {
            kit.Image(screen, "CreditsTitle", "ui.title", UiKit.Top, new Vector2(900f, 220f), new Vector2(0f, 150f)).SceneObject,
            kit.Label(screen, "CreditsMadeBy", "MADE BY", UiKit.Top, new Vector2(600f, 44f), new Vector2(0f, 300f), 28f, color: UiColors.Muted).SceneObject,
            kit.Label(screen, "CreditsMakers", "THE ROTORFRONT TEAM", UiKit.Top, new Vector2(1000f, 64f), new Vector2(0f, 350f), 48f, color: UiColors.Heading).SceneObject,
            kit.Label(screen, "CreditsVersion", "VERSION " + GameVersion.Number, UiKit.Top, new Vector2(600f, 44f), new Vector2(0f, 412f), 28f).SceneObject,
            kit.Label(screen, "CreditsThanks", "THANK YOU FOR PLAYING!", UiKit.Top, new Vector2(1000f, 56f), new Vector2(0f, 470f), 36f).SceneObject,
        };
        kit.Label(screen, "EndingSkipHint", "CLICK OR ESC TO SKIP", UiKit.Bottom, new Vector2(600f, 40f), new Vector2(0f, -30f), 20f, color: UiColors.Muted);

        var tracks = new List<AnimationTrack>
        {
            new(AnimatedProperty.PositionX, [new Keyframe(0f, -300f), new Keyframe(Length, 1600f)], heli.Name),
            new(AnimatedProperty.PositionY, [new Keyframe(0f, 560f), new Keyframe(Length / 2f, 520f), new Keyframe(Length, 470f)], heli.Name),
        };
        foreach (SceneObject part in finale)
        {
            tracks.Add(Shown(part.Name, 0f, CreditsAt - 0.6f));
        }

        foreach (SceneObject part in credits)
        {
            tracks.Add(Shown(part.Name, CreditsAt, Length + 1f));
        }

        screen.AddComponent<EndingSequence>();
        Animator animator = screen.AddComponent<Animator>();
        animator.PlayOnActivate = true;
        animator.Clip = new AnimationClip
        {
            Length = Length,
            UnscaledTime = true,
            Tracks = tracks,
            Events = [new AnimationEvent(Length, nameof(EndingSequence.CreditsOver))],
        };
    }

    /// <summary>Fades a part in over half a second from <paramref name="from"/> and out again before <paramref name="until"/>.</summary>
    private static AnimationTrack Shown(string target, float from, float until) =>
        new(AnimatedProperty.Alpha, [new Keyframe(0f, 0f), new Keyframe(from, 0f), new Keyframe(from + 0.5f, 1f), new Keyframe(until - 0.6f, 1f), new Keyframe(until, 0f)], target);
}
