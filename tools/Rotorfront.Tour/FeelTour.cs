/*
 * Supplies a seeded save and a list of labelled actions that take one mission through its feedback
 * effects. Program calls Seed before the host is given the settings path, then hands the list to
 * TourGuide, which runs one entry every 30 frames; an empty action just gives the screen time to
 * move on. The order matters: a press throws when its control is not shown, and the helpers that
 * place coins, bullets or the parachutist need the mission's singletons to exist.
 */
using System.Numerics;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;
using Rotorfront.Platform.Settings;
using Rotorfront.Platform.Ui;
using Rotorfront.Player;
using Rotorfront.Controls;
using Rotorfront.Feedback;
using Rotorfront.GameData;

namespace Rotorfront.Tour;

/// <summary>
/// dotnet run --project tools/Rotorfront.Tour -- OUT_DIR feel [MISSION]: the in-mission feedback
/// as frame sequences (a screenshot every few frames): the start prompt, caught coins, a rescue,
/// hits, the low hit-point warning, the pause count and the helicopter blowing up.
/// </summary>
internal static class FeelTour
{
    public const int StepFrames = 30;
    /// <summary>
    /// With 30 frames to a step this gives six screenshots a step.
    /// </summary>
    public const int ShotEvery = 5;

    public static List<(string, Action<Scene>)> Steps(int mission)
    {
        // Six steps, 180 frames, lie between ResumeButton and the hundred bullets: at 60 frames a
        // second, the three seconds of the count. LeaveShare is called inside its lambda, so it
        // reads the hit points left when that step runs.
        var steps = new List<(string, Action<Scene>)>
        {
            ("home", _ => { }),
            ("map", s => Program.Press(s, "StartButton")),
            ("hangar", s => { Program.Press(s, "Mission" + mission); Program.Press(s, "PlayButton"); }),
            ("waiting", s => Program.Press(s, "DoneButton")),
            ("still waiting", _ => { }),
            ("first touch", s => { s.Input.HoldDown(HoldSource.Script); s.Input.HoldUp(HoldSource.Script); }),
            ("flying", _ => { }),
            ("a coin caught", s => CoinAtHelicopter(s)),
            ("coins caught", s => { CoinAtHelicopter(s); CoinAtHelicopter(s); }),
            ("rescue", s => Rescue(s)),
            ("rescued", _ => { }),
            ("hit", s => Shoot(s, 1)),
            ("hit hard", s => Shoot(s, LeaveShare(0.22f))),
            ("low hit points", _ => { }),
            ("low hit points on", _ => { }),
            ("pause", s => Program.Press(s, "PauseButton")),
            ("count", s => Program.Press(s, "ResumeButton")),
            ("counting", _ => { }),
            ("counting on", _ => { }),
            ("counting still", _ => { }),
            ("counting done", _ => { }),
            ("low again", _ => { }),
            ("shot down", s => Shoot(s, 100)),
            ("blowing up", _ => { }),
            ("blown up", _ => { }),
            ("after", _ => { }),
            ("results", _ => { }),
            ("results on", _ => { }),
            ("results settled", _ => { }),
        };
        return steps;
    }

    /// <summary>
    /// Levels 1 to 6 are opened so that Steps can press the button of whichever one it is given.
    /// </summary>
    public static void Seed(string path)
    {
        var store = new SettingsStore(new FileSettingsStorage(path), new Platform.Services.MemoryLog());
        store.SetInt(Const.FIRST_TIME_PLAY, 0);
        for (int m = 1; m <= 6; m++)
        {
            store.SetInt(Keys.UnlockedLevel(m), 1);
        }

        store.SetInt(Const.DRONES_LEVEL, 2);
        store.Flush();
    }

    private static Vector2 HelicopterCentre() => PlayerController.Instance.SceneObject.GetComponent<Shape2D>()!.WorldBounds.Center;

    private static void CoinAtHelicopter(Scene scene) => scene.Clone(GameController.Instance.coinPrefab, new Vector3(HelicopterCentre(), 0f));

    private static void Rescue(Scene scene)
    {
        // This one is switched on and moved, not cloned like the coins and bullets.
        SceneObject parachutist = GameController.Instance.parachutist;
        parachutist.SetActive(true);
        parachutist.Transform.Position = new Vector3(HelicopterCentre(), 0f);
    }

    // Enemy bullets put where the helicopter is: each costs it ten hit points.
    private static void Shoot(Scene scene, int count)
    {
        SceneObject bullet = GameController.Instance.enemyPrefabT1.GetComponent<Enemies.Enemy>()!.bulletPrefab;
        for (int i = 0; i < count; i++)
        {
            scene.Clone(bullet, new Vector3(HelicopterCentre(), 0f));
        }
    }

    /// <summary>
    /// Counts the bullets, at ten hit points each, that bring the helicopter to the share or just
    /// below it. With 90 of 100 points left and a share of 0.22, (90 - 22) / 10 = 6.8 rounds up to
    /// 7 bullets, leaving 20. Already below the share, it gives 0 and Shoot places nothing.
    /// </summary>
    private static int LeaveShare(float share)
    {
        PlayerController player = PlayerController.Instance;
        return Math.Max(0, (int)MathF.Ceiling((player.HitPoints - (share * player.StartHitPoints)) / 10f));
    }
}
