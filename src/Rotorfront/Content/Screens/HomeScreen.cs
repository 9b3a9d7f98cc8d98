/*
 * Assembles the title layer in one pass and stores it in the UIManager's homeScreen field, so the
 * manager can reach it afterwards. Nothing is kept here: each button passes its click straight to
 * a UIManager method. Unlike the hangar, options and results layers, this one is not created with
 * active: false.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.Content.Screens;

/// <summary>The title screen: the game's name over its backdrop and the four ways on.</summary>
internal static class HomeScreen
{
    public static void Build(UiKit kit, SceneObject parent, UIManager ui)
    {
        SceneObject screen = kit.Layer(parent, "HomeScreen");
        ui.homeScreen = screen;
        kit.Fill(screen, "HomeBackground", "ui.home.background", Color.White);
        kit.Image(screen, "HomeTitle", "ui.title", UiKit.Top, new Vector2(900f, 220f), new Vector2(0f, 150f));

        // START takes the Confirm key; the other three buttons are created without a ControlKey.
        kit.Button(screen, "StartButton", "START", UiKit.Top, new Vector2(0f, 330f), ControlKey.Confirm).OnClick(ui.TapToStart);
        kit.Button(screen, "TutorialButton", "HOW TO PLAY", UiKit.Top, new Vector2(0f, 432f)).OnClick(ui.TutorialBtn_Onclick);
        kit.Button(screen, "OptionsButton", "OPTIONS", UiKit.Top, new Vector2(0f, 534f)).OnClick(ui.OptionBtn_Onclick);
        kit.Button(screen, "QuitButton", "QUIT", UiKit.Top, new Vector2(0f, 636f)).OnClick(ui.QuitGame);
        kit.Label(screen, "VersionLabel", "v" + GameVersion.Number, UiKit.BottomRight, new Vector2(240f, 36f), new Vector2(-132f, -24f), fontSize: 22f, align: TextAlign.Right);
    }
}
