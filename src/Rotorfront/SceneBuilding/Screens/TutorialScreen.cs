/*
 * Builds the how-to-play screen: a hidden layer with a shared background and one hidden full-size
 * page for each entry of the Pages table. Build adds the pages to UIManager.tutorials in table
 * order, and Page gives its controls the same index, which they pass to TapTutorial and
 * BackTutorial. Page draws the first page's wording through ControlPrompts and the others' from
 * the table, and calls MedalPicture where an entry has no picture.
 */
using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>Four pages of how to play; a click on a page (or the confirm key) turns to the next one, the back key to the one before. The keys named are the ones bound now.</summary>
internal static class TutorialScreen
{
    /// <summary>
    /// The order here is the reading order, and the length sets both the "1/4" counter and which
    /// page counts as last. A null picture selects the row of medals instead of an image.
    /// </summary>
    private static readonly (string Heading, string Body, string? Picture)[] Pages =
    [
        // The first page's heading and text name the buttons bound now (ControlPrompts).
        ("HOLD TO CLIMB", string.Empty, "ui.tutorial.touch"),
        ("SHOOT, COLLECT, RESCUE", "Your guns fire on their own at every enemy.\nFly into coins and parachutists to pick them up.", "ui.tutorial.goals"),
        ("DESTROY THE BOSS", "Every mission ends when its boss goes down.\nRescue all five parachutists and destroy\nevery enemy to earn all three medals.", null),
        ("UPGRADE IN THE HANGAR", "Spend coins on armour and on the main gun,\ndiamonds on escort drones.", "ui.tutorial.upgrade"),
    ];

    public static void Build(UiKit kit, SceneObject parent, UIManager ui)
    {
        SceneObject screen = kit.Layer(parent, "TutorialsScreen", active: false);
        ui.tutorialsScreen = screen;
        kit.Fill(screen, "TutorialsBackground", "ui.home.background", Color.White);
        kit.Fill(screen, "TutorialsShade", "ui.white", UiColors.Shade);

        for (int i = 0; i < Pages.Length; i++)
        {
            // Relies on ui.tutorials being empty beforehand: only then does a page's place in that
            // list equal the index its controls send.
            ui.tutorials.Add(Page(kit, screen, ui, i));
        }
    }

    private static SceneObject Page(UiKit kit, SceneObject screen, UIManager ui, int index)
    {
        // The whole page is the control, so a tap anywhere turns it.
        SceneObject page = kit.Layer(screen, "TutorialPage" + index, active: false);
        Control control = page.AddComponent<Control>();
        control.Shortcut = ControlKey.Confirm;
        control.OnClick(ui.TapTutorial, index);
        // Going back is a separate key-only control because the page's own control already holds
        // the Confirm shortcut and the forward action.
        kit.KeyOnly(page, "TutorialBackKey" + index, ControlKey.Back).OnClick(ui.BackTutorial, index);

        (string heading, string body, string? picture) = Pages[index];
        SceneObject panel = kit.Image(page, $"TutorialPanel{index}", "ui.panel", UiKit.Center, new Vector2(980f, 600f)).SceneObject;
        kit.Label(panel, $"TutorialStep{index}", $"HOW TO PLAY  {index + 1}/{Pages.Length}", UiKit.Top, new Vector2(800f, 40f), new Vector2(0f, 44f), 26f, color: UiColors.Muted);
        // To reword the first page, change ControlPrompts: its heading and text are prompts, which
        // follow the current bindings, and the table's strings for it are not shown.
        if (index == 0)
        {
            kit.Prompt(panel, $"TutorialHeading{index}", UiKit.Top, new Vector2(900f, 64f), new Vector2(0f, 96f), 48f, UiColors.Heading, ControlPrompts.ClimbHeading);
        }
        else
        {
            kit.Label(panel, $"TutorialHeading{index}", heading, UiKit.Top, new Vector2(900f, 64f), new Vector2(0f, 96f), 48f, color: UiColors.Heading);
        }
        if (picture is not null)
        {
            kit.Image(panel, $"TutorialPicture{index}", picture, UiKit.Top, new Vector2(420f, 300f), new Vector2(0f, 288f));
        }
        else
        {
            MedalPicture(kit, panel, index);
        }

        if (index == 0)
        {
            // Stands where the other pages have their body label, with the same size and position.
            // Its two lines sit at 28 and 72, one line height of 44 apart, so they stack without
            // overlapping.
            SceneObject text = kit.Node(panel, $"TutorialText{index}", UiKit.Top, new Vector2(900f, 100f), new Vector2(0f, 480f));
            kit.Prompt(text, "TutorialClimbHow", UiKit.Top, new Vector2(900f, 44f), new Vector2(0f, 28f), 28f, UiColors.Text, ControlPrompts.ClimbHow);
            kit.Prompt(text, "TutorialClimbStop", UiKit.Top, new Vector2(900f, 44f), new Vector2(0f, 72f), 28f, UiColors.Text, ControlPrompts.ClimbStop);
        }
        else
        {
            kit.Label(panel, $"TutorialText{index}", body, UiKit.Top, new Vector2(900f, 100f), new Vector2(0f, 480f), 28f);
        }

        // Well inside the panel's border, clear of the text above it. On the first run the last
        // page leads straight into the training flight, so it says so.
        bool last = index == Pages.Length - 1;
        kit.Prompt(panel, $"TutorialHint{index}", UiKit.Bottom, new Vector2(800f, 36f), new Vector2(0f, -48f), 24f, last ? UiColors.Heading : UiColors.Muted, c => ControlPrompts.TutorialHint(c, last));

        return page;
    }

    /// <summary>
    /// Fills the picture's place with three captioned medals. The two arrays are matched by
    /// position, so they must keep the same length and order.
    /// </summary>
    private static void MedalPicture(UiKit kit, SceneObject panel, int index)
    {
        string[] medals = ["ui.medal.boss", "ui.medal.rescue", "ui.medal.killall"];
        string[] captions = ["BOSS", "RESCUE", "ALL ENEMIES"];
        for (int m = 0; m < medals.Length; m++)
        {
            // Puts the middle medal at the centre: -210, 0 and 210. The 1 is the middle index of
            // three, so another count needs another offset.
            float x = (m - 1) * 210f;
            kit.Image(panel, $"TutorialMedal{index}_{m}", medals[m], UiKit.Top, new Vector2(150f, 150f), new Vector2(x, 250f));
            kit.Label(panel, $"TutorialMedalCaption{index}_{m}", captions[m], UiKit.Top, new Vector2(200f, 36f), new Vector2(x, 350f), 24f);
        }
    }
}
