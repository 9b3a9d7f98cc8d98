/*
 * Checks the menu geometry of a running headless game: what a click reaches, whether texts fit
 * their boxes, and whether large totals stay clear of the shop buttons. Each theory seeds a store
 * through MenuGame.StartWith, drives the game to a named screen with Reach, and steps 40 frames
 * before it measures anything. The click check compares the controls' resolved rectangles with
 * what the input system finds at their centres. The two text checks build a UiDrawList and measure
 * the commands in it, so they judge the text after fitting.
 */
using Rotorfront.GameData;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// A name needs a matching case in Reach. "home" has none, because a new game is already on
    /// that screen; a misspelt name would also end up testing the home screen.
    /// </summary>
    public static TheoryData<string> States => ["home", "options", "display", "tutorial", "map", "unlock notice", "map shop", "hangar", "hangar shop", "mission", "paused", "results", "results shop", "ending"];

    /// <summary>
    /// On every screen, each control drawn above the topmost full-screen control lies on the canvas,
    /// overlaps no other, and is what a click on its centre reaches; each control beneath that
    /// full-screen control is out of reach, so nothing under a shade or the touch area answers.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void EveryVisibleControlCanBeClickedAndNothingCoveredCan(string state)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            // The hangar states press Mission2, and Play leads on to the hangar only when the
            // mission pressed is unlocked.
            s.SetInt(Keys.UnlockedLevel(2), 1);
        });
        Reach(game, state);
        // States that end with Press have not waited for a fade, so these frames let the panel
        // they opened settle.
        game.Host.Step(40);

        List<(Control Control, WorldRect Rect)> shown = ShownControls(game.Host.Scene.Canvas);
        // The list order is taken as the drawing order, so the last full-screen entry is the
        // topmost. With no such entry top is -1: Skip(0) then keeps every control, and the last
        // loop takes none.
        int top = shown.FindLastIndex(c => FillsCanvas(c.Rect));
        List<(Control Control, WorldRect Rect)> above = shown.Skip(top + 1).ToList();
        // Empty when the last control shown fills the canvas. It is also empty when no control is
        // shown at all; top is then -1 and shown[top] throws, so a screen without controls fails.
        if (above.Count == 0)
        {
            // A screen that is one full-screen control (a tutorial page) answers anywhere.
            Assert.Same(shown[top].Control, game.Host.Scene.Input.ControlAt(shown[top].Rect.Center));
        }

        foreach ((Control control, WorldRect rect) in above)
        {
            string name = control.SceneObject.Name;
            Assert.True(rect.Min.X >= 0f && rect.Min.Y >= 0f && rect.Max.X <= UiRect.CanvasWidth && rect.Max.Y <= UiRect.CanvasHeight, $"{name} leaves the canvas: {rect}");
            Assert.Same(control, game.Host.Scene.Input.ControlAt(rect.Center));
            foreach ((Control other, WorldRect otherRect) in above)
            {
                // Each control meets itself in the inner loop, hence the identity test before the
                // overlap test.
                Assert.True(other == control || !Overlap(rect, otherRect), $"{name} overlaps {other.SceneObject.Name}");
            }
        }

        // With top = 3 this checks entries 0 to 2. Entry 3, the full-screen control itself, is
        // left out because it may well answer a click.
        foreach ((Control control, WorldRect rect) in shown.Take(Math.Max(top, 0)))
        {
            // What answers instead does not matter, only that the covered control does not.
            Assert.NotSame(control, game.Host.Scene.Input.ControlAt(rect.Center));
        }
    }

    /// <summary>
    /// On every screen each text drawn, after the draw list has fitted it, lies inside its own box:
    /// no label needs more shrinking than the draw list allows.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void EveryTextFitsItsBox(string state)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Keys.UnlockedLevel(2), 1);
        });
        Reach(game, state);
        game.Host.Step(40);
        var measure = new TypefaceMeasure();
        // The draw list fits with the same measure that is used for the check below, so both work
        // from the same letter widths.
        var list = new UiDrawList(measure);
        list.Build(game.Host.Scene, UiRect.CanvasWidth, UiRect.CanvasHeight);

        foreach (UiDrawCommand text in list.Commands)
        {
            if (text.Kind != UiDrawKind.Text)
            {
                continue;
            }

            int start = 0;
            ReadOnlySpan<char> shown = text.Text.Span;
            // NextLine moves start forward and yields one line as an offset and a length, so a
            // text of several lines is held to the box width line by line.
            while (TextLayout.NextLine(shown, ref start, out int lineStart, out int length))
            {
                // The font size comes from the command and not from the label, so any shrinking is
                // already in it.
                float width = measure.LineWidth(shown.Slice(lineStart, length), text.FontSize, text.Spacing);
                Assert.True(width <= text.Rect.Width + 0.5f, $"\"{text.Text}\" is {width:0} wide in a box of {text.Rect.Width:0}");
            }
        }
    }

    /// <summary>Big totals keep their number form and stay clear of the shop button beside them; seven digits need no shrinking at all.</summary>
    [Theory]
    [InlineData("map", "MapCoinTotal", "OpenCoinShopButton", "MapDiamondTotal", "OpenDiamondShopButton")]
    [InlineData("hangar", "HangarCoinTotal", "HangarCoinShopButton", "HangarDiamondTotal", "HangarDiamondShopButton")]
    [InlineData("results", "OverCoinTotal", "ResultsCoinShopButton", "OverDiamondTotal", "ResultsDiamondShopButton")]
    public void BigCurrencyTotalsFitBesideTheirShopButtons(string state, string coins, string coinShop, string diamonds, string diamondShop)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Keys.UnlockedLevel(2), 1);
            // Eight digits are one more than the seven significant digits the counter prints, so
            // 12345678 turns into 1.234568E+07, while 1234567 still fits as a plain number.
            s.SetFloat(Const.COIN, 12345678f);
            s.SetFloat(Const.DIAMOND, 1234567f);
        });
        Reach(game, state);
        game.Host.Step(40);
        var measure = new TypefaceMeasure();
        var list = new UiDrawList(measure);
        // Building at the canvas size keeps the command rectangles equal to the resolved ones,
        // which is how Drawn finds a label.
        list.Build(game.Host.Scene, UiRect.CanvasWidth, UiRect.CanvasHeight);

        UiDrawCommand coinText = Drawn(list, game, coins);
        UiDrawCommand diamondText = Drawn(list, game, diamonds);
        Assert.Equal("1.234568E+07", coinText.Text.ToString());
        Assert.Equal("1234567", diamondText.Text.ToString());
        // Equal sizes on label and command mean no shrinking. Only the seven-digit total is held
        // to this; the longer coin text may shrink.
        Assert.Equal(game.Host.Find(diamonds).GetComponent<TextLabel>()!.FontSize, diamondText.FontSize, 3);
        foreach ((UiDrawCommand text, string shop) in new[] { (coinText, coinShop), (diamondText, diamondShop) })
        {
            // The end of the text is counted from the left edge of its rectangle, using the fitted
            // size.
            float right = text.Rect.Min.X + measure.LineWidth(text.Text.Span, text.FontSize, text.Spacing);
            WorldRect button = game.Host.Find(shop).GetComponent<UiRect>()!.Resolve().Rect;
            Assert.True(right < button.Min.X, $"\"{text.Text}\" ends at {right:0}, the shop button starts at {button.Min.X:0}");
        }
    }

    /// <summary>
    /// Finds a label's text command by its exact rectangle and returns the first match. A label
    /// that is not drawn throws with its name, so the test does not go on to measure some other
    /// text.
    /// </summary>
    private static UiDrawCommand Drawn(UiDrawList list, MenuGame game, string label)
    {
        WorldRect rect = game.Host.Find(label).GetComponent<UiRect>()!.Resolve().Rect;
        foreach (UiDrawCommand c in list.Commands)
        {
            if (c.Kind == UiDrawKind.Text && c.Rect == rect)
            {
                return c;
            }
        }

        throw new InvalidOperationException(label + " is not drawn");
    }

    /// <summary>
    /// Takes a new game from the home screen to the named state. Go is used where a fade has to
    /// finish before the next control can be pressed, Press where a panel opens on the same screen.
    /// Every path starts at home, so call it once per game.
    /// </summary>
    internal static void Reach(MenuGame game, string state)
    {
        switch (state)
        {
            case "options":
                game.Go("OptionsButton");
                break;
            case "display":
                game.Go("OptionsButton");
                game.Go("OptionsDisplayButton");
                break;
            case "tutorial":
                game.Go("TutorialButton");
                break;
            case "map":
                game.Go("StartButton");
                break;
            case "unlock notice":
                game.Go("StartButton");
                // The tests here unlock nothing above mission 2, so this press brings up the
                // notice instead of a selection.
                game.Press("Mission5");
                break;
            case "map shop":
                game.Go("StartButton");
                game.Press("OpenCoinShopButton");
                break;
            case "hangar":
                game.ToHangar(2);
                break;
            case "hangar shop":
                game.ToHangar(2);
                game.Press("HangarDiamondShopButton");
                break;
            case "mission":
                game.ToHangar(1);
                // Entered without the first touch that MenuGame.Fly gives, so the screen is seen
                // as it is before flying starts.
                game.Go("DoneButton");
                break;
            case "paused":
                game.ToHangar(1);
                game.Go("DoneButton");
                game.Press("PauseButton");
                break;
            case "results":
            case "results shop":
                game.Fly(1);
                game.Crash();
                game.AwaitResults();
                if (state == "results shop")
                {
                    game.Press("ResultsCoinShopButton");
                }

                break;
            case "ending":
                // Fly(6) goes through the map, where Play would not leave for a locked mission, so
                // the unlock has to be stored first.
                game.Settings.SetInt(Keys.UnlockedLevel(6), 1);
                game.Fly(6);
                game.Controller.Victory();
                game.AwaitResults();
                game.Go("ResultsOkButton");
                break;
        }
    }

    /// <summary>
    /// Collects the controls that take clicks and have an area, in the order the canvas returns
    /// them. Callers read that order as back to front, so it must not be sorted.
    /// </summary>
    private static List<(Control, WorldRect)> ShownControls(SceneObject canvas)
    {
        var found = new List<(Control, WorldRect)>();
        foreach (Control control in canvas.GetComponentsInChildren<Control>())
        {
            (WorldRect rect, _) = control.SceneObject.GetComponent<UiRect>()!.Resolve();

            // Key-only controls sit off the canvas with no size; no click can reach them by design.
            if (rect.Width > 0f && rect.Height > 0f && control.Interactable)
            {
                found.Add((control, rect));
            }
        }

        return found;
    }

    /// <summary>
    /// The comparisons are inclusive, so a control of exactly the canvas size counts, and so does
    /// one that reaches past its edges.
    /// </summary>
    private static bool FillsCanvas(WorldRect rect) =>
        rect.Min.X <= 0f && rect.Min.Y <= 0f && rect.Max.X >= UiRect.CanvasWidth && rect.Max.Y >= UiRect.CanvasHeight;

    /// <summary>
    /// The comparisons are strict, so neighbours may touch: one ending at x = 100 does not overlap
    /// one starting at 100.
    /// </summary>
    private static bool Overlap(WorldRect a, WorldRect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
