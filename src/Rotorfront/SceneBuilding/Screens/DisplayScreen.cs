using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The display page, reached from the options: a row for the display mode, one for v-sync and one
/// for the frame-rate cap, each a choice of buttons with the chosen one lit; a line on F11 and
/// Alt+Enter; BACK. The arrows walk it row by row.
/// </summary>
internal static class DisplayScreen
{
    private const float LabelX = -300f;

    // The left edge of each row's first choice, from the panel's centre; every row ends inside the panel.
    private const float FirstX = -170f;
    private static readonly Vector2 LabelSize = new(360f, 64f);

    public static void Build(UiKit kit, SceneObject parent, UIManager ui)
    {
        SceneObject screen = kit.Layer(parent, "DisplayScreen", active: false);
        ui.displayScreen = screen;
        kit.Fill(screen, "DisplayBackground", "ui.home.background", Color.White);
        kit.Fill(screen, "DisplayShade", "ui.white", UiColors.Shade);
        SceneObject panel = kit.Image(screen, "DisplayPanel", "ui.panel", UiKit.Center, OptionsLayout.PanelSize).SceneObject;
        kit.Label(panel, "DisplayTitle", "DISPLAY", UiKit.Top, new Vector2(600f, 64f), new Vector2(0f, OptionsLayout.TitleY), 50f, color: UiColors.Heading);
        FocusPath path = panel.AddComponent<FocusPath>();
        DisplayPage page = screen.AddComponent<DisplayPage>();
        page.chosenText = UiColors.Heading;

        (page.modeButtons, page.modeCaptions) = Choices(kit, panel, path, "DisplayMode", "MODE", 150f, ["WINDOW", "FULL SCREEN", "BORDERLESS"], 210f, page.Mode_Onclick);
        (page.vsyncButtons, page.vsyncCaptions) = Choices(kit, panel, path, "DisplayVSync", "V-SYNC", 260f, ["ON", "OFF"], 210f, page.VSync_Onclick);
        string[] caps = [.. PlayerPreferences.FrameCaps.Select(c => c == 0 ? "NONE" : c.ToString(System.Globalization.CultureInfo.InvariantCulture))];
        (page.capButtons, page.capCaptions) = Choices(kit, panel, path, "DisplayCap", "FRAME CAP", 370f, caps, 100f, page.Cap_Onclick);

        kit.Label(panel, "DisplayHint", "F11 OR ALT+ENTER SWITCHES FULL SCREEN", UiKit.Top, new Vector2(900f, 40f), new Vector2(0f, 470f), 24f, color: UiColors.Muted);
        path.Add(kit.Button(panel, "DisplayBackButton", "BACK", UiKit.Bottom, new Vector2(0f, OptionsLayout.ButtonRowY), ControlKey.Back, OptionsLayout.ButtonSize).OnClick(ui.DisplayBack_Onclick));
        path.Start = page.modeButtons[0].SceneObject.GetComponent<Control>();
    }

    // A row: its name on the left and a button per choice, each pressing with its index.
    private static (UiImage[] Buttons, TextLabel[] Captions) Choices(UiKit kit, SceneObject panel, FocusPath path, string name, string caption, float y, string[] choices, float width, Action<int> choose)
    {
        kit.Label(panel, name + "Label", caption, UiKit.Top, LabelSize, new Vector2(LabelX, y), 34f, TextAlign.Left);
        var buttons = new UiImage[choices.Length];
        var captions = new TextLabel[choices.Length];
        float step = width + 10f;
        float first = FirstX + (width / 2f);
        for (int i = 0; i < choices.Length; i++)
        {
            Control button = kit.Button(panel, $"{name}{i}", choices[i], UiKit.Top, new Vector2(first + (i * step), y), size: new Vector2(width, 64f));
            button.OnClick(choose, i);
            buttons[i] = button.SceneObject.GetComponent<UiImage>()!;
            captions[i] = button.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
            path.Add(button);
        }

        return (buttons, captions);
    }
}
