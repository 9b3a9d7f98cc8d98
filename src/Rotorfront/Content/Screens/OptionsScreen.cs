/*
 * Builds the options panel, inactive at first, and connects it to the UIManager and three
 * components. ScreenShakeOption and DifficultyOption are added to the screen itself, VolumeControl
 * to the UIManager's own object. The row helpers create labels, boxes, pips and buttons, and the
 * resulting images go into fields of those owners. Clicks travel the other way, from the controls
 * to the owners' handlers.
 */
using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Shared;
using Rotorfront.Ui;

namespace Rotorfront.Content.Screens;

/// <summary>The options: music and sound tick boxes with their volume levels, the screen shake switch, and the way back home.</summary>
internal static class OptionsScreen
{
    public static void Build(UiKit kit, SceneObject parent, UIManager ui)
    {
        SceneObject screen = kit.Layer(parent, "OptionsScreen", active: false);
        ui.optionsScreen = screen;
        kit.Fill(screen, "OptionsBackground", "ui.home.background", Color.White);
        kit.Fill(screen, "OptionsShade", "ui.white", UiColors.Shade);
        SceneObject panel = kit.Image(screen, "OptionsPanel", "ui.panel", UiKit.Center, new Vector2(980f, 640f)).SceneObject;
        kit.Label(panel, "OptionsTitle", "OPTIONS", UiKit.Top, new Vector2(600f, 70f), new Vector2(0f, 70f), 56f, color: UiColors.Heading);

        // Both sprites have to be on the UIManager before the shake switch below copies them.
        ui.checkSpr = kit.Sprite("ui.checkbox.on");
        ui.uncheckSpr = kit.Sprite("ui.checkbox.off");
        ui.musicCheckBox = Toggle(kit, panel, "Music", "MUSIC", 165f, ui.MusicBtn_Onclick);
        ui.soundCheckBox = Toggle(kit, panel, "Sound", "SOUND EFFECTS", 260f, ui.SoundBtn_Onclick);

        // The shake switch lives on the screen it belongs to, so it shows the stored choice each time the options open.
        ScreenShakeOption shake = screen.AddComponent<ScreenShakeOption>();
        shake.onSprite = ui.checkSpr;
        shake.offSprite = ui.uncheckSpr;
        shake.box = Toggle(kit, panel, "ScreenShake", "SCREEN SHAKE", 355f, shake.ScreenShakeBtn_Onclick);

        // Added to the UIManager's object rather than this screen, so hiding the options layer
        // does not deactivate it.
        VolumeControl volume = ui.SceneObject.AddComponent<VolumeControl>();
        volume.onColor = UiColors.Heading;
        // The heights 165 and 260 repeat those of the music and sound toggles, which puts each
        // volume row beside its switch; move them together.
        volume.musicPips = VolumeRow(kit, panel, "MusicVolume", 165f, volume.MusicVolume_Onclick);
        volume.effectsPips = VolumeRow(kit, panel, "EffectsVolume", 260f, volume.EffectsVolume_Onclick);

        DifficultyRow(kit, screen, panel, 450f);

        kit.Button(panel, "OptionsBackButton", "BACK", UiKit.Bottom, new Vector2(-170f, -80f), ControlKey.Back, new Vector2(300f, 84f)).OnClick(ui.BackBtn2_Onclick);
        kit.Button(panel, "OptionsHomeButton", "HOME", UiKit.Bottom, new Vector2(170f, -80f), size: new Vector2(300f, 84f)).OnClick(ui.HomeBtn_Onclick);
    }

    /// <summary>"DIFFICULTY" and its three choices, easiest first; the chosen one is lit.</summary>
    private static void DifficultyRow(UiKit kit, SceneObject screen, SceneObject panel, float y)
    {
        DifficultyOption option = screen.AddComponent<DifficultyOption>();
        option.chosenText = UiColors.Heading;
        kit.Label(panel, "DifficultyLabel", "DIFFICULTY", UiKit.Top, new Vector2(380f, 80f), new Vector2(-260f, y), 40f, TextAlign.Left);
        // Parallel arrays: index i in both belongs to DifficultyRules.All[i], so they must be
        // filled in the same pass.
        option.buttons = new UiImage[DifficultyRules.All.Length];
        option.captions = new TextLabel[DifficultyRules.All.Length];
        for (int i = 0; i < DifficultyRules.All.Length; i++)
        {
            Difficulty difficulty = DifficultyRules.All[i];
            string caption = DifficultyRules.Caption(difficulty);
            // Only the first letter keeps its case, so a caption of EASY would give
            // DifficultyEasy. An empty caption would throw at caption[0].
            string name = "Difficulty" + caption[0] + caption[1..].ToLowerInvariant();
            // Steps of 170 against a width of 160 leave a gap of 10: the first three buttons sit
            // at -10, 160 and 330.
            Control button = kit.Button(panel, name, caption, UiKit.Top, new Vector2(-10f + (i * 170f), y), size: new Vector2(160f, 64f));
            // The handler receives the enum's numeric value, not the position i in the row.
            button.OnClick(option.Difficulty_Onclick, (int)difficulty);
            option.buttons[i] = button.SceneObject.GetComponent<UiImage>()!;
            // The options layer is still inactive while it is being built, so the search has to
            // include inactive objects.
            option.captions[i] = button.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        }
    }

    /// <summary>Minus, ten pips and plus, right of a switch.</summary>
    private static UiImage[] VolumeRow(UiKit kit, SceneObject panel, string name, float y, Action<int> change)
    {
        // Both buttons share one handler and differ only in the argument: -1 here, 1 for the plus
        // button.
        kit.SmallButton(panel, name + "Down", UiKit.Top, new Vector2(60f, y), caption: "-", size: new Vector2(60f, 60f)).OnClick(change, -1);
        var pips = new UiImage[10];
        for (int i = 0; i < pips.Length; i++)
        {
            // Pips grow from 20 to 47 high and run from x 115 to 340, between the buttons at 60
            // and 400.
            pips[i] = kit.Image(panel, $"{name}Pip{i}", "ui.white", UiKit.Top, new Vector2(18f, 20f + (i * 3f)), new Vector2(115f + (i * 25f), y));
        }

        kit.SmallButton(panel, name + "Up", UiKit.Top, new Vector2(400f, y), caption: "+", size: new Vector2(60f, 60f)).OnClick(change, 1);
        return pips;
    }

    /// <summary>
    /// Makes a plain image clickable by adding a Control to it. The returned box is what the caller
    /// keeps in order to change its sprite; it is built with the checked one.
    /// </summary>
    private static UiImage Toggle(UiKit kit, SceneObject panel, string name, string caption, float y, Action action)
    {
        kit.Label(panel, name + "Label", caption, UiKit.Top, new Vector2(380f, 80f), new Vector2(-260f, y), 40f, TextAlign.Left);
        UiImage box = kit.Image(panel, name + "Toggle", "ui.checkbox.on", UiKit.Top, new Vector2(80f, 80f), new Vector2(-40f, y));
        box.SceneObject.AddComponent<Control>().OnClick(action);
        return box;
    }
}
