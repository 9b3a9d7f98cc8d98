/*
 * Checks keyboard and pad focus in the menus: moves and confirm presses are queued on the scene's
 * InputSystem, and the following Step applies them before the focus is read.
 */
using System.Numerics;
using Rotorfront.GameData;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

public class NavigationTests
{
    /// <summary>
    /// Y grows downwards here, so moving down is positive.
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

        input.Key(ControlKey.Confirm);
        game.Host.Step();
        // Confirming changes the screen through a fade, so the options screen is checked only once
        // that fade has ended.
        game.AwaitFade();
        Assert.True(game.Ui.optionsScreen.ActiveSelf);
    }

    [Fact]
    public void NothingUnderAPopupCanTakeTheFocus()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, 0));
        game.Go("StartButton");
        game.Press("OpenCoinShopButton");
        InputSystem input = game.Host.Scene.Input;
        for (int i = 0; i < 6; i++)
        {
            // Alternates Down, Right, Down and so on, checking after each move so that a brief
            // escape from the popup is caught too.
            input.Navigate(i % 2 == 0 ? Down : Right);
            game.Host.Step();
            Assert.True(input.Focused is null || input.Focused.SceneObject.Name.StartsWith("CoinPack", StringComparison.Ordinal) || input.Focused.SceneObject.Name == "CloseCoinShopButton", input.Focused?.SceneObject.Name);
        }
    }
}
