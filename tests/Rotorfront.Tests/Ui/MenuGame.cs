using Rotorfront.Feedback;
using Rotorfront.GameData;
using Rotorfront.Hosting;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;
using Rotorfront.Player;
using Rotorfront.SceneBuilding;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Ui;

/// <summary>
/// The real game running headless, driven the way a player drives the menus: press a control by
/// name, then step frames until the fade has run its dispatch.
/// </summary>
internal sealed class MenuGame
{
    /// <summary>Generous for a 0.3 s fade at 60 frames a second.</summary>
    private const int FadeFrameLimit = 120;

    private MenuGame(HeadlessHost host)
    {
        Host = host;
        Ui = host.Find("UIManager").GetComponent<UIManager>()!;
        Controller = host.Find("GameController").GetComponent<GameController>()!;
        Player = host.Find("Helicopter").GetComponent<PlayerController>()!;
        Sound = host.Find("SoundManager").GetComponent<SoundManager>()!;

        // The first frame: the menus unlock mission 1 and set the tick boxes, the helicopter sets itself up.
        host.Step(2);
    }

    public HeadlessHost Host { get; }

    public UIManager Ui { get; }

    public GameController Controller { get; }

    public PlayerController Player { get; }

    public SoundManager Sound { get; }

    public SettingsStore Settings => Host.Scene.Settings;

    /// <summary>A new game on a fresh store, or on the store a previous run left behind.</summary>
    public static MenuGame Start(ISettingsStorage? storage = null) =>
        new(GameScene.Host(new HeadlessHostOptions { Settings = storage }));

    /// <summary>A new game on a store holding the given values, as a player's earlier runs (or a broken file) left them.</summary>
    public static MenuGame StartWith(Action<SettingsStore> seed)
    {
        var storage = new MemorySettingsStorage();
        var store = new SettingsStore(storage, new MemoryLog());
        seed(store);
        store.Flush();
        return Start(storage);
    }

    /// <summary>The same store in a new game: the game ran one more frame (which writes the store), was closed and started again.</summary>
    public MenuGame Restart()
    {
        Host.Step();
        return Start(Host.Storage);
    }

    public void Press(string name) => Host.Press(name);

    /// <summary>Presses a control and steps until the fade screen has gone again.</summary>
    public void Go(string name)
    {
        Host.Press(name);
        AwaitFade();
    }

    public void AwaitFade() =>
        Host.StepUntil(() => !Ui.fadeScreen.ActiveSelf, FadeFrameLimit, "the fade dispatch");

    /// <summary>Home → map → mission → hangar.</summary>
    public void ToHangar(int mission)
    {
        Go("StartButton");
        Press("Mission" + mission);
        Go("PlayButton");
    }

    /// <summary>Home → map → mission → hangar → into the mission, then the first touch.</summary>
    public void Fly(int mission)
    {
        ToHangar(mission);
        Go("DoneButton");
        Host.HoldTouch();
        Host.Step();
        Host.ReleaseTouch();
        Host.Step();
    }

    /// <summary>Map → mission → hangar → into the mission, the first touch held.</summary>
    public void FlyFromMap(int mission)
    {
        Press("Mission" + mission);
        Go("PlayButton");
        Go("DoneButton");
        Host.HoldTouch();
        Host.Step();
    }

    /// <summary>Steps until the results screen is up after the mission ended.</summary>
    public void AwaitResults() =>
        Host.StepUntil(() => Ui.overScreen.ActiveSelf && !Ui.fadeScreen.ActiveSelf, 600, "the results screen");

    /// <summary>The helicopter's own explosion: the path every lost mission takes.</summary>
    public void Crash() => Player.StartSequence("Die");

    public bool Shown(SceneObject screen) => screen.ActiveSelf;

    public void ForgetSounds() => Host.Audio.ClearEvents();

    public IEnumerable<AudioEvent> Music() =>
        Host.Audio.Events.Where(e => e.Channel is "menuTheme" or "mapTheme" or "gameplayTheme");

    public int Plays(string channel) => Host.PlayCount(channel);

    public int Stops(string channel) => Host.Audio.Events.Count(e => e.Kind == AudioEventKind.Stop && e.Channel == channel);

    public bool Playing(string channel) => Sound.Channel(channel).IsPlaying;

    public float Coins => Settings.GetFloat(Const.COIN, 0f);

    public float Diamonds => Settings.GetFloat(Const.DIAMOND, 0f);
}
