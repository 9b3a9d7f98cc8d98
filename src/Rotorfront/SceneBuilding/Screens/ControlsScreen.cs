/*
 * Builds the key binding screen and connects it to a ControlsPage, which handles the presses and
 * receives the labels and images it has to change. Build lays out the panel from top to bottom:
 * headings, three slots per action, the climbing choice, the status line and the bottom buttons.
 * Controls join the FocusPath in that same order. Question then adds the capture layer over the
 * same page. Both layers start inactive, and the UIManager is given the screen and handles BACK.
 */
using System.Numerics;
using Rotorfront.Controls;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The controls page, reached from the options: a row per action with its two keys and its pad
/// button (each a button that captures the next press), hold or toggle climbing, the line that
/// says what the last capture did, DEFAULTS and BACK; and the question shown while a slot waits.
/// </summary>
internal static class ControlsScreen
{
    /// <summary>
    /// Action a stands at 132 + 45a, so the third row is at 222. Slots are 40 high, which leaves 5
    /// between rows.
    /// </summary>
    private const float FirstRowY = 132f;
    private const float RowStep = 45f;
    /// <summary>
    /// One centre per column: key, second key, pad. The steps of 220 leave 20 between slots 200
    /// wide. Headings and slots both use these values, so they stay aligned.
    /// </summary>
    private static readonly float[] SlotX = [-20f, 200f, 420f];
    private static readonly Vector2 SlotSize = new(200f, 40f);

