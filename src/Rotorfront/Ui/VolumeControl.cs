using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// The music and effects volume levels beside the options' two switches: applied to the mix from
/// the first frame on, changed a tenth at a time by the options' minus and plus controls, and shown
/// as a row of ten pips each. A channel whose switch is off shows its pips dimmed, at the level
/// it will play at once switched on again.
/// </summary>
public sealed class VolumeControl : Behaviour
{
    public UiImage[] musicPips = [];
    public UiImage[] effectsPips = [];
    public Color onColor = Color.White;
    public Color offColor = new(1f, 1f, 1f, 0.2f);

    /// <summary>The lit pips of a switched-off channel: the level still reads, but plainly silent.</summary>
    public Color mutedColor = new(0.55f, 0.55f, 0.6f, 0.45f);

    /// <summary>The unlit pips of a switched-off channel.</summary>
    public Color mutedOffColor = new(1f, 1f, 1f, 0.08f);

    public void MusicVolume_Onclick(int tenths) => Change(PlayerPreferences.MUSIC_VOLUME, tenths);

    public void EffectsVolume_Onclick(int tenths) => Change(PlayerPreferences.EFFECTS_VOLUME, tenths);

    /// <summary>Shows the pips again after a switch changed.</summary>
    public void Refresh() => Apply();

    protected override void OnFirstFrame() => Apply();

    private void Change(string key, int tenths)
    {
        PlayerPreferences.SetVolume(Settings, key, PlayerPreferences.Volume(Settings, key) + (tenths / 10f));
        Apply();
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.click);
    }

    private void Apply()
    {
        float music = PlayerPreferences.Volume(Settings, PlayerPreferences.MUSIC_VOLUME);
        float effects = PlayerPreferences.Volume(Settings, PlayerPreferences.EFFECTS_VOLUME);
        Scene.Audio.Mix.MusicVolume = music;
        Scene.Audio.Mix.EffectsVolume = effects;
        ShowPips(musicPips, music, Settings.GetInt(Const.MUSIC, 1) == 1);
        ShowPips(effectsPips, effects, Settings.GetInt(Const.SOUND, 1) == 1);
    }

    private void ShowPips(UiImage[] pips, float volume, bool switchedOn)
    {
        int lit = (int)MathF.Round(volume * pips.Length);
        for (int i = 0; i < pips.Length; i++)
        {
            pips[i].Color = (i < lit, switchedOn) switch
            {
                (true, true) => onColor,
                (false, true) => offColor,
                (true, false) => mutedColor,
                (false, false) => mutedOffColor,
            };
        }
    }
}
