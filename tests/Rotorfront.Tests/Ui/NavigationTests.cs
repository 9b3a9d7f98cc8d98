/*
 * Checks that the menus can be worked by arrows or a gamepad: pushes move the focus, and a confirm
 * or a gamepad press acts on the focused control. The tests feed the scene's input system
 * directly, then step a frame before reading the focus. Positions on the map are compared through
 * resolved layout rectangles, so the map test does not depend on the exact order of its controls.
 */
using System.Numerics;
using Rotorfront.Platform.Ui;
using Rotorfront.Shared;

namespace Rotorfront.Tests.Ui;

public class NavigationTests
{
    /// <summary>
    /// Y grows downwards, so a push up is (0, -1).
    /// </summary>
    private static readonly Vector2 Down = new(0f, 1f);
    private static readonly Vector2 Right = new(1f, 0f);

    [Fact]
    public void TheArrowsOrPadMoveTheFocusDownTheHomeMenuAndConfirmPressesIt()
    {
        MenuGame game = MenuGame.Start();
        game.Host.Step();
        InputSystem input = game.Host.Scene.Input;

        input.Navigate(Down);
        game.Host.Step();
        Assert.Equal("StartButton", input.Focused?.SceneObject.Name);
        Assert.True(input.Focused!.IsHovered);

        input.Navigate(Down);
        input.Navigate(Down);
        game.Host.Step();
        Assert.Equal("OptionsButton", input.Focused?.SceneObject.Name);

        // The step lets the key start the fade before AwaitFade runs, because AwaitFade waits for
        // an inactive fade screen and that is also the state before a fade begins.
        input.Key(ControlKey.Confirm);
        game.Host.Step();
        game.AwaitFade();
        Assert.True(game.Ui.optionsScreen.ActiveSelf);
    }

    [Fact]
    public void OnTheMapEachPushLandsFurtherThatWayAndAPressesTheFocusedMission()
    {
        MenuGame game = MenuGame.StartWith(s =>
        {
            s.SetInt(Const.FIRST_TIME_PLAY, 0);
            for (int m = 1; m <= 6; m++)
            {
                s.SetInt(Keys.UnlockedLevel(m), 1);
            }
        });
        game.Go("StartButton");
        InputSystem input = game.Host.Scene.Input;
        input.Navigate(Down);
        game.Host.Step();

        // Left from the top of the map, then right step by step: every push lands further right,
        // or stays once nothing lies further that way.
        for (int i = 0; i < 6; i++)
        {
            input.Navigate(new Vector2(-1f, 0f));
        }

        game.Host.Step();
        float x = CenterX(input.Focused!);
        // Counts the pushes that really moved the focus. Centres of 100, 250 and 250 pass the
        // check in the loop but count as one move, so without this total a focus that never moved
        // would pass.
        int moved = 0;
        for (int i = 0; i < 6; i++)
        {
            input.Navigate(Right);
            game.Host.Step();
            float next = CenterX(input.Focused!);
            Assert.True(next >= x, $"{input.Focused!.SceneObject.Name} at {next} is left of {x}");
            moved += next > x ? 1 : 0;
            x = next;
        }

        Assert.True(moved >= 2);

        // The focus may have ended on a control that is not a mission, and the parse below needs a
        // name such as Mission4, from which it takes 4.
        while (!input.Focused!.SceneObject.Name.StartsWith("Mission", StringComparison.Ordinal))
        {
            input.Navigate(new Vector2(0f, -1f));
            game.Host.Step();
        }

        int mission = int.Parse(input.Focused!.SceneObject.Name["Mission".Length..], System.Globalization.CultureInfo.InvariantCulture);
        input.HoldDown(HoldSource.Gamepad);
        input.HoldUp(HoldSource.Gamepad);
        game.Host.Step();
        Assert.Equal(mission, game.Settings.GetInt(Const.LAST_LEVEL, 1));
    }

    /// <summary>
    /// Resolves the layout first and compares centres, so controls of different widths can be
    /// ordered from left to right. The control must have a UiRect.
    /// </summary>
    private static float CenterX(Control control) => control.SceneObject.GetComponent<UiRect>()!.Resolve().Rect.Center.X;

    [Fact]
    public void NothingUnderAPopupCanTakeTheFocus()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("StartButton");
        game.Press("OpenCoinShopButton");
        InputSystem input = game.Host.Scene.Input;
        for (int i = 0; i < 6; i++)
        {
            input.Navigate(i % 2 == 0 ? Down : Right);
            game.Host.Step();
            // No focus at all is accepted too; the failure message names the control that wrongly
            // took it.
            Assert.True(input.Focused is null || input.Focused.SceneObject.Name.StartsWith("CoinPack", StringComparison.Ordinal) || input.Focused.SceneObject.Name == "CloseCoinShopButton", input.Focused?.SceneObject.Name);
        }
    }
}
