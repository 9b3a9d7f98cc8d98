using Rotorfront.Platform;

namespace Rotorfront.Ui;

/// <summary>The display page (window or full screen, v-sync, frame-rate cap), reached from the options.</summary>
public sealed partial class UIManager
{
    public SceneObject displayScreen = null!;

    private bool toDisplay;

    /// <summary>The fade shows the display page when it turns.</summary>
    public bool ToDisplay { get => toDisplay; set => toDisplay = value; }

    public void DisplayBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToDisplay = true;
        PlayClick();
    }

    /// <summary>BACK on the display page: to the options.</summary>
    public void DisplayBack_Onclick() => OptionBtn_Onclick();

    public void SwitchToDisplay()
    {
        optionsScreen.SetActive(false);
        displayScreen.SetActive(true);
    }
}
