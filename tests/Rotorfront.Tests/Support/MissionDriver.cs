using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Hosting;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Platform.Settings;
using Rotorfront.Player;
using Rotorfront.SceneBuilding;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Support;

/// <summary>
/// Runs the whole game headlessly and goes into missions through the menus, as a player does:
/// from wherever the game stands to the map (home's Start, the results' OK, or leaving a running
/// mission from its pause menu), the mission's button, Play, then Fly in the hangar; the touch
/// is the touch area of the in-mission display, held and let go.
/// </summary>
public sealed class MissionDriver : ICockpit
{
    private const int FadeFrames = 200;

    /// <summary>
    /// Drives <paramref name="host"/>. <paramref name="prepare"/> may change the scene's values
    /// (templates, waits) before the start-up frame, in which the controller builds its pools from
    /// the templates and the helicopter sets itself up.
    /// </summary>
    public MissionDriver(HeadlessHost host, Action<MissionDriver>? prepare = null)
    {
        Host = host;
        Bind();
        prepare?.Invoke(this);

        // The start-up frames: pools, the helicopter's set-up, the menus' first frame.
        host.Step(2);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public GameController Controller
    {
        get
        {
            Bind();
            return GameController.Instance;
        }
    }

    public PlayerController Player
    {
        get
        {
            Bind();
            return PlayerController.Instance;
        }
    }

    /// <inheritdoc />
    public long Frame => Host.Frame;

    /// <inheritdoc />
    public float FrameTime => Host.Options.FrameTime;

    /// <summary>Game seconds since the scene started.</summary>
    public double GameTime => Scene.Time.Time;

    /// <summary>A game started on a fresh store, or on <paramref name="settings"/>.</summary>
    public static MissionDriver Start(ISettingsStorage? settings = null, ulong seed = 12345, Action<MissionDriver>? prepare = null) =>
        new(GameScene.Host(new HeadlessHostOptions { Settings = settings, Seed = seed }), prepare);

    /// <summary>A game started on a store holding these stored integers.</summary>
    public static MissionDriver StartWith(params (string Key, int Value)[] ints) => Start(Stored(ints));

    /// <summary>Settings-store content holding the given integers, as the store's file would.</summary>
    public static MemorySettingsStorage Stored(params (string Key, int Value)[] ints)
    {
        var parts = new List<string>();
        foreach ((string key, int value) in ints)
        {
            parts.Add($"\"{key}\": {value}");
        }

        string json = "{\"version\": 1, \"ints\": {" + string.Join(", ", parts) + "}, \"floats\": {}}";
        return new MemorySettingsStorage(System.Text.Encoding.UTF8.GetBytes(json));
    }

    /// <summary>
    /// A normal entry into <paramref name="mission"/>, every entry after the very first one: the
    /// store says the introduction was played and the mission is open, as a player's progress would.
    /// </summary>
    public void Enter(int mission)
    {
        Bind();
        Scene.Settings.SetInt(Const.FIRST_TIME_PLAY, 0);
        Scene.Settings.SetInt(Keys.UnlockedLevel(mission), 1);
        ChooseAndFly(mission);
        Assert.Equal(mission, Controller.mapLevel);
    }

    /// <summary>The very first entry of a game: whichever mission is chosen, the introduction is played.</summary>
    public void EnterFirstTime()
    {
        Bind();
        Assert.Equal(1, Scene.Settings.GetInt(Const.FIRST_TIME_PLAY, 1));
        ChooseAndFly(1);
        Assert.Equal(0, Controller.mapLevel);
    }

    /// <summary>A normal entry followed by the first touch, held until <see cref="Release"/>.</summary>
    public void EnterAndTouch(int mission)
    {
        Enter(mission);
        Touch();
    }

    /// <summary>Holds the touch area from the next frame on; the first touch of a mission starts it.</summary>
    public void Touch() => Host.HoldTouch();

    /// <summary>Lets go of the touch area in the next frame.</summary>
    public void Release() => Host.ReleaseTouch();

    /// <summary>
    /// Puts a player bullet of <paramref name="damage"/> on <paramref name="target"/>'s contact shape;
    /// it hits in the physics step of the next frame.
    /// </summary>
    public SceneObject FireAt(SceneObject target, int damage)
    {
        Bind();
        Vector2 at = target.GetComponent<Shape2D>()!.WorldBounds.Center;
        SceneObject bullet = Scene.Clone(PlayerController.Instance.bulletTypes[0], new Vector3(at, 0f));
        bullet.GetComponent<BulletMove>()!.damage = damage;
        return bullet;
    }

    /// <summary>True when <paramref name="obj"/>'s centre is inside the view, where the helicopter's bullets reach.</summary>
    public bool InView(SceneObject obj)
    {
        float x = obj.Transform.Position.X;
        Camera camera = Scene.MainCamera!;
        return x > camera.LeftEdge && x < camera.RightEdge - 0.5f;
    }

    /// <summary>Puts <paramref name="count"/> enemy bullets on the helicopter; they hit in the next frame.</summary>
    public List<SceneObject> ShootHelicopter(int count)
    {
        Bind();
        SceneObject template = GameController.Instance.enemyPrefabT1.GetComponent<Rotorfront.Enemies.Enemy>()!.bulletPrefab;
        Vector2 at = PlayerController.Instance.SceneObject.GetComponent<Shape2D>()!.WorldBounds.Center;
        var bullets = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            bullets.Add(Scene.Clone(template, new Vector3(at, 0f)));
        }

        return bullets;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, float maxSeconds, string? what = null) =>
        Host.StepUntil(condition, (int)MathF.Ceiling(maxSeconds / Host.Options.FrameTime), what);

    /// <summary>Steps frame by frame until <paramref name="until"/> holds; fails when it still does not after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> until, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Host.Options.FrameTime);
        for (int i = 0; i < frames && !until(); i++)
        {
            Step();
        }

        Assert.True(until(), $"still waiting after {maxSeconds} s of game time");
    }

    /// <summary>Presses a control and steps until the fade it starts has switched the screens.</summary>
    public void Go(string control)
    {
        Host.Press(control);
        AwaitFade();
    }

    /// <summary>Makes this game's scene the one the class-wide instances answer for on this thread.</summary>
    public void Bind() => Scene.Current = Host.Scene;

    private void ChooseAndFly(int mission)
    {
        ToMap();
        Host.Press("Mission" + mission);
        Go("PlayButton");
        Go("DoneButton");
        Assert.True(UIManager.Instance.inGame.ActiveSelf, "in the mission");
    }

    private void ToMap()
    {
        AwaitFade();
        UIManager ui = UIManager.Instance;
        if (ui.mapScreen.ActiveSelf)
        {
            return;
        }

        // The first-time entry leaves the hangar shown under the mission, so the mission is looked at first.
        if (ui.inGame.ActiveSelf)
        {
            Host.Press("PauseButton");
            Host.Press("ExitMissionButton");
            Go("LeaveMissionButton");
        }
        else if (ui.overScreen.ActiveSelf)
        {
            Go("ResultsOkButton");
            if (ui.endingScreen.ActiveSelf)
            {
                Go("EndingBackdrop");
            }
        }
        else if (ui.hangar.ActiveSelf)
        {
            Go("HangarBackButton");
        }
        else if (ui.homeScreen.ActiveSelf)
        {
            Go("StartButton");
        }

        Assert.True(ui.mapScreen.ActiveSelf, "on the map");
    }

    private void AwaitFade() => Host.StepUntil(() => !UIManager.Instance.fadeScreen.ActiveSelf, FadeFrames, "the fade to end");
}
