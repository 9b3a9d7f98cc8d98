/*
 * Runs the game in a window under a script chosen by the second argument, starting from a fresh
 * settings file in the output folder. Main seeds that file to suit the mode, picks a list of
 * labelled steps and starts a DesktopHost whose callback builds the game and adds a TourGuide to
 * run the steps; the play mode adds a CampaignPilot instead, and the sound mode goes through
 * PlaySoundTour. Seeding has to come before the host is made, since both use the same path. Press
 * is shared by the tours and stops a script that has lost its place.
 */
using Rotorfront.SceneBuilding;
using Rotorfront.Desktop;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Settings;
using Rotorfront.Platform.Ui;
using Rotorfront.Controls;
using Rotorfront.Feedback;
using Rotorfront.GameData;

namespace Rotorfront.Tour;

/// <summary>
/// dotnet run --project tools/Rotorfront.Tour -- OUT_DIR: plays every screen and each biome in a
/// fight in a real window, saving one screenshot per step into OUT_DIR (run it under Xvfb). A fourth
/// argument WIDTHxHEIGHT sets the window's size (1280x720 by default).
/// </summary>
public static class Program
{
    /// <summary>
    /// An unknown mode falls through to the tour of every screen, with its own seed. The exit code
    /// is whatever the host's Run returns.
    /// </summary>
    public static int Main(string[] args)
    {
        string output = args.Length > 0 ? args[0] : "tour";
        string mode = args.Length > 1 ? args[1] : "screens";
        bool menus = mode == "menus";
        bool feel = mode == "feel";
        bool campaign = mode == "campaign";
        bool play = mode == "play";
        bool sound = mode == "sound";
        // The number is parsed in every mode, so a window size as fourth argument needs a valid
        // integer before it, even where the mission is not used.
        int mission = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
        (int width, int height) = args.Length > 3 ? WindowSize(args[3]) : (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        Directory.CreateDirectory(output);
        string settings = Path.Combine(output, "settings.json");
        // A save left by an earlier run would change which screens and locks the steps meet. The
        // folder is created first because File.Delete accepts a missing file but throws on a
        // missing folder.
        File.Delete(settings);
        if (sound)
        {
            return PlaySoundTour(settings);
        }

        if (menus)
        {
            MenuTour.Seed(settings);
        }
        else if (feel)
        {
            FeelTour.Seed(settings);
        }
        else if (campaign || play)
        {
            // A new save: nothing stored.
        }
        else
        {
            Seed(settings);
        }

        List<(string, Action<Scene>)> steps = feel ? FeelTour.Steps(mission) : menus ? MenuTour.Steps() : campaign ? CampaignTour.Steps() : EveryScreen();
        int stepFrames = feel ? FeelTour.StepFrames : TourGuide.StepFrames;
        // The guide runs its steps at frames 10, 10 + stepFrames and so on, and the extra step's
        // worth of frames lets the last one play out. The 114 steps of EveryScreen give 115 * 60 =
        // 6900 frames, with the last action at frame 6790.
        var options = new DesktopOptions
        {
            SettingsPath = settings,
            Seed = 7,
            ShotsFolder = output,
            ShotEvery = feel ? FeelTour.ShotEvery : stepFrames,
            Frames = (steps.Count + 1) * stepFrames,
            WindowWidth = width,
            WindowHeight = height,
        };
        if (play)
        {
            // A whole campaign from a new save: the pilot presses on until the credits are over and quits.
            options = new DesktopOptions
            {
                SettingsPath = settings,
                Seed = 7,
                ShotsFolder = output,
                ShotEvery = 30,
                Frames = 60 * 60 * 40,
            };
            // The frame count above is a ceiling of 144000, or 40 minutes at 60 frames a second.
            return new DesktopHost(options, scene =>
            {
                Rotorfront.Hosting.GameFactory.Build(scene);
                scene.CreateObject("CampaignPilot").AddComponent<CampaignPilot>();
            }).Run();
        }

        var host = new DesktopHost(options, scene =>
        {
            Rotorfront.Hosting.GameFactory.Build(scene);
            TourGuide guide = scene.CreateObject("TourGuide").AddComponent<TourGuide>();
            guide.steps = steps;
            guide.stepFrames = stepFrames;
            // With this on, the guide holds and releases the touch area itself once a mission has
            // started, so the empty fight steps still fly and shoot.
            guide.autopilot = true;
        });
        return host.Run();
    }

    /// <summary>The sound session, in real time: no screenshots, the log (with every sound) on standard output.</summary>
    private static int PlaySoundTour(string settings)
    {
        SoundTour.Seed(settings);
        List<(string, Action<Scene>)> steps = SoundTour.Steps();
        // The limit is in seconds because a step of 60 frames lasts about one: 61 steps give 64
        // seconds, three of them to spare.
        var options = new DesktopOptions
        {
            SettingsPath = settings,
            Seed = 7,
            Seconds = steps.Count + 3,
            LogToStdout = true,
            LogSounds = true,
        };
        var host = new DesktopHost(options, scene =>
        {
            Rotorfront.Hosting.GameFactory.Build(scene);
            TourGuide guide = scene.CreateObject("TourGuide").AddComponent<TourGuide>();
            guide.steps = steps;
            guide.stepFrames = TourGuide.StepFrames;
        });
        return host.Run();
    }

    private static List<(string, Action<Scene>)> EveryScreen()
    {
        // Mission 6 starts locked so that its notice can be shown; the coin shop step then opens
        // it, because the loop below plays it too.
        var steps = new List<(string, Action<Scene>)>
        {
            ("home", _ => { }),
            ("options", s => Press(s, "OptionsButton")),
            ("home again", s => Press(s, "OptionsBackButton")),
            ("tutorial page 1", s => Press(s, "TutorialButton")),
            ("tutorial page 2", s => Press(s, "TutorialPage0")),
            ("tutorial page 3", s => Press(s, "TutorialPage1")),
            ("tutorial page 4", s => Press(s, "TutorialPage2")),
            ("map", s => Press(s, "TutorialPage3")),
            ("locked mission notice", s => Press(s, "Mission6")),
            ("coin shop", s => { Press(s, "UnlockOkButton"); Press(s, "OpenCoinShopButton"); s.Settings.SetInt(Keys.UnlockedLevel(6), 1); }),
            ("diamond shop", s => { Press(s, "CloseCoinShopButton"); Press(s, "OpenDiamondShopButton"); }),
            ("mission 2 chosen", s => { Press(s, "CloseDiamondShopButton"); Press(s, "Mission2"); }),
            ("hangar", s => Press(s, "PlayButton")),
            ("hangar after buying", s => { Press(s, "BuyArmorButton"); Press(s, "BuyGunButton"); Press(s, "BuyDronesButton"); }),
            ("mission 2 waiting", s => Press(s, "DoneButton")),
        };
        Fight(steps, 2, first: true);
        steps.Add(("pause menu", s => Press(s, "PauseButton")));
        steps.Add(("resumed", s => Press(s, "ResumeButton")));

        // Resuming counts three seconds with time stopped; the mission goes on after it.
        steps.Add(("counting", _ => { }));
        steps.Add(("after the count", _ => { }));
        // The win is forced, so it does not depend on how the fight went. Three empty steps then
        // give the results time to show their OK button.
        steps.Add(("victory banner", s => GameController.Instance.Victory()));
        steps.Add(("results", _ => { }));
        steps.Add(("results settled", _ => { }));
        steps.Add(("results shown", _ => { }));
        steps.Add(("map after a win", s => Press(s, "ResultsOkButton")));
        // Mission 2 has been played above. The lambdas can capture the loop variable because
        // foreach makes a new one for each round.
        foreach (int mission in new[] { 1, 3, 4, 5, 6 })
        {
            steps.Add(($"mission {mission} chosen", s => Press(s, "Mission" + mission)));
            steps.Add(($"hangar for {mission}", s => Press(s, "PlayButton")));
            steps.Add(($"mission {mission} waiting", s => Press(s, "DoneButton")));
            Fight(steps, mission, first: false);
            // The three presses share one step: pause, ask to leave, confirm. The tour is then
            // back on the map for the next mission's button.
            steps.Add(($"leave mission {mission}", s => { Press(s, "PauseButton"); Press(s, "ExitMissionButton"); Press(s, "LeaveMissionButton"); }));
        }

        return steps;
    }

    /// <summary>
    /// Adds one touch and then 14 or 10 empty steps, 840 or 600 frames, in which the guide's
    /// autopilot flies.
    /// </summary>
    private static void Fight(List<(string, Action<Scene>)> steps, int mission, bool first)
    {
        // The autopilot does nothing before StartFire is set, so the script has to make the
        // mission's first touch.
        steps.Add(($"mission {mission} first touch", s => { s.Input.HoldDown(HoldSource.Script); s.Input.HoldUp(HoldSource.Script); }));
        for (int i = 0; i < (first ? 14 : 10); i++)
        {
            steps.Add(($"mission {mission} fight {i}", _ => { }));
        }
    }

    /// <summary>
    /// Splits on a lower-case x, so "1280x720" gives (1280, 720). A missing second number or a
    /// capital X throws.
    /// </summary>
    private static (int Width, int Height) WindowSize(string size)
    {
        string[] parts = size.Split('x');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Throws when the control is not on screen, so a script out of step with the game fails at the
    /// press, with the name, instead of saving wrong screenshots.
    /// </summary>
    internal static void Press(Scene scene, string name)
    {
        Control control = scene.Input.ShownControlNamed(name) ?? throw new InvalidOperationException($"tour: '{name}' is not shown");
        control.Click();
    }

    private static void Seed(string path)
    {
        var store = new SettingsStore(new FileSettingsStorage(path), new Platform.Services.MemoryLog());
        store.SetInt(Const.FIRST_TIME_PLAY, 0);
        for (int m = 1; m <= 6; m++)
        {
            // Writes 1 for missions 1 to 5 and 0 for mission 6.
            store.SetInt(Keys.UnlockedLevel(m), m == 6 ? 0 : 1);
        }

        store.SetInt(Keys.KillBossMedal(1), 1);
        store.SetInt(Keys.RescueMedal(1), 1);
        store.SetInt(Keys.KillBossMedal(2), 1);
        store.SetInt(Keys.KillAllMedal(3), 1);
        // The hangar step buys armour, gun and drones one after the other from these totals.
        store.SetFloat(Const.COIN, 2500f);
        store.SetFloat(Const.DIAMOND, 25f);
        store.SetInt(Const.BEST_SCORE, 1234);
        store.Flush();
    }
}
