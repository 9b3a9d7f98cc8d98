using Rotorfront.GameData;

namespace Rotorfront.Ui;

/// <summary>
/// The options' "screen shake" tick box. The switch is one of the desktop's own preferences, beside
/// the volumes.
/// </summary>
public sealed class ScreenShakeOption : PreferenceSwitch
{
    protected override bool Stored
    {
        get => PlayerPreferences.ScreenShake(Settings);
        set => PlayerPreferences.SetScreenShake(Settings, value);
    }

    public void ScreenShakeBtn_Onclick() => Flip();
}
