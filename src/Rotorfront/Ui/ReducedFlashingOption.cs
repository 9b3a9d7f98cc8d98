using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// The options' "reduced flashing" tick box: hit flashes and the low hit-point pulse become soft,
/// slow tints while it is on. It shows the stored switch whenever the options open.
/// </summary>
public sealed class ReducedFlashingOption : Behaviour
{
    public UiImage box = null!;
    public Sprite onSprite = null!;
    public Sprite offSprite = null!;

    public void ReducedFlashingBtn_Onclick()
    {
        PlayerPreferences.SetReducedFlashing(Settings, !PlayerPreferences.ReducedFlashing(Settings));
        Show();
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.click);
    }

    protected override void OnActivate() => Show();

    private void Show() => box.Sprite = PlayerPreferences.ReducedFlashing(Settings) ? onSprite : offSprite;
}
