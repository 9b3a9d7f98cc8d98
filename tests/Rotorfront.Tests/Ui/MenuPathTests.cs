/*
 * Walks the menus with the arrow keys, Enter and Esc, and checks where the focus goes, what Enter
 * presses and where the focus frame is drawn. Push sends one direction, steps a frame and returns
 * the name of the focused control, so each assertion builds on the focus the previous one left;
 * reordering them changes the outcome. Focused is the control the arrows reached, while
 * ConfirmTarget is the one the frame surrounds, and it can be set while Focused is null. The frame
 * tests compare bars found in the draw list by FrameBars with the positions FrameAround works out.
 */
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

public class MenuPathTests
{
    /// <summary>
    /// The canvas y axis points down, so up is negative.
    /// </summary>
    private static readonly Vector2 Up = new(0f, -1f);
    private static readonly Vector2 Down = new(0f, 1f);
    private static readonly Vector2 Left = new(-1f, 0f);
    private static readonly Vector2 Right = new(1f, 0f);

    /// <summary>
    /// The stops that follow the last unlocked mission, in walking order. After the final one the
    /// walk starts again at the first mission.
    /// </summary>
    private static readonly string[] AfterMissions = ["PlayButton", "MapHomeButton", "MapTutorialButton", "OpenCoinShopButton", "OpenDiamondShopButton"];

