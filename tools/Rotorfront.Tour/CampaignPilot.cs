using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;
using Rotorfront.Player;
using Rotorfront.Controls;
using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Tests.Support;
using Rotorfront.Ui;

namespace Rotorfront.Tour;

/// <summary>
/// Plays the campaign in the real window from a new save to the credits: it presses the menus'
/// controls as a player would, and in each mission the tests' autopilot flies the helicopter,
/// looking at the screen every frame. Mission 1 is flown on Easy, mission 2 on Hard, the rest on
/// Normal; a mission lost is flown again. Each moment worth a look is written to the log with its
/// frame, so the screenshot of it can be picked from the host's regular shots.
/// </summary>
public sealed class CampaignPilot : Behaviour, ICockpit
{
    /// <summary>Seconds each menu screen is left up before the pilot presses on, so it can be seen.</summary>
    public float dwell = 2.5f;

    private Autopilot? autopilot;
    private float waited;
    private SceneObject? lastScreen;
    private bool holding;
    private bool endingSeen;
    private float doneFor;
    private bool shopped;

    public PlayerController Player => PlayerController.Instance;

    public long Frame => Time.FrameCount;

    public float FrameTime => Desktop.DesktopHost.StepSeconds;

    public void Touch()
    {
        holding = true;
        Scene.Input.HoldDown(HoldSource.Script);
    }

    public void Release()
    {
        holding = false;
        Scene.Input.HoldUp(HoldSource.Script);
    }

    protected override void OnFrame()
    {
        UIManager ui = UIManager.Instance;
        GameController controller = GameController.Instance;
        if (ui.inGame.ActiveSelf && !ui.overScreen.ActiveSelf)
        {
            Fly(controller);
            return;
        }

        if (holding)
        {
            Release();
        }

        autopilot = null;
        if (ui.fadeScreen.ActiveSelf)
        {
            return;
        }

        SceneObject? screen = Shown(ui);
        if (screen != lastScreen)
        {
            lastScreen = screen;
            waited = 0f;
            Mark("on " + (screen?.Name ?? "nothing"));
        }

        waited += Time.UnscaledDeltaTime;
        if (screen is null || waited < dwell)
        {
            return;
        }

        Act(ui, screen);
    }

    private void Fly(GameController controller)
    {
        if (controller.GameOver)
        {
            if (holding)
            {
                Release();
            }

            return;
        }

        // A window without focus pauses the mission (under Xvfb focus comes and goes): resume and fly on.
        if (Scene.Input.ShownControlNamed("ResumeButton") is not null)
        {
            Press("ResumeButton");
            return;
        }

        if (autopilot is null)
        {
            autopilot = new Autopilot(this);
            Mark($"flying mission {controller.mapLevel} on {DifficultyRules.Caption(PlayerPreferences.ChosenDifficulty(Settings))}");
            Touch();
        }

        autopilot.Decide();
    }

    private void Act(UIManager ui, SceneObject screen)
    {
        int next = NextMission();
        Difficulty wanted = next == 1 ? Difficulty.Easy : next == 2 ? Difficulty.Hard : Difficulty.Normal;
        bool rightDifficulty = PlayerPreferences.ChosenDifficulty(Settings) == wanted || next == 0;
        if (screen == ui.homeScreen)
        {
            Press(rightDifficulty ? "StartButton" : "OptionsButton");
        }
        else if (screen == ui.optionsScreen)
        {
            if (!rightDifficulty)
            {
                string caption = DifficultyRules.Caption(wanted);
                Press("Difficulty" + caption[0] + caption[1..].ToLowerInvariant());
            }

            Press("OptionsBackButton");
        }
        else if (screen == ui.mapScreen)
        {
            if (endingSeen)
            {
                doneFor += Time.UnscaledDeltaTime;
                if (doneFor > dwell)
                {
                    Mark("campaign over; settings written");
                    Scene.Application.Quit();
                }

                return;
            }

            if (!rightDifficulty)
            {
                Press("MapHomeButton");
                return;
            }

            Press("Mission" + Math.Max(1, next));
            Press("PlayButton");
        }
        else if (screen == ui.hangar)
        {
            if (!shopped)
            {
                // Spend as a player would: the cheaper of armour and gun while the coins last, drones with diamonds.
                shopped = true;
                Shop();
                waited = 0f;
                return;
            }

            shopped = false;
            Press("DoneButton");
        }
        else if (screen == ui.overScreen)
        {
            Mark($"results of mission {GameController.Instance.mapLevel}: {ui.missionResult.Text}, score {ui.score.Text}, best {ui.bestScore.Text}, diamonds {ui.diamondsEarned.Text}, {ui.playedDifficulty.Text}");
            Press("ResultsOkButton");
        }
        else if (screen == ui.endingScreen)
        {
            // The ending runs to its own end and hands over to the map.
            endingSeen = true;
        }
    }

    private void Shop()
    {
        PlayerController player = PlayerController.Instance;
        for (int i = 0; i < 20; i++)
        {
            float coins = Wallet.Balance(Settings, Const.COIN);
            int armor = Settings.GetInt(Const.ARMOR_LEVEL, 1);
            int gun = Settings.GetInt(Const.PLAYER_GUN_LEVEL, 1);
            bool armorOpen = armor < player.maxUpgradedArmorLvl && coins >= UpgradeTrack.CoinsPerLevel(armor);
            bool gunOpen = gun < player.maxUpgradedGunLvl && coins >= UpgradeTrack.CoinsPerLevel(gun);
            if (armorOpen && (!gunOpen || armor <= gun))
            {
                Press("BuyArmorButton");
            }
            else if (gunOpen)
            {
                Press("BuyGunButton");
            }
            else
            {
                break;
            }
        }

        int drones = Settings.GetInt(Const.DRONES_LEVEL, 0);
        while (drones < player.maxUpgradedDronesLvl && Wallet.Balance(Settings, Const.DIAMOND) >= UpgradeTrack.DiamondsPerLevel(drones))
        {
            Press("BuyDronesButton");
            drones = Settings.GetInt(Const.DRONES_LEVEL, 0);
        }
    }

    /// <summary>The introduction first, then the first campaign mission not yet won.</summary>
    private int NextMission()
    {
        if (Settings.GetInt(Const.FIRST_TIME_PLAY, 1) == 1)
        {
            return 0;
        }

        for (int m = 1; m <= 6; m++)
        {
            if (Settings.GetInt(Keys.KillBossMedal(m), 0) != 1)
            {
                return m;
            }
        }

        return 6;
    }

    private static SceneObject? Shown(UIManager ui)
    {
        foreach (SceneObject screen in new[] { ui.endingScreen, ui.overScreen, ui.hangar, ui.mapScreen, ui.optionsScreen, ui.homeScreen })
        {
            if (screen.ActiveSelf)
            {
                return screen;
            }
        }

        return null;
    }

    private void Press(string name)
    {
        Mark("press " + name);
        Program.Press(Scene, name);
    }

    private void Mark(string what) => Log.Write($"pilot frame {Time.FrameCount}: {what}");
}
