/*
 * Drives the menus by keys, gamepad and pointer and checks which control takes the focus and which
 * one answers. A test opens a screen, moves the focus to a named control by arrow pushes, covers
 * that control with a fade or popup, and then tries to press it. Inputs go to the scene's input
 * system and the host is stepped before their effect is read. Whether the focus shows is judged
 * from the commands of the UI draw list, not from the control's own state.
 */
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

/// <summary>
/// Keys and the pad press a control only where a click would reach it: nothing under the fade or
/// a popup answers, the focus never rests on a covered control, and the focus always shows.
/// </summary>
public sealed class CoveredControlTests
{
    /// <summary>
    /// DoneButton would start the mission, so an Enter that reached it during the fade would
    /// compete with the way back to the map.
    /// </summary>
    [Fact]
    public void FlyFocusedThenEscAndEnterWithinTheFadeLeadsToTheMapAlone()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.ToHangar(1);
        FocusOn(game, "DoneButton");

        InputSystem input = game.Host.Scene.Input;
        // Back starts the fade to the map. Both Enter presses follow a few frames later, while the
        // hangar is still the screen beneath.
        input.Key(ControlKey.Back);
        game.Host.Step(3);
        input.Key(ControlKey.Confirm);
        game.Host.Step(3);
        input.Key(ControlKey.Confirm);
        game.AwaitFade();
        // The extra frames give a wrongly accepted request time to show itself before the screens
        // are compared.
        game.Host.Step(60);

