using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// The options' difficulty row: EASY, NORMAL and HARD, the chosen one lit. It shows the stored choice
/// whenever the options open; a choice is kept at once and takes effect at the next mission's first touch.
/// </summary>
public sealed class DifficultyOption : Behaviour
{
    /// <summary>The three choices' buttons, easiest first, as <see cref="DifficultyRules.All"/>.</summary>
    public UiImage[] buttons = [];
    public TextLabel[] captions = [];
    public Color chosenColor = Color.White;
    public Color chosenText = Color.White;
    public Color otherColor = new(0.55f, 0.55f, 0.6f, 1f);
    public Color otherText = Color.White;

    /// <summary>Chooses a difficulty: -1 Easy, 0 Normal, 1 Hard.</summary>
    public void Difficulty_Onclick(int choice)
    {
        PlayerPreferences.SetDifficulty(Settings, FromNumber(choice));
        Show();
        SoundManager sound = SoundManager.Instance;
        sound.PlaySound(sound.click);
    }

    protected override void OnActivate() => Show();

    private static Difficulty FromNumber(int choice) => choice < 0 ? Difficulty.Easy : choice > 0 ? Difficulty.Hard : Difficulty.Normal;

    private void Show()
    {
        Difficulty chosen = PlayerPreferences.ChosenDifficulty(Settings);
        for (int i = 0; i < buttons.Length && i < DifficultyRules.All.Length; i++)
        {
            bool lit = DifficultyRules.All[i] == chosen;
            buttons[i].Color = lit ? chosenColor : otherColor;
            if (i < captions.Length)
            {
                captions[i].Color = lit ? chosenText : otherText;
            }
        }
    }
}
