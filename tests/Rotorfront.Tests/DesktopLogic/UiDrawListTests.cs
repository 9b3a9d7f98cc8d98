/*
 * Checks the list of interface commands built from a scene: their order, rectangles, sprites and
 * text sizes. Each test sets up a canvas in a HeadlessHost, builds a list from it for a target
 * size and compares the commands. Canvas units are pixels at 1280 by 720, and other targets scale
 * from there. Tests that involve the pointer must feed the input, run a step and only then build,
 * because the step is what brings the controls up to date.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.DesktopLogic;

public class UiDrawListTests
{
    /// <summary>
    /// The texture carries the same id as the sprite, so a test can tell from a command which
    /// sprite was drawn. The 16 bytes are 2 by 2 pixels of four bytes.
    /// </summary>
    private static Sprite NewSprite(string id) => new(id, new Texture(id, 2, 2, new byte[16]), 20f, 20f);

    /// <summary>
    /// The name is also the id of the sprite. Objects are drawn in the order they are added to
    /// their parent, so the order of these calls matters to the tests.
    /// </summary>
    private static SceneObject AddImage(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, size, position);
        obj.AddComponent<UiImage>().Sprite = NewSprite(name);
        return obj;
    }

    /// <summary>
    /// Makes a fresh list without a text measure; the test that shrinks text builds its own list
    /// with one.
    /// </summary>
    private static UiDrawList Build(HeadlessHost host, float width = 1280f, float height = 720f)
    {
        var list = new UiDrawList();
        list.Build(host.Scene, width, height);
        return list;
    }

    /// <summary>
    /// Names a command for comparison: its text, the id of its texture, or "plain" for an image
    /// without a texture.
    /// </summary>
    private static string Describe(UiDrawCommand c) => c.Kind == UiDrawKind.Text ? $"text:{c.Text}" : c.Texture?.Id ?? "plain";

    /// <summary>
    /// The label of "play" comes right after its image and before the sibling "quit", and "overlay"
    /// comes last as the last child of the canvas. "under hidden" is active itself but must be left
    /// out with its inactive parent.
    /// </summary>
    [Fact]
    public void DrawsDepthFirstInChildOrderWithEachImageUnderItsText()
    {
        var host = new HeadlessHost(scene =>
        {
            SceneObject panel = AddImage(scene, scene.Canvas, "panel", new Vector2(0.5f, 0.5f), new Vector2(600f, 400f));
            SceneObject play = AddImage(scene, panel, "play", new Vector2(0.5f, 0.3f), new Vector2(200f, 60f));
            play.AddComponent<TextLabel>().Text = "PLAY";
            AddImage(scene, panel, "quit", new Vector2(0.5f, 0.7f), new Vector2(200f, 60f));
            SceneObject hidden = AddImage(scene, scene.Canvas, "hidden", new Vector2(0.5f, 0.5f), new Vector2(50f, 50f));
            AddImage(scene, hidden, "under hidden", new Vector2(0.5f, 0.5f), new Vector2(10f, 10f));
            hidden.SetActive(false);
            AddImage(scene, scene.Canvas, "overlay", new Vector2(0.5f, 0.5f), new Vector2(1280f, 720f));
        });

        Assert.Equal(["panel", "play", "text:PLAY", "quit", "overlay"], Build(host).Commands.ToArray().Select(Describe));
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(1000f, 562f)]
    public void ResolvesNestedRectanglesAsTheEngineDoesScaledToTheTarget(float width, float height)
    {
        var objects = new List<SceneObject>();
        var host = new HeadlessHost(scene =>
        {
            SceneObject bar = AddImage(scene, scene.Canvas, "bar", new Vector2(0f, 0f), new Vector2(400f, 80f), new Vector2(220f, 50f));
            bar.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
            SceneObject icon = AddImage(scene, bar, "icon", new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(30f, 0f));
            SceneObject badge = AddImage(scene, icon, "badge", new Vector2(1f, 0f), new Vector2(16f, 16f));
            SceneObject fill = scene.CreateObject("fill", bar);
            fill.AddComponent<UiRect>().Stretch();
            fill.AddComponent<UiImage>().Color = new Color(0f, 1f, 0f, 0.5f);
            // Listed in drawing order, depth first, because the loop below pairs object i with
            // command i: the badge, a child of the icon, comes before the fill.
            objects.AddRange([bar, icon, badge, fill]);
        });

        UiDrawCommand[] drawn = Build(host, width, height).Commands.ToArray();

        Assert.Equal(objects.Count, drawn.Length);
        // Each axis has its own scale: a target of 1000 by 562 gives 0.78125 across but about
        // 0.7806 down, so a single factor for both would fail.
        var scale = new Vector2(width / 1280f, height / 720f);
        for (int i = 0; i < objects.Count; i++)
        {
            WorldRect expected = objects[i].GetComponent<UiRect>()!.Resolve().Rect;
            Assert.Equal(expected.Min.X * scale.X, drawn[i].Rect.Min.X, 3);
            Assert.Equal(expected.Min.Y * scale.Y, drawn[i].Rect.Min.Y, 3);
            Assert.Equal(expected.Width * scale.X, drawn[i].Rect.Width, 3);
            Assert.Equal(expected.Height * scale.Y, drawn[i].Rect.Height, 3);
        }

        // The fill is the fourth object drawn and has a colour but no sprite, so its command must
        // still come through, without a texture.
        Assert.Null(drawn[3].Texture);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), drawn[3].Color);
    }

    /// <summary>
    /// A pressed control without a pressed sprite falls back to its hover sprite, and without that
    /// to its normal one. A control that is not interactable shows the normal sprite even while it
    /// is pressed.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true, "hover")]
    [InlineData(true, true, true, true, "pressed")]
    [InlineData(true, false, true, true, "hover")]
    [InlineData(false, false, true, true, "normal")]
    [InlineData(false, false, false, true, "normal")]
    [InlineData(true, true, true, false, "normal")]
    public void ShowsTheSpriteOfTheControlsStateUnderTheRealPointer(bool hoverSprite, bool pressedSprite, bool pointerDown, bool interactable, string expected)
    {
        var host = new HeadlessHost(scene =>
        {
            SceneObject button = scene.CreateObject("button", scene.Canvas);
            button.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 80f));
            UiImage image = button.AddComponent<UiImage>();
            image.Sprite = NewSprite("normal");
            image.HoverSprite = hoverSprite ? NewSprite("hover") : null;
            image.PressedSprite = pressedSprite ? NewSprite("pressed") : null;
            button.AddComponent<Control>().Interactable = interactable;
        });
        // The middle of the 1280 by 720 canvas, where the button is centred.
        host.Scene.Input.PointerMove(new Vector2(640f, 360f));
        if (pointerDown)
        {
            host.Scene.Input.PointerDown(new Vector2(640f, 360f));
        }

        // The step has to come after the input, as it lets the control take in the pointer before
        // the list is built.
        host.Step();

        Assert.Equal(expected, Assert.Single(Build(host).Commands.ToArray()).Texture!.Id);
    }

    /// <summary>
    /// The hover sprite may only be chosen for drawing, not stored over the image's own sprite, or
    /// there would be nothing to go back to.
    /// </summary>
    [Fact]
    public void AButtonGoesBackToItsOwnSpriteWhenThePointerLeaves()
    {
        var host = new HeadlessHost(scene =>
        {
            SceneObject button = AddImage(scene, scene.Canvas, "normal", new Vector2(0.5f, 0.5f), new Vector2(200f, 80f));
            button.GetComponent<UiImage>()!.HoverSprite = NewSprite("hover");
            button.AddComponent<Control>();
        });
        host.Scene.Input.PointerMove(new Vector2(640f, 360f));
        host.Step();
        Assert.Equal("hover", Build(host).Commands[0].Texture!.Id);

        // Well outside the button, which spans 540 to 740 across and 320 to 400 down.
        host.Scene.Input.PointerMove(new Vector2(10f, 10f));
        host.Step();
        Assert.Equal("normal", Build(host).Commands[0].Texture!.Id);
    }

    /// <summary>
    /// At 1920 by 1080 the target scale is 1.5, so a size of 32 becomes 48, and 72 with an object
    /// scale of 1.5 on top. Spacing is a tenth of the final size. The outline goes from 2 to 3 with
    /// the target but stays at 3 when the object is scaled.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f, 32f, 3.2f, 2f)]
    [InlineData(1920f, 1080f, 1f, 48f, 4.8f, 3f)]
    [InlineData(1920f, 1080f, 1.5f, 72f, 7.2f, 3f)]
    public void ScalesTextSizeSpacingAndOutlineToTheTarget(float width, float height, float objectScale, float fontSize, float spacing, float outline)
    {
        var host = new HeadlessHost(scene =>
        {
            SceneObject obj = scene.CreateObject("score", scene.Canvas);
            obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(300f, 50f));
            obj.Transform.LocalScale = new Vector3(objectScale, objectScale, 1f);
            TextLabel label = obj.AddComponent<TextLabel>();
            label.Text = "SCORE 120";
            label.FontSize = 32f;
            label.Align = TextAlign.Right;
        });

        UiDrawCommand text = Assert.Single(Build(host, width, height).Commands.ToArray());

        Assert.Equal(UiDrawKind.Text, text.Kind);
        Assert.Equal(fontSize, text.FontSize, 3);
        Assert.Equal(spacing, text.Spacing, 3);
        Assert.Equal(outline, text.OutlineWidth, 3);
        Assert.Equal(TextAlign.Right, text.Align);
    }

    /// <summary>Text wider than its box is drawn smaller (letter spacing with it) until its widest line fits; text that fits keeps its size.</summary>
    [Theory]
    [InlineData("2500", 200f, 32f)]
    [InlineData("12345678", 120f, 32f * 120f / 150.4f)]
    [InlineData("1.234568E+07", 200f, 32f * 200f / 227.2f)]
    [InlineData("SHORT\nA MUCH LONGER LINE", 200f, 32f * 200f / 342.4f)]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", 100f, 32f * UiDrawList.SmallestFit)]
    public void ShrinksTextToItsBoxByItsWidestLine(string text, float boxWidth, float expected)
    {
        var host = new HeadlessHost(scene =>
        {
            SceneObject obj = scene.CreateObject("total", scene.Canvas);
            obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(boxWidth, 50f));
            TextLabel label = obj.AddComponent<TextLabel>();
            label.Text = text;
            label.FontSize = 32f;
        });
        // The expected widths count half the font size for each character and a tenth for each gap
        // between two: "12345678" at 32 is 8 × 16 + 7 × 3.2 = 150.4. In a box of 120 the size
        // becomes 32 × 120 / 150.4, about 25.5. The row of thirty W's is 572.8 wide and would need
        // a factor of about 0.17 to fit 100, so it stops at SmallestFit instead.
        var list = new UiDrawList(new EvenTextMeasure());
        list.Build(host.Scene, 1280f, 720f);

        UiDrawCommand drawn = Assert.Single(list.Commands.ToArray());

        Assert.Equal(expected, drawn.FontSize, 2);
        // Spacing must shrink by the same factor as the letters; if it kept its size, the line
        // would still be wider than its box.
        Assert.Equal(drawn.FontSize / 10f, drawn.Spacing, 3);
    }

    /// <summary>
    /// Of three labels only the last gives a command: the first has no text and the second has an
    /// alpha of zero. An outline with zero alpha does not remove its label, it only sets the
    /// outline's width to 0.
    /// </summary>
    [Fact]
    public void LeavesOutEmptyAndInvisibleTextAndTheOutlineWhenItsAlphaIsZero()
    {
        var host = new HeadlessHost(scene =>
        {
            scene.CreateObject("empty", scene.Canvas).AddComponent<TextLabel>().Text = string.Empty;
            TextLabel faded = scene.CreateObject("faded", scene.Canvas).AddComponent<TextLabel>();
            faded.Text = "GONE";
            faded.Color = Color.White.WithAlpha(0f);
            TextLabel plain = scene.CreateObject("plain", scene.Canvas).AddComponent<TextLabel>();
            plain.Text = "PLAIN";
            plain.Outline = Color.Black.WithAlpha(0f);
        });

        UiDrawCommand text = Assert.Single(Build(host).Commands.ToArray());

        Assert.Equal("PLAIN", text.Text.ToString());
        Assert.Equal(0f, text.OutlineWidth);
    }
}