    /// <summary>
    /// The set 1, 2, 4 leaves a gap: the walk must go from mission 2 straight to 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 2 }, 1)]
    [InlineData(new[] { 1, 2 }, 2)]
    [InlineData(new[] { 1, 2, 4 }, 4)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 3)]
    public void OnTheMapTheArrowsWalkTheUnlockedMissionsInOrderThenTheWaysOnThenTheShops(int[] unlocked, int selected)
    {
        MenuGame game = Map(unlocked, selected);
        InputSystem input = game.Host.Scene.Input;
        string[] walk = [.. unlocked.Select(m => "Mission" + m), .. AfterMissions];

        // The first push lands on the selected mission, and every push after it, right or down, one on.
        int at = Array.IndexOf(walk, "Mission" + selected);
        Assert.Equal(walk[at], Push(game, Right));
        // With missions 1 and 2 unlocked and 2 selected, the walk has 7 stops and at is 1. Push 6
        // gives (1 + 6) % 7 = 0, mission 1, and push 7 is back on mission 2.
        for (int i = 1; i <= walk.Length; i++)
        {
            Assert.Equal(walk[(at + i) % walk.Length], Push(game, i % 2 == 0 ? Right : Down));
        }

        // Left and up walk back the same way.
        for (int i = walk.Length - 1; i >= 0; i--)
        {
            // Adding Length - 1 modulo Length is one step back, so i counts down to 0, where the
            // walk ends on the selected mission.
            Assert.Equal(walk[(at + i) % walk.Length], Push(game, i % 2 == 0 ? Left : Up));
        }
    }

    [Fact]
    public void EnterOnAFocusedMissionChoosesItAndOnPlayLeadsToTheHangar()
    {
        MenuGame game = Map([1, 2, 3], 1);
        InputSystem input = game.Host.Scene.Input;
        // This push only lands on the selected mission 1; the next one moves on.
        Push(game, Right);
        Assert.Equal("Mission2", Push(game, Right));
        Assert.Same(input.Focused, input.ConfirmTarget);
        input.Key(ControlKey.Confirm);
        game.Host.Step();
        Assert.Equal(2, game.Settings.GetInt(Const.LAST_LEVEL, 1));
        Assert.Equal(2, game.Controller.mapLevel);

        // Passes mission 3, the last one unlocked, so that the following push reaches Play.
        Push(game, Right);
        Assert.Equal("PlayButton", Push(game, Right));
        input.Key(ControlKey.Confirm);
        game.Host.Step();
        // The key press does not wait for the fade as MenuGame.Go does, so the wait is made here.
        game.AwaitFade();
        Assert.True(game.Ui.hangar.ActiveSelf);
    }

    [Fact]
    public void InOptionsUpAndDownWalkTheRowsAndLeftAndRightChangeTheFocusedVolume()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("OptionsButton");
        InputSystem input = game.Host.Scene.Input;

        Assert.Equal("MusicToggle", Push(game, Down));
        Assert.Equal("MusicToggle", Push(game, Left));
        Assert.Equal("MusicToggle", Push(game, Left));
        // Each push changes the volume by 0.1: two to the left bring it from 1 to 0.8, and one to
        // the right gives 0.9.
        Assert.Equal(0.8f, game.Host.Audio.Mix.MusicVolume, 4);
        Assert.Equal("MusicToggle", Push(game, Right));
        Assert.Equal(0.9f, PlayerPreferences.Volume(game.Settings, PlayerPreferences.MUSIC_VOLUME), 4);

        Assert.Equal("SoundToggle", Push(game, Down));
        Assert.Equal("SoundToggle", Push(game, Left));
        Assert.Equal(0.9f, game.Host.Audio.Mix.EffectsVolume, 4);
        // Turning the effects down must leave the music where it was.
        Assert.Equal(0.9f, game.Host.Audio.Mix.MusicVolume, 4);

        Assert.Equal("ScreenShakeToggle", Push(game, Down));
        // A plain tick box has nothing to turn up or down, so the focus stays on its row.
        Assert.Equal("ScreenShakeToggle", Push(game, Right));
        Assert.Equal("ReducedFlashingToggle", Push(game, Down));
        input.Key(ControlKey.Confirm);
        game.Host.Step();
        Assert.True(PlayerPreferences.ReducedFlashing(game.Settings));

        // The difficulty row: left and right walk its choices.
        Assert.Equal("DifficultyEasy", Push(game, Down));
        Assert.Equal("DifficultyNormal", Push(game, Right));

        // Down to the bottom row, right along it to HOME at its end, and back up to the top.
        string bottom = Push(game, Down);
        // Which button of the bottom row is reached first is left open; only the end of the row is
        // fixed below.
        Assert.Matches("^Options.*Button$", bottom);
        var along = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            along.Add(Push(game, Right));
        }

        // HOME ends the row: a push on from it stays there.
        Assert.Equal(["OptionsHomeButton", "OptionsHomeButton"], along[^2..]);
        // Pushes to the right along the button row must not reach the music volume.
        Assert.Equal(0.9f, game.Host.Audio.Mix.MusicVolume, 4);
        string above = Push(game, Up);
        Assert.StartsWith("Difficulty", above);
        // Four pushes lead from the difficulty row to the music row. The two extra ones show that
        // the top row holds the focus and does not wrap round.
        for (int i = 0; i < 6; i++)
        {
            above = Push(game, Up);
        }

        Assert.Equal("MusicToggle", above);

        input.Key(ControlKey.Confirm);
        game.Host.Step();
        // The fallback is 1, so a 0 can only come from a stored value.
        Assert.Equal(0, game.Settings.GetInt(Const.MUSIC, 1));
    }

    [Fact]
    public void TheFocusFrameIsDrawnRoundWhereEnterLandsAndGoesWithThePointer()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        InputSystem input = game.Host.Scene.Input;
        var draw = new UiDrawList();

        // A key pressed with nothing focused (Esc opens the quit question): the frame is on STAY, which Enter presses.
        Assert.Null(input.ConfirmTarget);
        input.Key(ControlKey.Back);
        game.Host.Step();
        Assert.Equal("StayButton", input.ConfirmTarget?.SceneObject.Name);
        Assert.Equal(FrameAround(input.ConfirmTarget!), FrameBars(game, draw));

        Assert.Equal("QuitGameButton", Push(game, Right));
        Assert.Equal(FrameAround(input.Focused!), FrameBars(game, draw));

        // The pointer takes over: no frame, and Enter still lands on STAY.
        input.PointerMove(new Vector2(20f, 20f));
        game.Host.Step();
        // Moving the pointer clears the target and with it the frame, yet the Enter below still
        // closes the question.
        Assert.Null(input.ConfirmTarget);
        Assert.Empty(FrameBars(game, draw));
        input.Key(ControlKey.Confirm);
        game.Host.Step();
        Assert.False(game.Host.IsShown("StayButton"));
        // The question would also be gone after QUIT, so this tells the two buttons apart.
        Assert.False(game.Host.Application.QuitRequested);
    }

    [Fact]
    public void AFrameShownRoundTheConfirmButtonIsWhereTheFirstPushStartsFrom()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        InputSystem input = game.Host.Scene.Input;

        // Esc opens the quit question and Esc closes it: the keys are in use, the frame is on START.
        input.Key(ControlKey.Back);
        game.Host.Step();
        input.Key(ControlKey.Back);
        game.Host.Step();
        // Nothing has been focused by an arrow yet, but the frame is already visible. The push
        // therefore moves on from START, whereas on a newly opened map the first push only lands.
        Assert.Null(input.Focused);
        Assert.Equal("StartButton", input.ConfirmTarget?.SceneObject.Name);
        Assert.Equal("TutorialButton", Push(game, Down));
    }

    /// <summary>
    /// Opens the map with the given missions unlocked. The selected one should be among them, since
    /// entering the map selects only an unlocked mission.
    /// </summary>
    private static MenuGame Map(int[] unlocked, int selected)
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            s.SetInt(Const.LAST_LEVEL, selected);
            foreach (int m in unlocked)
            {
                s.SetInt(Keys.UnlockedLevel(m), 1);
            }
        });
        game.Go("StartButton");
        return game;
    }

    /// <summary>
    /// The frame stepped after the push lets its effect show. With no focus it returns "(none)",
    /// which reads clearly in a failed comparison.
    /// </summary>
    private static string Push(MenuGame game, Vector2 direction)
    {
        game.Host.Scene.Input.Navigate(direction);
        game.Host.Step();
        return game.Host.Scene.Input.Focused?.SceneObject.Name ?? "(none)";
    }

    private static List<Vector2> FrameBars(MenuGame game, UiDrawList draw)
    {
        draw.Build(game.Host.Scene, 1280f, 720f);
        var bars = new List<Vector2>();
        foreach (UiDrawCommand command in draw.Commands)
        {
            // The bars are recognised as images without a texture in the focus colour. Only their
            // top left corners are kept, in drawing order, so FrameAround must list them in that
            // same order.
            if (command.Kind == UiDrawKind.Image && command.Texture is null && command.Color == UiDrawList.FocusFrameColor)
            {
                bars.Add(command.Rect.Min);
            }
        }

        return bars;
    }

    /// <summary>Where the four bars of a frame round the control start: top, bottom, left, right.</summary>
    private static List<Vector2> FrameAround(Control control)
    {
        // For a control from (100, 50) to (200, 90) and t = 4, the bars start at (96, 46), (96,
        // 90), (96, 50) and (200, 50). The side bars begin below the top one.
        float t = UiDrawList.FocusFrameCanvasPixels;
        var rect = control.SceneObject.GetComponent<UiRect>()!.Resolve().Rect;
        Vector2 min = rect.Min - new Vector2(t);
        Vector2 max = rect.Max + new Vector2(t);
        return [min, new Vector2(min.X, max.Y - t), new Vector2(min.X, min.Y + t), new Vector2(max.X - t, min.Y + t)];
    }
}
