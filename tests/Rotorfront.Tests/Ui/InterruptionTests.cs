using System.Numerics;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

/// <summary>
/// Interruptions at any moment of a screen change: the window losing focus or minimised, the pad
/// unplugged, Esc, a click on the pause button, the window shrunk to its smallest. Whatever comes
/// when, the player keeps a way on.
/// </summary>
public sealed class InterruptionTests
{
    private static readonly string[] Interruptions = ["focus", "minimise", "pad", "escape", "pause click", "tiny window"];

    /// <summary>Frames the fade screen shows in (0.3 s at 60 frames a second, from the frame it comes up in).</summary>
    private const int FadeFrames = 17;

    /// <summary>Frames before the fade to the results in which the mission's end is under way: its last second.</summary>
    private const int LastSecond = 60;

    private static readonly Dictionary<string, int> FramesToFade = [];

    public static TheoryData<string, string, int> Moments()
    {
        var data = new TheoryData<string, string, int>();
        foreach (string interruption in Interruptions)
        {
            // Every frame of the last second before the fade to the results (the explosion hand-over
            // of a lost mission, the halt and the victory banner of a won one), frame -1 included,
            // and every frame of the fade itself.
            foreach (string transition in new[] { "lost", "won" })
            {
                for (int frame = -LastSecond; frame < FadeFrames; frame++)
                {
                    data.Add(interruption, transition, frame);
                }
            }

            // The fades into a mission from the hangar and out of one through the pause menu begin
            // with the press: every frame of the fade.
            foreach (string transition in new[] { "entering", "leaving" })
            {
                for (int frame = 0; frame < FadeFrames; frame++)
                {
                    data.Add(interruption, transition, frame);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void AnInterruptionDuringAScreenChangeNeverLeavesTheGameStuck(string interruption, string transition, int frame)
    {
        // The same seed and inputs give the same frames: a first run finds when the fade begins.
        int toFade = ToFade(transition);

        Interrupter interrupt = Begin(transition);
        MenuGame game = interrupt.Game;
        game.Host.Step(toFade + frame);
        Assert.Equal(frame >= 0, game.Ui.fadeScreen.ActiveSelf);
        interrupt.Do(interruption);

        // In the mission every interruption pauses it; under the fade nothing can, and the change goes
        // on. The tiny window's click lands a frame after the others (a press, then its release).
        int lands = frame + (interruption == "tiny window" ? 1 : 0);
        Assert.Equal(lands < 0, game.Host.Find("PauseMenu").ActiveSelf);
        interrupt.ComeBack();

        // A way on within ten seconds: the screen the change leads to, or the pause menu whose Resume leads there.
        game.Host.StepUntil(() => interrupt.WayOn() is not null, 600, "a way on");
        if (game.Host.Scene.Input.ReachableControlNamed("ResumeButton") is { } resume)
        {
            interrupt.ClickAt(resume);
        }

        SceneObject destination = transition switch
        {
            "entering" => game.Ui.inGame,
            "leaving" => game.Ui.mapScreen,
            _ => game.Ui.overScreen,
        };
        game.Host.StepUntil(() => destination.ActiveSelf && !game.Ui.fadeScreen.ActiveSelf && game.Host.Scene.Time.TimeScale == 1f, 600, "the screen the change leads to");
        Assert.False(game.Host.Find("PauseMenu").ActiveInHierarchy);
        if (transition is "lost" or "won")
        {
            game.Go("ResultsOkButton");
            Assert.True(game.Ui.mapScreen.ActiveSelf);
        }
        else if (transition == "entering")
        {
            // The mission answers the player: the first touch starts it, and it can be paused.
            Assert.NotNull(game.Host.Scene.Input.ReachableControlNamed("PauseButton"));
            game.Host.HoldTouch();
            game.Host.Step();
            Assert.True(game.Controller.StartFire);
        }

        Assert.Equal(1f, game.Host.Scene.Time.TimeScale);
    }

    private static int ToFade(string transition)
    {
        lock (FramesToFade)
        {
            if (!FramesToFade.TryGetValue(transition, out int frames))
            {
                Interrupter probe = Begin(transition);
                frames = probe.Game.Host.StepUntil(() => probe.Game.Ui.fadeScreen.ActiveSelf, 600, "the fade");
                FramesToFade[transition] = frames;
            }

            return frames;
        }
    }

    private static Interrupter Begin(string transition)
    {
        var interrupt = new Interrupter(MenuGame.StartWith(s => s.SetInt("firstTimeToPlay", 0)));
        MenuGame game = interrupt.Game;
        switch (transition)
        {
            case "lost":
                game.Fly(1);
                game.Crash();
                break;
            case "won":
                game.Fly(1);
                game.Controller.Victory();
                break;
            case "entering":
                game.ToHangar(1);
                game.Press("DoneButton");
                break;
            case "leaving":
                game.Fly(1);
                game.Press("PauseButton");
                game.Press("ExitMissionButton");
                game.Press("LeaveMissionButton");
                break;
        }

        return interrupt;
    }

    /// <summary>Sends interruptions the way the desktop host does, through its input bridge and window rules.</summary>
    private sealed class Interrupter
    {
        private readonly DesktopInputBridge bridge = new(muteOption: false);
        private readonly DesktopInputState state = new();
        private static readonly Letterbox FullWindow = Letterbox.Fit(1280, 720);
        private Letterbox window = FullWindow;

        public Interrupter(MenuGame game)
        {
            Game = game;
            GameWindowRules.Attach(bridge.Events, game.Host.Scene);
            state.Pointer = new Vector2(-50f, -50f);
            Feed();
        }

        public MenuGame Game { get; }

        private InputSystem Input => Game.Host.Scene.Input;

        public void Do(string interruption)
        {
            switch (interruption)
            {
                case "focus":
                    state.Focused = false;
                    Feed();
                    break;
                case "minimise":
                    // A minimised window is in the background and, on some systems, has no size at all.
                    state.Focused = false;
                    window = Letterbox.Fit(0, 0);
                    Feed();
                    break;
                case "tiny window":
                    // Shrunk to the smallest window the desktop allows, the player reaches for the pause
                    // button where it now is: a real click through the window's letterbox.
                    window = Letterbox.Fit(DesktopCommandLine.MinWindowWidth, DesktopCommandLine.MinWindowHeight);
                    Feed();
                    Vector2 at = Game.Host.Find("PauseButton").GetComponent<UiRect>()!.Resolve().Rect.Center;
                    state.Pointer = new Vector2(window.X, window.Y) + (at * window.Scale);
                    state.PointerDown = true;
                    Feed();
                    Game.Host.Step();
                    state.PointerDown = false;
                    Feed();
                    break;
                case "pad":
                    state.Gamepads[0] = new GamepadState { Connected = true };
                    Feed();
                    state.Gamepads[0] = new GamepadState { Connected = false };
                    Feed();
                    break;
                case "escape":
                    Input.Key(ControlKey.Back);
                    break;
                case "pause click":
                    ClickAt(Game.Host.Find("PauseButton").GetComponent<Control>()!);
                    break;
            }

            Game.Host.Step();
        }

        public void ComeBack()
        {
            state.Focused = true;
            window = FullWindow;
            Feed();
            Game.Host.Step();
        }

        /// <summary>A real click at the control's centre (it lands on whatever is on top there).</summary>
        public void ClickAt(Control control)
        {
            Vector2 at = control.SceneObject.GetComponent<UiRect>()!.Resolve().Rect.Center;
            Input.PointerDown(at);
            Input.PointerUp(at);
            Game.Host.Step();
        }

        /// <summary>A control the player can reach (the fade's own blocker and the resume count aside), or null.</summary>
        public Control? WayOn()
        {
            if (Game.Ui.fadeScreen.ActiveSelf)
            {
                return null;
            }

            foreach (Control control in Game.Host.Scene.Canvas.GetComponentsInChildren<Control>(includeInactive: false))
            {
                if (control.SceneObject.Name != GameWindowRules.ResumeCountdownControl && Input.IsReachable(control))
                {
                    return control;
                }
            }

            return null;
        }

        private void Feed() => bridge.Feed(Game.Host.Scene, state, window);
    }
}
