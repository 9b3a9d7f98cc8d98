/*
 * Lays out the options screen, which starts hidden, and hands the UIManager what it needs to run
 * it. Build stacks background, shade and panel in that order, then adds two toggle rows and two
 * buttons whose clicks go to the manager's own handlers. Toggle makes one row and returns its box
 * image for the manager to keep.
 */
using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.Content.Ui;

/// <summary>The options: music and sound tick boxes, and the way back home.</summary>
internal static class OptionsScreen
{
    public static void Build(UiKit kit, SceneObject parent, UIManager ui)
    {
        SceneObject screen = kit.Layer(parent, "OptionsScreen", active: false);
        ui.optionsScreen = screen;
        kit.Fill(screen, "OptionsBackground", "ui.home.background", Color.White);
        kit.Fill(screen, "OptionsShade", "ui.white", UiColors.Shade);
        SceneObject panel = kit.Image(screen, "OptionsPanel", "ui.panel", UiKit.Center, new Vector2(760f, 520f)).SceneObject;
        kit.Label(panel, "OptionsTitle", "OPTIONS", UiKit.Top, new Vector2(600f, 70f), new Vector2(0f, 70f), 56f, color: UiColors.Heading);

        // The manager keeps both sprites next to the two box images, since every box is built with
        // the ticked one whatever the current setting.
        ui.checkSpr = kit.Sprite("ui.checkbox.on");
        ui.uncheckSpr = kit.Sprite("ui.checkbox.off");
        ui.musicCheckBox = Toggle(kit, panel, "Music", "MUSIC", 180f, ui.MusicBtn_Onclick);
        ui.soundCheckBox = Toggle(kit, panel, "Sound", "SOUND EFFECTS", 290f, ui.SoundBtn_Onclick);

        // Only this button answers the Back key. The two sit 340 apart and are 300 wide, which
        // leaves a gap of 40.
        kit.Button(panel, "OptionsBackButton", "BACK", UiKit.Bottom, new Vector2(-170f, -80f), ControlKey.Back, new Vector2(300f, 84f)).OnClick(ui.BackBtn2_Onclick);
        kit.Button(panel, "OptionsHomeButton", "HOME", UiKit.Bottom, new Vector2(170f, -80f), size: new Vector2(300f, 84f)).OnClick(ui.HomeBtn_Onclick);
    }

    /// <summary>
    /// The control sits on the box image, so clicking the caption does nothing. Rows at 180 and 290
    /// with a height of 80 leave 30 between them.
    /// </summary>
    private static UiImage Toggle(UiKit kit, SceneObject panel, string name, string caption, float y, Action action)
    {
        kit.Label(panel, name + "Label", caption, UiKit.Top, new Vector2(420f, 80f), new Vector2(-100f, y), 40f, TextAlign.Left);
        UiImage box = kit.Image(panel, name + "Toggle", "ui.checkbox.on", UiKit.Top, new Vector2(80f, 80f), new Vector2(220f, y));
        box.SceneObject.AddComponent<Control>().OnClick(action);
        return box;
    }
}
