using Rotorfront.Controls;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// The controls page: every action with its two keys and its pad button, each a button that waits
/// for the next key (or pad button) and binds it. A key another action has swaps with it; Esc (or a
/// click beside the question) cancels; DEFAULTS puts every binding and the climb mode back. The
/// climb mode (hold or toggle) is chosen here too. What is bound is written to the settings at once.
/// </summary>
public sealed class ControlsPage : Behaviour, IInputCapture
{
    private readonly PromptContext context = new();
    private readonly ControlBindings bindings = new();
    private int capturing = -1;
    private Control? focusedSlot;

    /// <summary>Per action, the captions of its key 1, key 2 and pad button slots.</summary>
    public TextLabel[] slotCaptions = [];

    /// <summary>Per action, the glyph shown on its pad slot for a face button.</summary>
    public UiImage[] padGlyphs = [];

    public TextLabel status = null!;
    public SceneObject question = null!;
    public TextLabel questionText = null!;
    public UiImage holdButton = null!;
    public UiImage toggleButton = null!;
    public Color chosenColour = Color.White;
    public Color otherColour = new(1f, 1f, 1f, 0.55f);
    public GlyphSprites glyphs = new();

    /// <summary>The slot waiting for a key or button (action × 3 + slot, the pad's slot 2), or -1.</summary>
    public int Capturing => capturing;

    /// <summary>A slot was pressed: wait for its key or button.</summary>
    public void Slot_Onclick(int slot)
    {
        capturing = slot;
        focusedSlot = Scene.Input.Focused;
        InputAction action = ControlBindings.Actions[slot / 3];
        questionText.Text = (slot % 3 == 2 ? "PRESS A PAD BUTTON FOR " : "PRESS A KEY FOR ") + ActionName(action);
        question.SetActive(true);
        Scene.Input.Capture = this;
        status.Text = string.Empty;
        Click();
    }

    /// <summary>Esc or a click beside the question: nothing changes.</summary>
    public void CancelCapture()
    {
        if (capturing < 0)
        {
            return;
        }

        EndCapture("NOTHING CHANGED");
    }

    public void Defaults_Onclick()
    {
        bindings.Reset();
        bindings.Write(Settings);
        PlayerPreferences.SetClimbToggle(Settings, false);
        status.Text = "EVERY CONTROL IS BACK TO ITS DEFAULT";
        Show();
        Click();
    }

    public void ClimbMode_Onclick(int toggle)
    {
        PlayerPreferences.SetClimbToggle(Settings, toggle == 1);
        status.Text = toggle == 1 ? "PRESS CLIMB ONCE TO CLIMB, AGAIN TO SINK" : "HOLD CLIMB TO CLIMB, LET GO TO SINK";
        Show();
        Click();
    }

    public void KeyPressed(int code)
    {
        if (capturing < 0)
        {
            return;
        }

        if (code == KeyNames.Escape)
        {
            CancelCapture();
            return;
        }

        if (capturing % 3 == 2)
        {
            return;
        }

        InputAction action = ControlBindings.Actions[capturing / 3];
        Binding before = bindings[action];
        int old = capturing % 3 == 0 ? before.First : before.Second;
        Assignment result = bindings.AssignKey(action, capturing % 3, code);
        EndCapture(Describe(result, action, KeyNames.Caption(code), old == 0 ? "NO KEY" : KeyNames.Caption(old)));
    }

    public void ButtonPressed(int button)
    {
        if (capturing < 0 || capturing % 3 != 2)
        {
            return;
        }

        InputAction action = ControlBindings.Actions[capturing / 3];
        PadFamily family = context.Pad ?? PadFamily.Letters;
        PadButton old = bindings[action].Pad;
        Assignment result = bindings.AssignPad(action, (PadButton)button);
        EndCapture(Describe(result, action, PadFamilies.Caption(family, (PadButton)button), PadFamilies.Caption(family, old)));
    }

    /// <summary>The action as the page names it.</summary>
    public static string ActionName(InputAction action) => action switch
    {
        InputAction.Climb => "CLIMB",
        InputAction.Back => "PAUSE / BACK",
        InputAction.Confirm => "CONFIRM",
        InputAction.Fullscreen => "FULL SCREEN",
        InputAction.MenuUp => "MENU UP",
        InputAction.MenuDown => "MENU DOWN",
        InputAction.MenuLeft => "MENU LEFT",
        _ => "MENU RIGHT",
    };

    protected override void OnActivate()
    {
        status.Text = string.Empty;
        Show();
    }

    protected override void OnFrame()
    {
        // A pad plugged in or out changes the pad slots' glyphs.
        if (context.Refresh(Settings, Scene.Input.GamepadName))
        {
            Show();
        }
    }

    protected override void OnDeactivate()
    {
        if (capturing >= 0)
        {
            capturing = -1;
            question.SetActive(false);
            Scene.Input.Capture = null;
        }
    }

    private void EndCapture(string message)
    {
        capturing = -1;
        question.SetActive(false);
        Scene.Input.Capture = null;

        // The keys' focus goes back to the slot it was on.
        if (focusedSlot is not null)
        {
            Scene.Input.Focus(focusedSlot);
            focusedSlot = null;
        }

        bindings.Write(Settings);
        status.Text = message;
        Show();
        Click();
    }

    private static string Describe(Assignment result, InputAction action, string key, string old) => result.Result switch
    {
        AssignmentResult.Swapped when old == "NO KEY" => $"{ActionName(action)}: {key}, TAKEN FROM {ActionName(result.Other)}",
        AssignmentResult.Swapped => $"{ActionName(action)}: {key}. SWAPPED: {ActionName(result.Other)} TAKES {old}",
        AssignmentResult.Refused => $"{key} IS THE ONLY KEY OF {ActionName(result.Other)}: GIVE IT ANOTHER FIRST",
        AssignmentResult.Unchanged => $"{ActionName(action)} IS {key} ALREADY",
        _ => $"{ActionName(action)}: {key}",
    };

    private void Show()
    {
        context.Refresh(Settings, Scene.Input.GamepadName);
        bindings.Read(Settings);
        PadFamily family = context.Pad ?? PadFamily.Letters;
        for (int a = 0; a < ControlBindings.Actions.Length && (a * 3) + 2 < slotCaptions.Length; a++)
        {
            Binding b = bindings[ControlBindings.Actions[a]];
            slotCaptions[a * 3].Text = KeyNames.Caption(b.First);
            slotCaptions[(a * 3) + 1].Text = b.Second == 0 ? "-" : KeyNames.Caption(b.Second);
            Sprite? glyph = PadFamilies.GlyphSprite(family, b.Pad) is { } id ? glyphs.Find(id) : null;
            slotCaptions[(a * 3) + 2].Text = glyph is null ? PadFamilies.Caption(family, b.Pad) : string.Empty;
            padGlyphs[a].SceneObject.SetActive(glyph is not null);
            if (glyph is not null)
            {
                padGlyphs[a].Sprite = glyph;
            }
        }

        bool toggle = PlayerPreferences.ClimbToggle(Settings);
        holdButton.Color = toggle ? otherColour : chosenColour;
        toggleButton.Color = toggle ? chosenColour : otherColour;
    }

    private static void Click()
    {
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.click);
    }
}