        Assert.True(game.Ui.mapScreen.ActiveSelf);
        Assert.False(game.Ui.inGame.ActiveSelf);
        Assert.False(game.Ui.hangar.ActiveSelf);
        // The covered button lost the focus, and arriving on the map does not hand it to another
        // control.
        Assert.Null(input.Focused);
    }

    [Fact]
    public void AShopButtonFocusedOnTheMapCannotOpenItsShopOverTheHomeScreen()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("StartButton");
        FocusOn(game, "OpenCoinShopButton");

        InputSystem input = game.Host.Scene.Input;
        // Back starts the fade home, and Enter comes two frames later while the shop button is
        // still on the map below. An accepted press would leave the coin popup open over the home
        // screen.
        input.Key(ControlKey.Back);
        game.Host.Step(2);
        input.Key(ControlKey.Confirm);
        game.Host.Step();
        game.AwaitFade();

        Assert.True(game.Ui.homeScreen.ActiveSelf);
        Assert.False(game.Host.Find("PopupCoin").ActiveSelf);
    }

    /// <summary>
    /// The second name is the object that would become active if the covered control answered: its
    /// own popup for the diamond shop, the fade for the way home.
    /// </summary>
    [Theory]
    [InlineData("OpenDiamondShopButton", "PopupDiamond")]
    [InlineData("MapHomeButton", "FadeScreen")]
    public void WithAPopupOpenTheFocusedControlUnderItAnswersNeitherEnterNorPadA(string focusedUnder, string mustStayShut)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("StartButton");
        InputSystem input = game.Host.Scene.Input;

        // The pointer rests on the coin shop's button while the arrows put the focus elsewhere; a click
        // that does not move the pointer leaves the focus where it was.
        Vector2 shopButton = Centre(game.Host.Scene.Input.ShownControlNamed("OpenCoinShopButton")!);
        input.PointerMove(shopButton);
        game.Host.Step();
        FocusOn(game, focusedUnder);
        input.PointerDown(shopButton);
        input.PointerUp(shopButton);
        game.Host.Step();
        Assert.True(game.Host.Find("PopupCoin").ActiveSelf);
        // Opening the popup takes the focus from the control beneath it, so neither press below
        // has a target.
        Assert.Null(input.Focused);

        input.Key(ControlKey.Confirm);
        // A hold that begins and ends on the gamepad is its A press. It is tried beside Enter
        // because it reaches the controls by another call.
        input.HoldDown(HoldSource.Gamepad);
        input.HoldUp(HoldSource.Gamepad);
        game.Host.Step(2);

        Assert.False(game.Host.Find(mustStayShut).ActiveSelf);
        Assert.False(game.Host.Find(focusedUnder).GetComponent<Control>()!.IsHovered);
    }

    [Fact]
    public void ThePauseButtonUnderTheFadeIsNotPressedByEscOrTheWindowRules()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Fly(1);
        game.Crash();
        // The check must fall inside the fade: the mission is over, but the results do not cover
        // the pause button yet.
        game.Host.StepUntil(() => game.Ui.fadeScreen.ActiveSelf, 600, "the fade to the results");

        // False tells the caller that no pause was made, as with a window rule that would
        // otherwise press the button.
        Assert.False(GameWindowRules.PauseMission(game.Host.Scene));
        game.Host.Scene.Input.Key(ControlKey.Back);
        game.Host.Step();
        Assert.False(game.Host.Find("PauseMenu").ActiveInHierarchy);
        // An unchanged time scale shows that the mission was not paused behind the hidden menu
        // either.
        Assert.Equal(1f, game.Host.Scene.Time.TimeScale);
        Assert.False(game.Host.IsShown("PauseButton"));
    }

    /// <summary>
    /// Each tick box is tied to its own settings key, so pressing one by Enter must flip that key.
    /// </summary>
    [Theory]
    [InlineData("SoundToggle")]
    [InlineData("MusicToggle")]
    public void AFocusedTickBoxShowsItsFocusAndEnterTogglesTheSwitchItShows(string tick)
    {
        MenuGame game = MenuGame.Start();
        game.Go("OptionsButton");
        FocusOn(game, tick);
        AssertFramed(game, game.Host.Scene.Input.Focused!);

        string key = tick == "SoundToggle" ? "sound" : "music";
        // Read after the focus has arrived, so the comparison covers the Enter press alone. An
        // unset key counts as 1, which the press turns into 0.
        int before = game.Settings.GetInt(key, 1);
        game.Host.Scene.Input.Key(ControlKey.Confirm);
        game.Host.Step();
        Assert.Equal(1 - before, game.Settings.GetInt(key, 1));
    }

    /// <summary>
    /// The names are those the walk has to meet at least; it may visit others on the same screen.
    /// </summary>
    public static TheoryData<string, string[]> MenuScreens() => new()
    {
        { "home", ["StartButton", "OptionsButton"] },
        { "options", ["SoundToggle", "MusicToggle"] },
        { "map", ["Mission1", "Mission2", "PlayButton"] },
        { "hangar", ["DoneButton", "BuyArmorButton"] },
    };

    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void EveryControlTheArrowsReachShowsTheFocusFrame(string screen, string[] mustVisit)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Keys.UnlockedLevel(2), 1);
        });
        // "home" needs no case, since the game starts there.
        switch (screen)
        {
            case "options":
                game.Go("OptionsButton");
                break;
            case "map":
                game.Go("StartButton");
                break;
            case "hangar":
                game.ToHangar(1);
                break;
        }

        // A fixed walk of arrow pushes over the screen; nothing is pressed on the way.
        InputSystem input = game.Host.Scene.Input;
        // The fixed seed gives the same 120 pushes on every run, so a failure can be repeated.
        var dice = new Rotorfront.Platform.RandomSource(7);
        Vector2[] ways = [new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f)];
        var visited = new HashSet<string>();
        for (int push = 0; push < 120; push++)
        {
            input.Navigate(ways[dice.Range(0, ways.Length)]);
            game.Host.Step();
            // Losing the focus after any push fails the test, even if a later push would bring it
            // back.
            Control focused = input.Focused ?? throw new InvalidOperationException($"no focus after push {push}");
            visited.Add(focused.SceneObject.Name);
            AssertFramed(game, focused);
        }

        // The first set is the required one and the second may hold more.
        Assert.Superset(new HashSet<string>(mustVisit), visited);
    }

    /// <summary>The UI draw list frames <paramref name="focused"/>: four bars just round its rectangle.</summary>
    private static void AssertFramed(MenuGame game, Control focused)
    {
        // Building at the canvas size makes one canvas pixel one drawn pixel, so the bars can be
        // compared with the control's rectangle unscaled.
        var draw = new UiDrawList();
        draw.Build(game.Host.Scene, UiRect.CanvasWidth, UiRect.CanvasHeight);
        WorldRect box = focused.SceneObject.GetComponent<UiRect>()!.Resolve().Rect;
        // The bars are picked out by colour alone, so anything else drawn in the frame colour
        // would break the count of four.
        List<UiDrawCommand> frame = [.. draw.Commands.ToArray().Where(c => c.Color == UiDrawList.FocusFrameColor)];
        Assert.Equal(4, frame.Count);
        Assert.All(frame, bar => Assert.True(bar.Rect.Min.X <= box.Min.X || bar.Rect.Min.Y <= box.Min.Y || bar.Rect.Max.X >= box.Max.X || bar.Rect.Max.Y >= box.Max.Y));
        // To a hundredth of a pixel: a pulsing badge's rectangle is resolved along two roads.
        Vector2 min = frame.Select(b => b.Rect.Min).Aggregate(Vector2.Min);
        Vector2 max = frame.Select(b => b.Rect.Max).Aggregate(Vector2.Max);
        Assert.True(Vector2.Distance(box.Min - new Vector2(UiDrawList.FocusFrameCanvasPixels), min) < 0.01f, $"frame from {min}, box from {box.Min}");
        Assert.True(Vector2.Distance(box.Max + new Vector2(UiDrawList.FocusFrameCanvasPixels), max) < 0.01f, $"frame to {max}, box to {box.Max}");
    }

    /// <summary>
    /// Pushes the arrows towards <paramref name="name"/> until the focus is on it; on a screen that
    /// walks its controls in an order of its own (the map), right along that order.
    /// </summary>
    internal static void FocusOn(MenuGame game, string name)
    {
        InputSystem input = game.Host.Scene.Input;
        // Only a shown control can be the target; a covered or misspelt name fails here and not
        // after fifty pushes.
        Control target = input.ShownControlNamed(name) ?? throw new InvalidOperationException($"no control {name}");
        Vector2 goal = Centre(target);
        // Each push goes along the longer axis of the remaining way: (300, -40) pushes right, (20,
        // -90) pushes (0, -1), and a tie goes vertical. Without a focus the way is measured from
        // the middle of the canvas edge at y = 0.
        for (int push = 0; push < 30 && input.Focused != target; push++)
        {
            Vector2 from = input.Focused is { } current ? Centre(current) : new Vector2(UiRect.CanvasWidth / 2f, 0f);
            Vector2 way = goal - from;
            input.Navigate(MathF.Abs(way.X) > MathF.Abs(way.Y) ? new Vector2(MathF.Sign(way.X), 0f) : new Vector2(0f, MathF.Sign(way.Y)));
            game.Host.Step();
        }

        // Where a screen has its own order, the direct way may never arrive, so up to twenty
        // pushes to the right follow that order instead.
        for (int push = 0; push < 20 && input.Focused != target; push++)
        {
            input.Navigate(new Vector2(1f, 0f));
            game.Host.Step();
        }

        Assert.Same(target, input.Focused);
    }

    /// <summary>
    /// The resolved rectangle is in canvas coordinates, the same ones the pointer calls take.
    /// </summary>
    private static Vector2 Centre(Control control) => control.SceneObject.GetComponent<UiRect>()!.Resolve().Rect.Center;
}
