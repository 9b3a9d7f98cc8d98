/*
 * Runs the options page and its controls page, the music and sound switches, the pop-ups and the
 * crediting of bought currency. Page buttons only raise the fade and set a flag such as
 * ToControls; the matching SwitchTo method swaps the screens. For the two switches the tick sprite
 * is the state a click reads, so CheckMusicAndSound has to copy the stored settings into the
 * sprites before the first click.
 */
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>The options (music and sound switches), the shop pop-ups and the credit of bought coins and diamonds.</summary>
public sealed partial class UIManager
{
    public SceneObject popupCoin = null!;
    public SceneObject popupDiamond = null!;
    public SceneObject optionsScreen = null!;
    public UiImage musicCheckBox = null!;
    public UiImage soundCheckBox = null!;
    public Sprite checkSpr = null!;
    public Sprite uncheckSpr = null!;

    /// <summary>The controls page (bindings and hold or toggle), reached from the options.</summary>
    public SceneObject controlsScreen = null!;

    /// <summary>
    /// Options can be entered from home or by BACK from either sub-page, so all three are hidden
    /// here; a further sub-page would have to be added.
    /// </summary>
    public void SwitchToOptions()
    {
        homeScreen.SetActive(false);
        controlsScreen.SetActive(false);
        displayScreen.SetActive(false);
        optionsScreen.SetActive(true);
    }

    public void ControlsBtn_Onclick()
    {
        fadeScreen.SetActive(true);
        ToControls = true;
        PlayClick();
    }

    /// <summary>BACK on the controls page: to the options.</summary>
    public void ControlsBack_Onclick() => OptionBtn_Onclick();

    public void SwitchToControls()
    {
        optionsScreen.SetActive(false);
        controlsScreen.SetActive(true);
    }

    /// <summary>
    /// The sprite shown, not the stored value, decides which way the click flips, so sprite and
    /// setting must change together.
    /// </summary>
    public void MusicBtn_Onclick()
    {
        SoundManager sound = SoundManager.Instance;

        // The music switch is itself the gate, so the menu theme follows it directly.
        if (musicCheckBox.Sprite == checkSpr)
        {
            musicCheckBox.Sprite = uncheckSpr;
            Settings.SetInt(Const.MUSIC, 0);
            sound.menuTheme.Stop();
        }
        else
        {
            musicCheckBox.Sprite = checkSpr;
            Settings.SetInt(Const.MUSIC, 1);
            sound.menuTheme.Play();
        }

        RefreshVolumes();
        sound.PlaySound(sound.click);
    }

    public void SoundBtn_Onclick()
    {
        if (soundCheckBox.Sprite == checkSpr)
        {
            soundCheckBox.Sprite = uncheckSpr;
            Settings.SetInt(Const.SOUND, 0);
            // Switching off returns before the click sound; switching on stores 1 first, then
            // plays it.
            RefreshVolumes();
            return;
        }

        soundCheckBox.Sprite = checkSpr;
        Settings.SetInt(Const.SOUND, 1);
        RefreshVolumes();
        PlayClick();
    }

    public void OpenPopup_Onclick(SceneObject popup)
    {
        popup.SetActive(true);
        PlayClick();
    }

    public void ExitPopup_Onclick(SceneObject popup)
    {
        popup.SetActive(false);
        PlayClick();
    }

    /// <summary>
    /// Splits the text into a number and a currency letter: "500C" credits 500 coins, "D" means
    /// diamonds. Without a readable number, or with other letters, nothing is credited.
    /// </summary>
    public void Purchase(string content)
    {
        string letters = TextPatterns.FirstNonDigits(content);
        if (!TextPatterns.TryReadNumber(TextPatterns.FirstDigits(content), out float amount))
        {
            return;
        }

        if (letters == "C")
        {
            string total = NumberText.Float(Wallet.Add(Settings, Const.COIN, amount));
            // All three screens' labels take the new total now, so whichever is showing is already
            // right.
            totalCoinInOver.Text = total;
            totalCoinInHangar.Text = total;
            totalCoinInMap.Text = total;
        }
        else if (letters == "D")
        {
            string total = NumberText.Float(Wallet.Add(Settings, Const.DIAMOND, amount));
            totalDiamondInOver.Text = total;
            totalDiamondInHangar.Text = total;
            totalDiamondInMap.Text = total;
        }
    }

    /// <summary>The volume pips dim while their switch is off.</summary>
    private void RefreshVolumes() => SceneObject.GetComponent<VolumeControl>()?.Refresh();

    private void CheckMusicAndSound()
    {
        // A missing setting counts as on; a stored value other than 1 shows as off.
        musicCheckBox.Sprite = Settings.GetInt(Const.MUSIC, 1) == 1 ? checkSpr : uncheckSpr;
        soundCheckBox.Sprite = Settings.GetInt(Const.SOUND, 1) == 1 ? checkSpr : uncheckSpr;
    }
}