    public static void Build(UiKit kit, SceneObject parent, UIManager ui)
    {
        SceneObject screen = kit.Layer(parent, "ControlsScreen", active: false);
        ui.controlsScreen = screen;
        kit.Fill(screen, "ControlsBackground", "ui.home.background", Color.White);
        kit.Fill(screen, "ControlsShade", "ui.white", UiColors.Shade);
        SceneObject panel = kit.Image(screen, "ControlsPanel", "ui.panel", UiKit.Center, new Vector2(1200f, 690f)).SceneObject;
        kit.Label(panel, "ControlsTitle", "CONTROLS", UiKit.Top, new Vector2(600f, 60f), new Vector2(0f, 48f), 46f, color: UiColors.Heading);
        FocusPath path = panel.AddComponent<FocusPath>();
        ControlsPage page = screen.AddComponent<ControlsPage>();
        page.glyphs = kit.Glyphs;
        page.chosenColour = Color.White;

        string[] headings = ["KEY", "SECOND KEY", "PAD"];
        for (int s = 0; s < headings.Length; s++)
        {
            kit.Label(panel, "ControlsHeading" + s, headings[s], UiKit.Top, new Vector2(SlotSize.X, 30f), new Vector2(SlotX[s], 92f), 20f, color: UiColors.Muted);
        }

        kit.Label(panel, "ControlsMouse", "THE MOUSE ALWAYS CLIMBS AND CLICKS", UiKit.Top, new Vector2(440f, 30f), new Vector2(-340f, 92f), 18f, TextAlign.Left, UiColors.Muted);

        int actions = ControlBindings.Actions.Length;
        // Captions lie in one flat array, three to an action, while pad glyphs have one entry per
        // action.
        page.slotCaptions = new TextLabel[actions * 3];
        page.padGlyphs = new UiImage[actions];
        Control? first = null;
        for (int a = 0; a < actions; a++)
        {
            InputAction action = ControlBindings.Actions[a];
            float y = FirstRowY + (a * RowStep);
            kit.Label(panel, "ControlsAction" + a, ControlsPage.ActionName(action), UiKit.Top, new Vector2(340f, 40f), new Vector2(-390f, y), 24f, TextAlign.Left);
            for (int s = 0; s < 3; s++)
            {
                Control slot = kit.Button(panel, $"ControlsSlot{a}_{s}", string.Empty, UiKit.Top, new Vector2(SlotX[s], y), size: SlotSize);
                // The click passes the same number that indexes the caption, action times 3 plus
                // slot: action 2, slot 1 gives 7. Changing the number of slots means changing this
                // formula everywhere, including where the page decodes it.
                slot.OnClick(page.Slot_Onclick, (a * 3) + s);
                // The screen is inactive while it is being built, so the search has to include
                // inactive objects to find the button's caption.
                page.slotCaptions[(a * 3) + s] = slot.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
                path.Add(slot);
                // Keeps the first slot of the first action, which becomes the start of the focus
                // path at the end.
                first ??= slot;
                // Only the pad column gets a picture on its button, for showing a pad button as a
                // glyph instead of text.
                if (s == 2)
                {
                    page.padGlyphs[a] = kit.Image(slot.SceneObject, $"ControlsGlyph{a}", "ui.white", UiKit.Center, new Vector2(34f, 34f));
                }
            }
        }

        // Follows the last action row with 14 extra as a gap, so it moves down as actions are
        // added: ten actions put it at 132 + 450 + 14 = 596. The panel is 690 high and also holds
        // the status line and the bottom buttons, so extra rows soon run out of space.
        float modeY = FirstRowY + (actions * RowStep) + 14f;
        kit.Label(panel, "ControlsClimbMode", "CLIMBING", UiKit.Top, new Vector2(340f, 40f), new Vector2(-390f, modeY), 24f, TextAlign.Left);
        // The numbers 0 for hold and 1 for toggle are what ClimbMode_Onclick receives.
        Control hold = kit.Button(panel, "ClimbHoldButton", "HOLD", UiKit.Top, new Vector2(SlotX[0], modeY), size: SlotSize).OnClick(page.ClimbMode_Onclick, 0);
        Control toggle = kit.Button(panel, "ClimbToggleButton", "TOGGLE", UiKit.Top, new Vector2(SlotX[1], modeY), size: SlotSize).OnClick(page.ClimbMode_Onclick, 1);
        // The page keeps the images of both buttons, not the controls, because it marks the chosen
        // mode by colour.
        page.holdButton = hold.SceneObject.GetComponent<UiImage>()!;
        page.toggleButton = toggle.SceneObject.GetComponent<UiImage>()!;
        path.Add(hold).Add(toggle);

        // Starts empty; the page holds the label and writes to it.
        page.status = kit.Label(panel, "ControlsStatus", string.Empty, UiKit.Bottom, new Vector2(1100f, 34f), new Vector2(0f, -112f), 22f, color: UiColors.Heading);
        Control defaults = kit.Button(panel, "ControlsDefaultsButton", "DEFAULTS", UiKit.Bottom, new Vector2(-150f, -52f), size: new Vector2(260f, 70f)).OnClick(page.Defaults_Onclick);
        Control back = kit.Button(panel, "ControlsBackButton", "BACK", UiKit.Bottom, new Vector2(150f, -52f), ControlKey.Back, new Vector2(260f, 70f)).OnClick(ui.ControlsBack_Onclick);
        path.Add(defaults).Add(back);
        path.Start = first;

        Question(kit, screen, page);
    }

    /// <summary>While a slot waits: what to press, and that Esc (or a click beside it) cancels.</summary>
    private static void Question(UiKit kit, SceneObject screen, ControlsPage page)
    {
        SceneObject question = kit.Layer(screen, "ControlsCapture", active: false);
        page.question = question;
        // The backdrop carries the Back key as well as the click, so both ways out run the same
        // CancelCapture.
        kit.Backdrop(question, "ControlsCaptureBackdrop", UiColors.Shade, ControlKey.Back).OnClick(page.CancelCapture);
        SceneObject panel = kit.Image(question, "ControlsCapturePanel", "ui.panel.small", UiKit.Center, new Vector2(700f, 260f)).SceneObject;
        // Only this label is handed to the page, which can change its wording for the slot; the
        // hint below stays fixed.
        page.questionText = kit.Label(panel, "ControlsCaptureText", "PRESS A KEY", UiKit.Top, new Vector2(640f, 60f), new Vector2(0f, 90f), 34f, color: UiColors.Heading);
        kit.Label(panel, "ControlsCaptureHint", "ESC OR A CLICK CANCELS", UiKit.Top, new Vector2(640f, 40f), new Vector2(0f, 166f), 26f, color: UiColors.Muted);
    }
}
