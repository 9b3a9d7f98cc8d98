using Rotorfront.GameData;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// The map's card for the selected mission: its records on the chosen difficulty (best score,
/// fastest win, most kills, most rescues) and its three medals, each with what earns it in words,
/// lit once earned.
/// </summary>
public sealed class MissionRecordCard : Behaviour
{
    /// <summary>What earns each medal, in the order boss, rescue, kill all.</summary>
    public static readonly string[] Conditions = ["DESTROY THE BOSS", "RESCUE ALL FIVE", "DESTROY EVERY ENEMY"];

    public TextLabel title = null!;
    public TextLabel best = null!;
    public TextLabel fastest = null!;
    public TextLabel kills = null!;
    public TextLabel rescues = null!;

    /// <summary>The three medal slots and their conditions, boss first.</summary>
    public UiImage[] medals = [];
    public TextLabel[] conditions = [];
    public Sprite[] earnedSprites = [];
    public Sprite notEarned = null!;
    public Color earnedText = Color.White;
    public Color notEarnedText = new(0.6f, 0.62f, 0.66f);

    /// <summary>Shows <paramref name="mission"/>'s records and medals.</summary>
    public void Show(int mission)
    {
        Difficulty difficulty = PlayerPreferences.ChosenDifficulty(Settings);
        MissionRecord record = MissionRecords.Read(Settings, mission, difficulty);
        title.Text = "RECORDS ON " + DifficultyRules.Caption(difficulty);
        best.Text = NumberText.Int(record.BestScore);
        fastest.Text = MissionRecords.TimeText(record.FastestWin);
        kills.Text = NumberText.Int(record.MostKills);
        rescues.Text = NumberText.Int(record.Rescues) + "/5";
        string[] keys = [Keys.KillBossMedal(mission), Keys.RescueMedal(mission), Keys.KillAllMedal(mission)];
        for (int i = 0; i < medals.Length && i < keys.Length; i++)
        {
            bool earned = Settings.GetInt(keys[i], 0) == 1;
            medals[i].Sprite = earned ? earnedSprites[i] : notEarned;
            conditions[i].Color = earned ? earnedText : notEarnedText;
        }
    }
}
