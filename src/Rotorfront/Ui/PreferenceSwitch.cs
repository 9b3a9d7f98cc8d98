using Rotorfront.Feedback;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// An options tick box for one stored on/off preference: it shows the stored switch whenever the
/// options open and flips it, with a click, when pressed. Each switch says only which preference it is.
/// </summary>
public abstract class PreferenceSwitch : Behaviour
{
    public UiImage box = null!;
    public Sprite onSprite = null!;
    public Sprite offSprite = null!;

    /// <summary>The stored switch.</summary>
    protected abstract bool Stored { get; set; }

    protected void Flip()
    {
        Stored = !Stored;
        Show();
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.click);
    }

    protected override void OnActivate() => Show();

    private void Show() => box.Sprite = Stored ? onSprite : offSprite;
}
