using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The options: five rows (music and sound effects with their volume levels, screen shake, reduced
/// flashing, difficulty) and a row of buttons to the display and controls pages, back and home.
/// The arrows walk it row by row; left and right change the volume of a focused music or effects row.
/// </summary>
internal static class OptionsScreen
{
    public static void Build(UiKit kit, SceneObject parent, UIManager ui)
    {
        SceneObject screen = kit.Layer(parent, "OptionsScreen", active: false);
        ui.optionsScreen = screen;
        kit.Fill(screen, "OptionsBackground", "ui.home.background", Color.White);
        kit.Fill(screen, "OptionsShade", "ui.white", UiColors.Shade);
        SceneObject panel = kit.Image(screen, "OptionsPanel", "ui.panel", UiKit.Center, OptionsLayout.PanelSize).SceneObject;
        kit.Label(panel, "OptionsTitle", "OPTIONS", UiKit.Top, new Vector2(600f, 64f), new Vector2(0f, OptionsLayout.TitleY), 50f, color: UiColors.Heading);
        FocusPath path = panel.AddComponent<FocusPath>();

        ui.checkSpr = kit.Sprite("ui.checkbox.on");
        ui.uncheckSpr = kit.Sprite("ui.checkbox.off");
        VolumeControl volume = ui.SceneObject.AddComponent<VolumeControl>();
        volume.onColor = UiColors.Heading;

        Control music = Toggle(kit, panel, "Music", "MUSIC", OptionsLayout.RowY(OptionsLayout.MusicRow), ui.MusicBtn_Onclick, out ui.musicCheckBox);
        path.Add(music, volume.MusicVolume_Onclick);
        volume.musicPips = VolumeRow(kit, panel, "MusicVolume", OptionsLayout.RowY(OptionsLayout.MusicRow), volume.MusicVolume_Onclick);

        Control sound = Toggle(kit, panel, "Sound", "SOUND EFFECTS", OptionsLayout.RowY(OptionsLayout.SoundRow), ui.SoundBtn_Onclick, out ui.soundCheckBox);
        path.Add(sound, volume.EffectsVolume_Onclick);
        volume.effectsPips = VolumeRow(kit, panel, "EffectsVolume", OptionsLayout.RowY(OptionsLayout.SoundRow), volume.EffectsVolume_Onclick);

        // Each switch lives on the screen it belongs to, so it shows the stored choice each time the options open.
        ScreenShakeOption shake = screen.AddComponent<ScreenShakeOption>();
        shake.onSprite = ui.checkSpr;
        shake.offSprite = ui.uncheckSpr;
        path.Add(Toggle(kit, panel, "ScreenShake", "SCREEN SHAKE", OptionsLayout.RowY(OptionsLayout.ShakeRow), shake.ScreenShakeBtn_Onclick, out shake.box));

        ReducedFlashingOption flashing = screen.AddComponent<ReducedFlashingOption>();
        flashing.onSprite = ui.checkSpr;
        flashing.offSprite = ui.uncheckSpr;
        path.Add(Toggle(kit, panel, "ReducedFlashing", "REDUCED FLASHING", OptionsLayout.RowY(OptionsLayout.FlashingRow), flashing.ReducedFlashingBtn_Onclick, out flashing.box));

        DifficultyRow(kit, screen, panel, OptionsLayout.RowY(OptionsLayout.DifficultyRow), path);

        path.Add(OptionsButton(kit, panel, "OptionsDisplayButton", "DISPLAY", OptionsLayout.DisplaySlot).OnClick(ui.DisplayBtn_Onclick));
        path.Add(OptionsButton(kit, panel, "OptionsControlsButton", "CONTROLS", OptionsLayout.ControlsSlot).OnClick(ui.ControlsBtn_Onclick));
        path.Add(OptionsButton(kit, panel, "OptionsBackButton", "BACK", OptionsLayout.BackSlot, ControlKey.Back).OnClick(ui.BackBtn2_Onclick));
        path.Add(OptionsButton(kit, panel, "OptionsHomeButton", "HOME", OptionsLayout.HomeSlot).OnClick(ui.HomeBtn_Onclick));
        path.Start = music;
    }

    /// <summary>A button of the bottom row, in its slot.</summary>
    public static Control OptionsButton(UiKit kit, SceneObject panel, string name, string caption, int slot, ControlKey shortcut = ControlKey.None) =>
        kit.Button(panel, name, caption, UiKit.Bottom, new Vector2(OptionsLayout.ButtonX(slot), OptionsLayout.ButtonRowY), shortcut, OptionsLayout.ButtonSize);

    /// <summary>"DIFFICULTY" and its three choices, easiest first; the chosen one is lit. Left and right walk the choices.</summary>
    private static void DifficultyRow(UiKit kit, SceneObject screen, SceneObject panel, float y, FocusPath path)
    {
        DifficultyOption option = screen.AddComponent<DifficultyOption>();
        option.chosenText = UiColors.Heading;
        kit.Label(panel, "DifficultyLabel", "DIFFICULTY", UiKit.Top, new Vector2(420f, 64f), new Vector2(-280f, y), 34f, TextAlign.Left);
        option.buttons = new UiImage[DifficultyRules.All.Length];
        option.captions = new TextLabel[DifficultyRules.All.Length];
        for (int i = 0; i < DifficultyRules.All.Length; i++)
        {
            Difficulty difficulty = DifficultyRules.All[i];
            string caption = DifficultyRules.Caption(difficulty);
            string name = "Difficulty" + caption[0] + caption[1..].ToLowerInvariant();
            Control button = kit.Button(panel, name, caption, UiKit.Top, new Vector2(-10f + (i * 170f), y), size: new Vector2(160f, 64f));
            button.OnClick(option.Difficulty_Onclick, (int)difficulty);
            option.buttons[i] = button.SceneObject.GetComponent<UiImage>()!;
            option.captions[i] = button.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
            path.Add(button);
        }
    }

    /// <summary>Minus, ten pips and plus, right of a switch.</summary>
    private static UiImage[] VolumeRow(UiKit kit, SceneObject panel, string name, float y, Action<int> change)
    {
        kit.SmallButton(panel, name + "Down", UiKit.Top, new Vector2(90f, y), caption: "-", size: new Vector2(56f, 56f)).OnClick(change, -1);
        var pips = new UiImage[10];
        for (int i = 0; i < pips.Length; i++)
        {
            pips[i] = kit.Image(panel, $"{name}Pip{i}", "ui.white", UiKit.Top, new Vector2(18f, 20f + (i * 3f)), new Vector2(145f + (i * 25f), y));
        }

        kit.SmallButton(panel, name + "Up", UiKit.Top, new Vector2(430f, y), caption: "+", size: new Vector2(56f, 56f)).OnClick(change, 1);
        return pips;
    }

    private static Control Toggle(UiKit kit, SceneObject panel, string name, string caption, float y, Action action, out UiImage box)
    {
        kit.Label(panel, name + "Label", caption, UiKit.Top, new Vector2(420f, 64f), new Vector2(-280f, y), 34f, TextAlign.Left);
        box = kit.Image(panel, name + "Toggle", "ui.checkbox.on", UiKit.Top, new Vector2(64f, 64f), new Vector2(0f, y));
        return box.SceneObject.AddComponent<Control>().OnClick(action);
    }
}

/// <summary>Where the options' rows and bottom buttons sit on its panel, so every page adds its own at its place.</summary>
internal static class OptionsLayout
{
    public const int MusicRow = 0;
    public const int SoundRow = 1;
    public const int ShakeRow = 2;
    public const int FlashingRow = 3;
    public const int DifficultyRow = 4;

    public const int DisplaySlot = 0;
    public const int ControlsSlot = 1;
    public const int BackSlot = 2;
    public const int HomeSlot = 3;

    public const float TitleY = 54f;

    /// <summary>The bottom row's centre, from the panel's bottom edge.</summary>
    public const float ButtonRowY = -62f;

    public static readonly Vector2 PanelSize = new(1080f, 660f);
    public static readonly Vector2 ButtonSize = new(240f, 76f);

    /// <summary>A row's centre below the panel's top edge.</summary>
    public static float RowY(int row) => 132f + (row * 78f);

    /// <summary>A bottom button's centre across the panel.</summary>
    public static float ButtonX(int slot) => (slot - 1.5f) * 256f;
}
