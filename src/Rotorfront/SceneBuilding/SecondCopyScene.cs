using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.SceneBuilding;

/// <summary>
/// What a second copy of the game shows before it ends: the game is already running with this
/// settings file, so this copy closes without touching it. A click, Enter or Esc closes it at once.
/// Text only, on the camera's plain background: nothing is painted for it.
/// </summary>
public static class SecondCopyScene
{
    /// <summary>The notice's heading.</summary>
    public const string Heading = "Rotorfront is already running";

    /// <summary>The notice's explanation, in two lines.</summary>
    public const string Explanation = "Another copy is playing with these settings,";

    /// <summary>The explanation's second line.</summary>
    public const string Explanation2 = "so this one closes without touching them.";

    /// <summary>How to close it.</summary>
    public const string Closing = "Click, or press Enter or Esc, to close";

    /// <summary>Builds the notice; <paramref name="settingsPath"/> is named under it.</summary>
    public static void Build(Scene scene, string settingsPath)
    {
        SceneObject cameraObject = scene.CreateObject("Main Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Background = new Color(0.08f, 0.12f, 0.18f);
        scene.MainCamera = camera;

        SceneObject panel = scene.CreateObject("SecondCopyNotice", scene.Canvas);
        panel.AddComponent<UiRect>().Stretch();
        Line(scene, panel, "SecondCopyHeading", Heading, -150f, 64f, new Color(1f, 0.85f, 0.35f));
        Line(scene, panel, "SecondCopyExplanation", Explanation, -40f, 40f, new Color(0.92f, 0.94f, 0.97f));
        Line(scene, panel, "SecondCopyExplanation2", Explanation2, 20f, 40f, new Color(0.92f, 0.94f, 0.97f));
        Line(scene, panel, "SecondCopySettings", settingsPath, 90f, 28f, new Color(0.7f, 0.76f, 0.84f));
        Line(scene, panel, "SecondCopyClosing", Closing, 170f, 36f, new Color(0.92f, 0.94f, 0.97f));

        // The whole window is the close button; Enter and Esc reach it too.
        Control close = panel.AddComponent<Control>();
        close.Shortcut = ControlKey.Confirm;
        close.OnClick(scene.Application.Quit);
        SceneObject back = scene.CreateObject("SecondCopyBack", panel);
        back.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(-10000f, -10000f));
        Control esc = back.AddComponent<Control>();
        esc.Shortcut = ControlKey.Back;
        esc.OnClick(scene.Application.Quit);
    }

    private static void Line(Scene scene, SceneObject parent, string name, string text, float y, float size, Color color)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(1200f, size * 1.6f), new Vector2(0f, y));
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
    }
}
