using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// The display page's choices: window, full screen or borderless; v-sync on or off; the frame-rate
/// cap. Each is stored at once (the desktop applies it from the store); the chosen ones are lit,
/// and follow the store while the page is open, so F11 and Alt+Enter show here too.
/// </summary>
public sealed class DisplayPage : Behaviour
{
    /// <summary>WINDOW, FULL SCREEN, BORDERLESS, in the order of <see cref="DisplayMode"/>.</summary>
    public UiImage[] modeButtons = [];
    public TextLabel[] modeCaptions = [];

    /// <summary>ON, OFF.</summary>
    public UiImage[] vsyncButtons = [];
    public TextLabel[] vsyncCaptions = [];

    /// <summary>One per <see cref="PlayerPreferences.FrameCaps"/>.</summary>
    public UiImage[] capButtons = [];
    public TextLabel[] capCaptions = [];

    public Color chosenColor = Color.White;
    public Color chosenText = Color.White;
    public Color otherColor = new(0.55f, 0.55f, 0.6f, 1f);
    public Color otherText = Color.White;

    private (DisplayMode Mode, bool VSync, int Cap)? shown;

    /// <summary>0 window, 1 full screen, 2 borderless.</summary>
    public void Mode_Onclick(int mode)
    {
        PlayerPreferences.SetDisplayMode(Settings, (DisplayMode)Math.Clamp(mode, 0, 2));
        Chosen();
    }

    /// <summary>0 on, 1 off (the order of the buttons).</summary>
    public void VSync_Onclick(int choice)
    {
        PlayerPreferences.SetVSync(Settings, choice == 0);
        Chosen();
    }

    /// <summary>An index into <see cref="PlayerPreferences.FrameCaps"/>.</summary>
    public void Cap_Onclick(int index)
    {
        PlayerPreferences.SetFrameCap(Settings, PlayerPreferences.FrameCaps[Math.Clamp(index, 0, PlayerPreferences.FrameCaps.Length - 1)]);
        Chosen();
    }

    protected override void OnActivate()
    {
        shown = null;
        Show();
    }

    protected override void OnFrame() => Show();

    private void Chosen()
    {
        Show();
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.click);
    }

    private void Show()
    {
        var now = (PlayerPreferences.ChosenDisplayMode(Settings), PlayerPreferences.VSync(Settings), PlayerPreferences.FrameCap(Settings));
        if (shown == now)
        {
            return;
        }

        shown = now;
        Light(modeButtons, modeCaptions, (int)now.Item1);
        Light(vsyncButtons, vsyncCaptions, now.Item2 ? 0 : 1);
        Light(capButtons, capCaptions, Array.IndexOf(PlayerPreferences.FrameCaps, now.Item3));
    }

    private void Light(UiImage[] buttons, TextLabel[] captions, int chosen)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i].Color = i == chosen ? chosenColor : otherColor;
            if (i < captions.Length)
            {
                captions[i].Color = i == chosen ? chosenText : otherText;
            }
        }
    }
}
