using System.Globalization;
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Settings;
using Rotorfront.Platform.Ui;
using Rotorfront.Player;
using Rotorfront.SceneBuilding;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Support;

/// <summary>
/// Random input over every screen, fed the way the desktop host feeds it (its input bridge and
/// window rules): clicks on controls and anywhere, arrows, Enter, Esc, Space, the pad's buttons,
/// focus losses, minimising, pad unplugs and window size changes (down to the smallest window) at
/// random frames, all from one seed; every fade and every mission's end (victory banner, explosion,
/// hand-over to the results) also gets one interruption at a random moment of its own. After every
/// frame it checks that exactly one screen is shown (none is allowed only under a fade) with at most
/// one popup over it (a shop or the unlock notice), that the
/// player has had a way on within the last ten seconds, that coins and diamonds moved only at a
/// mission's end, a purchase or a credit, and that every stored value is finite and reads back from
/// the file the store would write.
/// </summary>
public sealed class RandomInputRun
{
    /// <summary>Longest stretch without a way on: ten seconds of frames.</summary>
    public const int WayOnLimitFrames = 600;

    private static readonly string[] LevelKeys = [Const.ARMOR_LEVEL, Const.PLAYER_GUN_LEVEL, Const.DRONES_LEVEL];

    private readonly HeadlessHost host;
    private readonly RandomSource dice;
    private readonly DesktopInputBridge bridge = new(muteOption: true);
    private readonly DesktopInputState state = new();
    private static readonly Letterbox FullWindow = Letterbox.Fit(1280, 720);
    private Letterbox window = FullWindow;
    private readonly List<Control> controls = [];
    private readonly Dictionary<SceneObject, SceneObject> coveredContent = [];
    private readonly UIManager ui;
    private readonly (string Name, SceneObject Screen)[] families;
    private readonly (string Name, SceneObject Layer)[] extras;
    private int focusBackAt = -1;
    private int padBackAt = -1;
    private int spaceUpAt = -1;
    private int framesWithoutWayOn;
    private int inTransition;
    private int interruptAt = -1;
    private int burstLeft;
    private int burstNextAt = -1;
    private int logSeen;
    private float coins;
    private float diamonds;
    private int[] levels = new int[LevelKeys.Length];
    private bool shopWasOpen;

    public RandomInputRun(ulong seed)
    {
        host = GameScene.Host(new HeadlessHostOptions { Seed = seed });
        dice = new RandomSource(seed ^ 0xC0FFEEUL);
        Scene.Current = host.Scene;
        ui = UIManager.Instance;
        GameWindowRules.Attach(bridge.Events, host.Scene);
        families =
        [
            ("home", ui.homeScreen), ("options", ui.optionsScreen), ("controls", ui.controlsScreen), ("display", ui.displayScreen), ("tutorials", ui.tutorialsScreen), ("map", ui.mapScreen),
            ("hangar", ui.hangar), ("mission", ui.inGame), ("results", ui.overScreen), ("ending", ui.endingScreen),
        ];
        extras =
        [
            ("pause menu", host.Find("PauseMenu")), ("exit question", host.Find("ExitConfirm")), ("coin shop", ui.popupCoin),
            ("diamond shop", ui.popupDiamond), ("unlock notice", ui.unlockNotify), ("resume count", host.Find("ResumeCountdown")),
            ("quit question", host.Find("QuitQuestion")), ("key capture", host.Find("ControlsCapture")),
        ];
        foreach (ScreenCover cover in host.Scene.Canvas.GetComponentsInChildren<ScreenCover>(includeInactive: true))
        {
            foreach ((_, SceneObject screen) in families)
            {
                if (IsUnder(cover.covered, screen))
                {
                    coveredContent[screen] = cover.covered;
                }
            }
        }

        state.Pointer = new Vector2(-50f, -50f);
        host.Step(2);
        Remember();
        logSeen = host.Log.Lines.Count;
    }

    public HeadlessHost Host => host;

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Screens, popups and menus seen so far.</summary>
    public SortedSet<string> Reached { get; } = new(StringComparer.Ordinal);

    /// <summary>Every fault seen, with its frame.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>Missions that reached the results.</summary>
    public int MissionsEnded { get; private set; }

    /// <summary>Fades and mission ends that had an interruption of their own at a random moment.</summary>
    public int InterruptedChanges { get; private set; }

    /// <summary>The longest stretch without a way on, in frames.</summary>
    public int LongestWithoutWayOn { get; private set; }

    /// <summary>Steps <paramref name="frames"/> frames of random input; stops at the first exception (a fault).</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Current = host.Scene;
            Act();
            try
            {
                host.Step();
            }
            catch (Exception e)
            {
                Faults.Add($"frame {Frames}: {e.GetType().Name}: {e.Message}");
                return;
            }

