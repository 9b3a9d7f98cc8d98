using System.Numerics;
using Rotorfront.Content;
using Rotorfront.Hosting;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Platform.Settings;
using Rotorfront.Player;

namespace Rotorfront.Tests.Support;

/// <summary>
/// Runs the whole game headlessly and enters missions the way the menus do: the chosen mission
/// goes into <c>mapLevel</c>, a normal entry sets the helicopter up (which resets the mission), the
/// scenery is switched on, and the first touch of the touch area starts the mission.
/// Until the menus have a touch area, the touch is given to the helicopter's press and release directly.
/// </summary>
public sealed class MissionDriver
{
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
        host.Step();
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

    /// <summary>A normal entry into <paramref name="mission"/> (every entry after the very first one).</summary>
    public void Enter(int mission)
    {
        Bind();
        GameController.Instance.mapLevel = mission;
        PlayerController.Instance.SetUp();
        GameController.Instance.GetMap();
    }

    /// <summary>The very first entry of a game: the introductory mission, without the helicopter's set-up.</summary>
    public void EnterFirstTime()
    {
        Bind();
        GameController.Instance.mapLevel = 0;
        GameController.Instance.GetMap();
    }

    /// <summary>A normal entry followed by the first touch (held until <see cref="Release"/>).</summary>
    public void EnterAndTouch(int mission)
    {
        Enter(mission);
        Touch();
    }

    /// <summary>Presses the touch area; the first press of a mission starts it.</summary>
    public void Touch()
    {
        Bind();
        PlayerController.Instance.PointerDown();
    }

    /// <summary>Lets go of the touch area.</summary>
    public void Release()
    {
        Bind();
        PlayerController.Instance.PointerUp();
    }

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
    public void ShootHelicopter(int count)
    {
        Bind();
        SceneObject template = GameController.Instance.enemyPrefabT1.GetComponent<Rotorfront.Enemies.Enemy>()!.bulletPrefab;
        Vector2 at = PlayerController.Instance.SceneObject.GetComponent<Shape2D>()!.WorldBounds.Center;
        for (int i = 0; i < count; i++)
        {
            Scene.Clone(template, new Vector3(at, 0f));
        }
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

    /// <summary>Makes this game's scene the one the class-wide instances answer for on this thread.</summary>
    public void Bind() => Scene.Current = Host.Scene;
}
