/*
 * Hides every map, resets the rescue label and shows the scenery of the current mission's plan; a
 * separate call then notes the start time and difficulty and starts the matching script. Both read
 * mapLevel, so it must be set first.
 */
using Rotorfront.Enemies;
using Rotorfront.GameData;
using Rotorfront.Player;
using Rotorfront.Ui;

namespace Rotorfront.Mission;

/// <summary>Switching on a mission's scenery and starting its level script.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// Indexed by mapLevel, so the order must follow the mission numbers; a number outside the
    /// array starts no script.
    /// </summary>
    private static readonly string[] LevelScripts =
    [
        nameof(SetUpLevel_0), nameof(SetUpLevel_1), nameof(SetUpLevel_2), nameof(SetUpLevel_3),
        nameof(SetUpLevel_4), nameof(SetUpLevel_5), nameof(SetUpLevel_6),
    ];

    public void GetMap()
    {
        for (int i = mapLevels.Length - 1; i >= 0; i--)
        {
            mapLevels[i].SetActive(false);
        }

        UIManager ui = UIManager.Instance;
        ui.rescueText.Text = "0/5";
        if (mapLevel == 0)
        {
            PlayerController player = PlayerController.Instance;
            player.ActiveOrInActiveDrones(true);
            player.normalSideGun.SetActive(true);
            Enemy boss = bigBoss.GetComponent<Enemy>()!;
            boss.SetHP(10000);
            ui.rescueText.Text = "0/0";
        }

        PlanOf(mapLevel)?.ShowScenery();
    }

    public void StartLevel()
    {
        // Victory subtracts this from the clock to get WinSeconds.
        startTime = Time.Time;
        PlayedDifficulty = PlayerPreferences.ChosenDifficulty(Settings);
        if (mapLevel >= 0 && mapLevel < LevelScripts.Length)
        {
            StartSequence(LevelScripts[mapLevel]);
        }
    }
}
