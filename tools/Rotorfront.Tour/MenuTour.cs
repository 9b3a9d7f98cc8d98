/*
 * Scripts a walk through the menus on one save, first as a new player and then with totals and
 * levels changed on the way. Program calls Seed before the host starts, and TourGuide then runs
 * one entry of Steps every 60 frames. The entries form a single path: each press needs the screen
 * that earlier entries left open, so one that is moved or removed can make a later press throw.
 * Values are written straight into the scene's settings, and missions are won by calling Victory()
 * rather than by fighting.
 */
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Settings;
using Rotorfront.Platform.Ui;
using Rotorfront.Controls;
using Rotorfront.Feedback;
using Rotorfront.GameData;

namespace Rotorfront.Tour;

/// <summary>
/// dotnet run --project tools/Rotorfront.Tour -- OUT_DIR menus: the menus as a first-time player
/// meets them (tutorials, mission 0 and its results) and then with a rich store (big coin totals,
/// tracks near and at their top level, the pause question and count, a new best score).
/// </summary>
internal static class MenuTour
{
    public static List<(string, Action<Scene>)> Steps()
    {
        // Where a step changes coins, diamonds or levels, it also leaves the screen, and a later
        // step opens it again with the new values in place. The "map, rich" step therefore ends on
        // the home screen, and StartButton brings the map back. Mission4 must still be locked when
        // it is pressed, since the next step closes the notice through UnlockOkButton.
        var steps = new List<(string, Action<Scene>)>
        {
            ("home", _ => { }),
            ("home a second later", _ => { }),
            ("options", s => Program.Press(s, "OptionsButton")),
            ("controls", s => Program.Press(s, "OptionsControlsButton")),
            ("controls, a capture", s => Program.Press(s, "ControlsSlot0_0")),
            ("controls, the capture cancelled", s => Program.Press(s, "ControlsCaptureBackdrop")),
            ("options from the controls", s => Program.Press(s, "ControlsBackButton")),
            ("home again", s => Program.Press(s, "OptionsBackButton")),
            ("quit question", s => Program.Press(s, "QuitButton")),
            ("stayed in the game", s => Program.Press(s, "StayButton")),
            ("tutorial page 1", s => Program.Press(s, "TutorialButton")),
            ("tutorial page 2", s => Program.Press(s, "TutorialPage0")),
            ("tutorial page 3", s => Program.Press(s, "TutorialPage1")),
            ("tutorial page 4", s => Program.Press(s, "TutorialPage2")),
            ("mission 0 waiting", s => Program.Press(s, "TutorialPage3")),
            ("mission 0 first touch", s => { s.Input.HoldDown(HoldSource.Script); s.Input.HoldUp(HoldSource.Script); }),
            ("mission 0 flying", _ => { }),
            ("mission 0 won", _ => GameController.Instance.Victory()),
            ("mission 0 banner", _ => { }),
            ("mission 0 results", _ => { }),
            ("mission 0 results settled", _ => { }),
            ("map after mission 0", s => Program.Press(s, "ResultsOkButton")),
            ("map, rich", s => { s.Settings.SetFloat(Const.COIN, 12345678f); s.Settings.SetFloat(Const.DIAMOND, 1234567f); Program.Press(s, "MapHomeButton"); }),
            ("map with big totals", s => Program.Press(s, "StartButton")),
            ("locked notice", s => Program.Press(s, "Mission4")),
            ("coin shop over map", s => { Program.Press(s, "UnlockOkButton"); Program.Press(s, "OpenCoinShopButton"); }),
            ("hangar with big totals", s => { Program.Press(s, "CloseCoinShopButton"); Program.Press(s, "Mission1"); Program.Press(s, "PlayButton"); }),
            ("hangar near the top", s => { s.Settings.SetInt(Const.ARMOR_LEVEL, 9); s.Settings.SetInt(Const.PLAYER_GUN_LEVEL, 9); s.Settings.SetInt(Const.DRONES_LEVEL, 9); Program.Press(s, "HangarBackButton"); }),
            ("hangar, two tracks at the top", s => { Program.Press(s, "PlayButton"); }),
            ("bought the last levels", s => { Program.Press(s, "BuyArmorButton"); Program.Press(s, "BuyGunButton"); Program.Press(s, "BuyDronesButton"); }),
            ("hangar poor", s => { s.Settings.SetFloat(Const.COIN, 10f); s.Settings.SetFloat(Const.DIAMOND, 0f); s.Settings.SetInt(Const.ARMOR_LEVEL, 2); s.Settings.SetInt(Const.DRONES_LEVEL, 3); Program.Press(s, "HangarBackButton"); }),
            ("hangar entered poor", s => Program.Press(s, "PlayButton")),
            ("buy without coins", s => Program.Press(s, "BuyArmorButton")),
            ("buy without coins, later", _ => { }),
            ("buy without diamonds", s => Program.Press(s, "BuyDronesButton")),
            ("mission 1 waiting", s => Program.Press(s, "DoneButton")),
            ("mission 1 first touch", s => { s.Input.HoldDown(HoldSource.Script); s.Input.HoldUp(HoldSource.Script); }),
            ("mission 1 flying", _ => { }),
            ("mission 1 flying on", _ => { }),
            ("pause menu", s => Program.Press(s, "PauseButton")),
            ("leave question", s => Program.Press(s, "ExitMissionButton")),
            ("stayed", s => Program.Press(s, "StayInMissionButton")),
        };

        // The count is shot a few times while it runs.
        steps.Add(("count", s => Program.Press(s, "ResumeButton")));
        steps.Add(("mission 1 after the count", _ => { }));
        // The bonus is added while the mission is still running, because Victory() ends it.
        steps.Add(("mission 1 won", _ => { GameController.Instance.EnemyBonus += 240; GameController.Instance.Victory(); }));
        steps.Add(("mission 1 banner", _ => { }));
        steps.Add(("mission 1 results", _ => { }));
        // Empty steps let the banner and the results come up: the shop button is pressed four
        // steps, 240 frames, after Victory().
        steps.Add(("mission 1 results settled", _ => { }));
        steps.Add(("coin shop over results", s => Program.Press(s, "ResultsCoinShopButton")));
        // The shop lies over the results, so it is closed before the results are confirmed.
        steps.Add(("map", s => { Program.Press(s, "CloseCoinShopButton"); Program.Press(s, "ResultsOkButton"); }));
        return steps;
    }

    /// <summary>
    /// FIRST_TIME_PLAY is left unset, unlike in the other tours' seeds. That is why TutorialPage3
    /// leads into mission 0 here, while with the value at 0 it leads to the map; setting it would
    /// break the steps that follow the tutorial.
    /// </summary>
    public static void Seed(string path)
    {
        var store = new SettingsStore(new FileSettingsStorage(path), new Platform.Services.MemoryLog());
        // Levels 2 and 3 are opened and 4 is not, which the locked notice in Steps depends on.
        store.SetInt(Keys.UnlockedLevel(2), 1);
        store.SetInt(Keys.UnlockedLevel(3), 1);
        // Three missions get one medal each, of three different kinds, so the map has every one of
        // these kinds to show.
        store.SetInt(Keys.KillBossMedal(1), 1);
        store.SetInt(Keys.RescueMedal(2), 1);
        store.SetInt(Keys.KillAllMedal(3), 1);
        // A best score this low leaves room for mission 1, with its added bonus of 240, to beat
        // it.
        store.SetInt(Const.BEST_SCORE, 5);
        store.Flush();
    }
}
