using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tour;

/// <summary>
/// dotnet run --project tools/Rotorfront.Tour -- OUT_DIR campaign: the campaign's screens from a new
/// save: the difficulty in the options, each mission won in turn (the mission's last boss brought
/// down at once, with its medals), its results, the map leading on to the next mission with its
/// records, and after mission 6 the ending and the credits. Missions 1 and 2 are played on Easy and
/// Hard, the rest on Normal.
/// </summary>
internal static class CampaignTour
{
    public static List<(string, Action<Scene>)> Steps()
    {
        var steps = new List<(string, Action<Scene>)>
        {
            ("home", _ => { }),
            ("options", s => Program.Press(s, "OptionsButton")),
            ("options, easy", s => Program.Press(s, "DifficultyEasy")),
            ("map", s => { Program.Press(s, "OptionsBackButton"); }),
            ("map from home", s => Program.Press(s, "StartButton")),
            ("hangar", s => { Program.Press(s, "Mission1"); Program.Press(s, "PlayButton"); }),
            ("mission 0 waiting", s => Program.Press(s, "DoneButton")),
            ("mission 0 first touch", s => { s.Input.HoldDown(HoldSource.Script); s.Input.HoldUp(HoldSource.Script); }),
            ("mission 0 flying", _ => { }),
            ("mission 0 lost", _ => Player.PlayerController.Instance.StartSequence("Die")),
            ("mission 0 results", _ => { }),
            ("mission 0 results settled", _ => { }),
        };
        for (int mission = 1; mission <= 6; mission++)
        {
            int m = mission;
            steps.Add(($"map before mission {m}", s => Program.Press(s, "ResultsOkButton")));
            steps.Add(($"map before mission {m} settled", _ => { }));
            if (m == 2)
            {
                steps.Add(("home for hard", s => Program.Press(s, "MapHomeButton")));
                steps.Add(("options for hard", s => Program.Press(s, "OptionsButton")));
                steps.Add(("options, hard", s => Program.Press(s, "DifficultyHard")));
                steps.Add(("home after hard", s => Program.Press(s, "OptionsBackButton")));
                steps.Add(("map on hard", s => Program.Press(s, "StartButton")));
            }
            else if (m == 3)
            {
                steps.Add(("home for normal", s => Program.Press(s, "MapHomeButton")));
                steps.Add(("options for normal", s => Program.Press(s, "OptionsButton")));
                steps.Add(("options, normal", s => Program.Press(s, "DifficultyNormal")));
                steps.Add(("home after normal", s => Program.Press(s, "OptionsBackButton")));
                steps.Add(("map on normal", s => Program.Press(s, "StartButton")));
            }

            steps.Add(($"hangar for {m}", s => { Program.Press(s, "Mission" + m); Program.Press(s, "PlayButton"); }));
            steps.Add(($"mission {m} waiting", s => Program.Press(s, "DoneButton")));
            steps.Add(($"mission {m} first touch", s => { s.Input.HoldDown(HoldSource.Script); s.Input.HoldUp(HoldSource.Script); }));
            steps.Add(($"mission {m} flying", _ => { }));
            steps.Add(($"mission {m} flying on", _ => { }));
            steps.Add(($"mission {m} won", _ => Win(m)));
            steps.Add(($"mission {m} banner", _ => { }));
            steps.Add(($"mission {m} results", _ => { }));
            steps.Add(($"mission {m} results settled", _ => { }));
        }

        steps.Add(("ending", s => Program.Press(s, "ResultsOkButton")));
        for (int i = 0; i < 14; i++)
        {
            steps.Add(($"ending {i}", _ => { }));
        }

        steps.Add(("map after the ending", _ => { }));
        steps.Add(("map after the ending, settled", _ => { }));
        return steps;
    }

    /// <summary>The mission's last boss brought down at once, with every medal in odd missions and two in even ones.</summary>
    private static void Win(int mission)
    {
        GameController c = GameController.Instance;
        c.EnemyBonus += 150 * mission;
        c.BossBonus += 100;
        c.parachutistAmount = mission % 2 == 1 ? 5 : 3;
        c.KilledEnemy = c.enemyAmount;
        c.Victory();
    }
}
