using Rotorfront.GameData;

namespace Rotorfront.Ui;

/// <summary>
/// The options' "reduced flashing" tick box: hit flashes and the low hit-point pulse become soft,
/// slow tints while it is on.
/// </summary>
public sealed class ReducedFlashingOption : PreferenceSwitch
{
    protected override bool Stored
    {
        get => PlayerPreferences.ReducedFlashing(Settings);
        set => PlayerPreferences.SetReducedFlashing(Settings, value);
    }

    public void ReducedFlashingBtn_Onclick() => Flip();
}
