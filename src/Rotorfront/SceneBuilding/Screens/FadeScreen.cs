using Rotorfront.Platform;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The fade screen: black over everything, faded in each time it is shown; at the end of the fade
/// its animation event runs the dispatch, which switches the screens and hides it again.
/// </summary>
internal static class FadeScreen
{
    public const float Length = 0.3f;

    public static void Build(UiKit kit, SceneObject parent, UIManager ui)
    {
        SceneObject fade = kit.Layer(parent, "FadeScreen", active: false);
        ui.fadeScreen = fade;
        UiImage image = fade.AddComponent<UiImage>();
        image.Sprite = kit.Sprite("ui.fade");
        image.Color = UiColors.Clear;

        // While the screens change, no click or key may start another change.
        Control blocker = fade.AddComponent<Control>();
        blocker.Shortcut = ControlKey.Back;
        kit.KeyOnly(fade, "FadeConfirmKey", ControlKey.Confirm);

        // The pictures of the screens to come are made ready while the fade hides the change.
        FadeAhead ahead = fade.AddComponent<FadeAhead>();
        ahead.screens = [.. kit.Assets.Textures.Where(t => t.CanvasScale > 0f)];
        ahead.screensAndWorld = [.. ahead.screens, .. kit.Assets.Textures.Where(t => t.CanvasScale <= 0f && !t.Repeat)];

        fade.AddComponent<EventScript>();
        Animator animator = fade.AddComponent<Animator>();
        animator.PlayOnActivate = true;
        animator.Clip = new AnimationClip
        {
            Length = Length,

            // A screen change always finishes: no pause or time scale may freeze it under its blocker.
            UnscaledTime = true,
            Tracks = [new AnimationTrack(AnimatedProperty.Alpha, [new Keyframe(0f, 0f), new Keyframe(Length, 1f)])],
            Events = [new AnimationEvent(Length, nameof(EventScript.FadeScreen))],
        };
    }
}
