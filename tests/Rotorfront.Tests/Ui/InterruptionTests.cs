using System.Numerics;
using Rotorfront.Hosting.Desktop;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

/// <summary>
/// Interruptions at any moment of a screen change: the window losing focus, the pad unplugged,
/// Esc, a click on the pause button. Whatever comes when, the player keeps a way on.
/// </summary>
public sealed class InterruptionTests
{
    public static TheoryData<string, string, int> Moments()
    {
        var data = new TheoryData<string, string, int>();
        foreach (string interruption in new[] { "focus", "pad", "escape", "pause click" })
        {
            foreach (string transition in new[] { "lost", "won" })
            {
                // Frames into the fade to the results (it lasts 0.3 s), and a moment before it began.
                foreach (int frame in new[] { -30, 0, 1, 9, 16 })
                {
                    data.Add(interruption, transition, frame);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void AnInterruptionDuringTheHandOverToTheResultsNeverLeavesTheGameStuck(string interruption, string transition, int frame)
    {
        // The same seed and inputs give the same frames: a first run finds when the fade begins.
        Interrupter probe = Begin(transition);
        int toFade = probe.Game.Host.StepUntil(() => probe.Game.Ui.fadeScreen.ActiveSelf, 600, "the fade to the results");

        Interrupter interrupt = Begin(transition);
        MenuGame game = interrupt.Game;
        game.Host.Step(toFade + frame);
        Assert.Equal(frame >= 0, game.Ui.fadeScreen.ActiveSelf);
        interrupt.Do(interruption);
        interrupt.ComeBack();

        // A way on within ten seconds: the results, or the pause menu whose Resume leads there.
        game.Host.StepUntil(() => interrupt.WayOn() is not null, 600, "a way on");
        if (game.Host.Scene.Input.ReachableControlNamed("ResumeButton") is { } resume)
        {
            interrupt.ClickAt(resume);
        }

        game.Host.StepUntil(() => game.Ui.overScreen.ActiveSelf && !game.Ui.fadeScreen.ActiveSelf, 600, "the results");
        Assert.False(game.Host.Find("PauseMenu").ActiveInHierarchy);
        game.Go("ResultsOkButton");
        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.Equal(1f, game.Host.Scene.Time.TimeScale);
    }

    private static Interrupter Begin(string transition)
    {
        var interrupt = new Interrupter(MenuGame.StartWith(s => s.SetInt("firstTimeToPlay", 0)));
        MenuGame game = interrupt.Game;
        game.Fly(1);
        if (transition == "lost")
        {
            game.Crash();
        }
        else
        {
            game.Controller.Victory();
        }

        return interrupt;
    }

    /// <summary>Sends interruptions the way the desktop host does, through its input bridge and window rules.</summary>
    private sealed class Interrupter
    {
        private readonly DesktopInputBridge bridge = new(muteOption: false);
        private readonly DesktopInputState state = new();
        private readonly Letterbox window = Letterbox.Fit(1280, 720);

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

        /// <summary>A control the player can reach that is not the fade's own blocker, or null.</summary>
        public Control? WayOn() =>
            Game.Ui.fadeScreen.ActiveSelf ? null : Input.ReachableControlNamed("ResultsOkButton") ?? Input.ReachableControlNamed("ResumeButton");

        private void Feed() => bridge.Feed(Game.Host.Scene, state, window);
    }
}
