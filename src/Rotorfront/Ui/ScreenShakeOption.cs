using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// The options' "screen shake" tick box: it shows the stored switch whenever the options open and
/// flips it when clicked. The switch is one of the desktop's own preferences, beside the volumes.
/// </summary>
public sealed class ScreenShakeOption : Behaviour
{
    public UiImage box = null!;
    public Sprite onSprite = null!;
    public Sprite offSprite = null!;

    public void ScreenShakeBtn_Onclick()
    {
        PlayerPreferences.SetScreenShake(Settings, !PlayerPreferences.ScreenShake(Settings));
        Show();
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.click);
    }

    protected override void OnActivate() => Show();

    private void Show() => box.Sprite = PlayerPreferences.ScreenShake(Settings) ? onSprite : offSprite;
}