            Frames++;
            Check();
        }
    }

    private void Act()
    {
        if (Frames == focusBackAt)
        {
            state.Focused = true;
            if (window.IsEmpty)
            {
                window = FullWindow;
            }
        }

        if (Frames == padBackAt)
        {
            state.Gamepads[0] = new GamepadState { Connected = true };
        }

        if (Frames == spaceUpAt)
        {
            state.Space = false;
        }

        state.Pressed = DesktopKeys.None;
        state.Enter = false;
        state.Escape = false;
        state.Backspace = false;
        state.Arrows = Vector2.Zero;
        GamepadState pad = state.Gamepads[0];
        state.Gamepads[0] = pad with { A = false, B = false, Start = false, Direction = Vector2.Zero };
        if (state.PointerDown)
        {
            state.PointerDown = false;
        }

        // About one action in eight frames on the menus, so screens have time to answer, and one in
        // forty in a mission, so a mission resumed after a pause gets to fly on between interruptions.
        bool flying = ui.inGame.ActiveInHierarchy && !extras[0].Layer.ActiveInHierarchy;
        if (dice.Range(0, flying ? 40 : 8) == 0)
        {
            int pick = dice.Range(0, 100);
            if (pick < 40)
            {
                ClickARandomControl();
            }
            else if (pick < 44)
            {
                ClickAt(new Vector2(dice.Range(0f, 1280f), dice.Range(0f, 720f)));
            }
            else if (pick < 48)
            {
                // A quick run of keys, as a player who knows the menus types them: a press every few frames.
                burstLeft = dice.Range(2, 6);
                burstNextAt = Frames;
            }
            else if (pick < 60)
            {
                Vector2[] ways = [new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f)];
                state.Arrows = ways[dice.Range(0, ways.Length)];
            }
            else if (pick < 68)
            {
                state.Pressed |= DesktopKeys.Enter;
            }
            else if (pick < 74)
            {
                state.Pressed |= dice.Range(0, 2) == 0 ? DesktopKeys.Escape : DesktopKeys.Backspace;
            }
            else if (pick < 84)
            {
                state.Space = true;
                spaceUpAt = Frames + dice.Range(1, 90);
            }
            else if (pick < 89)
            {
                state.Gamepads[0] = state.Gamepads[0] with { A = state.Gamepads[0].Connected, B = dice.Range(0, 3) == 0, Start = dice.Range(0, 4) == 0 };
            }
            else if (pick < 93 && state.Focused)
            {
                // A focus loss, or now and then a minimised window (which may report no size at all).
                state.Focused = false;
                focusBackAt = Frames + dice.Range(1, 120);
                if (pick == 92)
                {
                    window = Letterbox.Fit(0, 0);
                }
            }
            else if (pick < 97)
            {
                bool plugged = state.Gamepads[0].Connected;
                state.Gamepads[0] = new GamepadState { Connected = !plugged };
                padBackAt = plugged ? Frames + dice.Range(1, 120) : -1;
            }
            else if (pick < 98 && !window.IsEmpty)
            {
                // The window resized: to the smallest the desktop allows, anything between, or back.
                int width = dice.Range(DesktopCommandLine.MinWindowWidth, 1281);
                int height = dice.Range(DesktopCommandLine.MinWindowHeight, 721);
                window = dice.Range(0, 3) switch
                {
                    0 => Letterbox.Fit(DesktopCommandLine.MinWindowWidth, DesktopCommandLine.MinWindowHeight),
                    1 => Letterbox.Fit(width, height),
                    _ => FullWindow,
                };
            }
            else
            {
                state.Pressed |= DesktopKeys.AltEnter;
            }
        }

        if (burstLeft > 0 && Frames == burstNextAt)
        {
            BurstKey();
        }

        // The moments most likely to trap a player get an interruption of their own at a random moment:
        // every fade, and a mission's end (the victory banner, the explosion) up to the results.
        // A mission's end runs on into the fade to the results: each gets its own moment.
        int transition = ui.fadeScreen.ActiveInHierarchy ? 1 : MissionEnding() ? 2 : 0;
        if (transition != 0 && transition != inTransition)
        {
            interruptAt = Frames + dice.Range(0, transition == 1 ? 18 : 200);
        }

        inTransition = transition;
        if (transition != 0 && Frames == interruptAt)
        {
            InterruptedChanges += Interrupt() ? 1 : 0;
        }

        HurryTheMission();
        bridge.Feed(host.Scene, state, window);
    }

    private void BurstKey()
    {
        burstLeft--;
        burstNextAt = Frames + dice.Range(1, 7);
        int key = dice.Range(0, 10);
        if (key < 4)
        {
            Vector2[] ways = [new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f)];
            state.Pressed |= TappedArrow(ways[dice.Range(0, ways.Length)]);
        }
        else if (key < 7)
        {
            state.Pressed |= DesktopKeys.Enter;
        }
        else if (key < 9)
        {
            state.Pressed |= DesktopKeys.Escape;
        }
        else
        {
            state.Gamepads[0] = state.Gamepads[0] with { A = state.Gamepads[0].Connected };
        }
    }

    private static DesktopKeys TappedArrow(Vector2 way) => way.X > 0f ? DesktopKeys.Right : way.X < 0f ? DesktopKeys.Left : way.Y > 0f ? DesktopKeys.Down : DesktopKeys.Up;

    private bool MissionEnding() =>
        ui.inGame.ActiveInHierarchy && (GameController.Instance.Win || PlayerController.Instance.Dead);

    /// <summary>
    /// One interruption: a focus loss, a minimised window, a pad unplugged, Esc, or a click where the
    /// pause button is. False when the one drawn could not happen (no focus to lose, no pad).
    /// </summary>
    private bool Interrupt()
    {
        int kind = dice.Range(0, 5);
        if (kind <= 1 && state.Focused)
        {
            state.Focused = false;
            focusBackAt = Frames + dice.Range(1, 120);
            if (kind == 1)
            {
                window = Letterbox.Fit(0, 0);
            }
        }
        else if (kind == 2 && state.Gamepads[0].Connected)
        {
            state.Gamepads[0] = new GamepadState { Connected = false };
            padBackAt = Frames + dice.Range(1, 120);
        }
        else if (kind == 3)
        {
            state.Pressed |= DesktopKeys.Escape;
        }
        else if (kind == 4 && !state.PointerDown)
        {
            ClickAt(host.Find("PauseButton").GetComponent<UiRect>()!.Resolve().Rect.Center);
        }
        else
        {
            return false;
        }

        return true;
    }

    /// <summary>
    /// Random input alone rarely ends a mission, so now and then the game's own endings come
    /// sooner: a volley of enemy bullets on the helicopter, or the mission's boss going down.
    /// </summary>
    private void HurryTheMission()
    {
        GameController controller = GameController.Instance;
        PlayerController player = PlayerController.Instance;
        if (!ui.inGame.ActiveInHierarchy || !controller.StartFire || controller.GameOver || controller.Win || player.Dead || host.Scene.Time.TimeScale == 0f)
        {
            return;
        }

        int roll = dice.Range(0, 400);
        if (roll < 2)
        {
            SceneObject bullet = controller.enemyPrefabT1.GetComponent<Rotorfront.Enemies.Enemy>()!.bulletPrefab;
            Vector2 at = player.SceneObject.GetComponent<Rotorfront.Platform.Physics.Shape2D>()!.WorldBounds.Center;
            for (int i = dice.Range(5, 40); i > 0; i--)
            {
                host.Scene.Clone(bullet, new Vector3(at, 0f));
            }
        }
        else if (roll < 3)
        {
            controller.Victory();
        }
    }

    private void ClickARandomControl()
    {
        controls.Clear();
        host.Scene.Canvas.GetComponentsInChildren(false, controls);
        controls.RemoveAll(c => !c.IsAvailable || c.SceneObject.Name is "QuitGameButton");
        if (controls.Count == 0)
        {
            return;
        }

        Control chosen = controls[dice.Range(0, controls.Count)];
        WorldRectCentre(chosen, out Vector2 centre);
        ClickAt(centre);
    }

    /// <summary>A click at a canvas point, made where that point is in the window's letterbox.</summary>
    private void ClickAt(Vector2 at)
    {
        // Down in this frame, up in the next: the bridge sees the level change twice.
        state.Pointer = new Vector2(window.X, window.Y) + (at * window.Scale);
        state.PointerDown = true;
    }

    private void Check()
    {
        var shown = new List<string>();
        foreach ((string name, SceneObject screen) in families)
        {
            if (screen.ActiveInHierarchy && !(coveredContent.TryGetValue(screen, out SceneObject? content) && !content.ActiveSelf))
            {
                shown.Add(name);
                Reached.Add(name);
            }
        }

        // Under a fade the screen being left may already be gone (leaving a mission hides its display
        // before the fade to the map); two screens at once are a fault everywhere.
        if (shown.Count > 1 || (shown.Count == 0 && !ui.fadeScreen.ActiveInHierarchy))
        {
            Fault($"{shown.Count} screens shown ({string.Join(", ", shown)})");
        }

        var popups = new List<string>();
        foreach ((string name, SceneObject layer) in extras)
        {
            if (layer.ActiveInHierarchy)
            {
                Reached.Add(name);
                if (name is "coin shop" or "diamond shop" or "unlock notice")
                {
                    popups.Add(name);
                }
            }
        }

        if (popups.Count > 1)
        {
            Fault($"{popups.Count} popups open at once ({string.Join(", ", popups)})");
        }

        if (HasWayOn())
        {
            framesWithoutWayOn = 0;
        }
        else if (++framesWithoutWayOn > WayOnLimitFrames)
        {
            Fault($"no way on for {framesWithoutWayOn} frames");
            framesWithoutWayOn = 0;
        }

        LongestWithoutWayOn = Math.Max(LongestWithoutWayOn, framesWithoutWayOn);
        CheckMoney();
        if (Frames % 60 == 0)
        {
            CheckStoredValues();
        }

        if (ui.inGame.ActiveInHierarchy && PlayerController.Instance.StartHitPoints is < 250 or > 1600)
        {
            Fault($"start hit points {PlayerController.Instance.StartHitPoints}");
        }
    }

    private bool HasWayOn()
    {
        if (ui.fadeScreen.ActiveInHierarchy)
        {
            return false;
        }

        controls.Clear();
        host.Scene.Canvas.GetComponentsInChildren(false, controls);
        foreach (Control control in controls)
        {
            if (control.SceneObject.Name != "ResumeCountdown" && host.Scene.Input.IsReachable(control))
            {
                return true;
            }
        }

        return false;
    }

    private void CheckMoney()
    {
        SettingsStore store = host.Scene.Settings;
        float nowCoins = store.GetFloat(Const.COIN, 0f);
        float nowDiamonds = store.GetFloat(Const.DIAMOND, 0f);
        bool missionEnded = false;
        bool victory = false;
        for (int i = logSeen; i < host.Log.Lines.Count; i++)
        {
            missionEnded |= host.Log.Lines[i] == "Gameoverscene";
            victory |= host.Log.Lines[i] == "fjfj01";
        }

        logSeen = host.Log.Lines.Count;
        if (missionEnded)
        {
            MissionsEnded++;
        }

        bool bought = false;
        for (int i = 0; i < LevelKeys.Length; i++)
        {
            int level = store.GetInt(LevelKeys[i], i == 2 ? 0 : 1);
            bought |= level != levels[i];
        }

        // A credit comes from a pack in a shop that was open when the frame began (buying may close it).
        bool shopOpen = ui.popupCoin.ActiveInHierarchy || ui.popupDiamond.ActiveInHierarchy;
        bool credit = shopOpen || shopWasOpen;
        shopWasOpen = shopOpen;
        if (!nowCoins.Equals(coins) && !missionEnded && !bought && !credit)
        {
            Fault($"coins went from {coins.ToString(CultureInfo.InvariantCulture)} to {nowCoins.ToString(CultureInfo.InvariantCulture)} with no mission end, purchase or credit");
        }

        // A victory pays diamonds for the medals it earned for the first time.
        if (!nowDiamonds.Equals(diamonds) && !bought && !credit && !victory)
        {
            Fault($"diamonds went from {diamonds.ToString(CultureInfo.InvariantCulture)} to {nowDiamonds.ToString(CultureInfo.InvariantCulture)} with no purchase, credit or victory");
        }

        Remember();
    }

    private void CheckStoredValues()
    {
        SettingsStore store = host.Scene.Settings;
        foreach (string key in new[] { Const.COIN, Const.DIAMOND })
        {
            if (!float.IsFinite(store.GetFloat(key, 0f)))
            {
                Fault($"\"{key}\" is not finite");
            }
        }

        SettingsReadResult read = SettingsFileParser.Parse(store.Serialize());
        if (read.LostSomething)
        {
            Fault("the file the store would write does not read back: " + string.Join("; ", read.Problems));
        }

        foreach (KeyValuePair<string, float> pair in read.Content.Floats)
        {
            if (!pair.Value.Equals(store.GetFloat(pair.Key, float.NaN)))
            {
                Fault($"\"{pair.Key}\" reads back as another value");
            }
        }
    }

    private void Remember()
    {
        SettingsStore store = host.Scene.Settings;
        coins = store.GetFloat(Const.COIN, 0f);
        diamonds = store.GetFloat(Const.DIAMOND, 0f);
        levels = [store.GetInt(LevelKeys[0], 1), store.GetInt(LevelKeys[1], 1), store.GetInt(LevelKeys[2], 0)];
    }

    private void Fault(string what) => Faults.Add($"frame {Frames}: {what}");

    private static void WorldRectCentre(Control control, out Vector2 centre) =>
        centre = control.SceneObject.GetComponent<UiRect>() is { } rect ? rect.Resolve().Rect.Center : new Vector2(-50f, -50f);

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t == ancestor.Transform)
            {
                return true;
            }
        }

        return false;
    }
}
