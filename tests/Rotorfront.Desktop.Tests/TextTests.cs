/*
 * Draws a caption in the real window and finds the text again by colour: yellow letters, a black
 * outline and, when asked for, a magenta shadow. Caption builds the scene, Draw renders it on the
 * window's thread and returns the pixels, and Columns and Rows find the extent of the pixels that
 * a colour test accepts. The tests compare those extents with positions in canvas units scaled to
 * the window's width.
 */
using System.Numerics;
using Rotorfront.Assets.Type;
using Rotorfront.Desktop.Tests.Support;
using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Desktop.Tests;

/// <summary>
/// Text in the game's typeface drawn in the real window and read back: it lies where the layout
/// measured it, its outline round it, and a shadow only below and right of it.
/// </summary>
[Collection(DesktopCollection.Name)]
public class TextTests
{
    /// <summary>
    /// Position and font size in canvas pixels. On the 1280-wide canvas a 640-wide window halves
    /// them: left edge 50, size 20.
    /// </summary>
    private const float Left = 100f;
    private const float Top = 300f;
    private const float Size = 40f;

    /// <summary>
    /// A left-aligned line's letters start at its box's edge and end where the measure says the line
    /// ends (within a letter's side bearing), and its outline reaches the outline's width beyond.
    /// </summary>
    [WindowTheory]
    [InlineData(640, 360, "MISSION SUCCESSFUL!")]
    [InlineData(1280, 720, "MISSION SUCCESSFUL!")]
    [InlineData(1280, 720, "Hold the mouse button, Space")]
    [InlineData(1280, 720, "9.234568E+07")]
    public void ALineIsDrawnWhereItIsMeasured(int width, int height, string line)
    {
        HeadlessHost host = Caption(line, shadow: false);
        Frame frame = Draw(host, width, height);
        float scale = width / UiRect.CanvasWidth;
        float left = Left * scale;
        float right = left + Typeface.LineWidth(line, Size * scale, Size * scale / 10f);
        float outline = UiDrawList.OutlineCanvasPixels * scale;
        // The gap allowed between box edge and ink: 2% of the drawn size plus 1.5 pixels for soft
        // edges, so 2.3 pixels at size 40 and 1.9 at size 20.
        float bearing = (Size * scale * 0.02f) + 1.5f;
        (int inkLeft, int inkRight) = Columns(frame, height, IsYellow);
        (int darkLeft, int darkRight) = Columns(frame, height, IsDark);

        Assert.InRange(inkLeft, left, left + bearing);
        Assert.InRange(inkRight, right - bearing, right + 1f);
        // Measured from the ink found rather than from the box, so the letters' side bearing does
        // not enter into the outline's width.
        Assert.InRange(inkLeft - darkLeft, outline - 1.5f, outline + 1.5f);
        Assert.InRange(darkRight - inkRight, outline - 1.5f, outline + 1.5f);
    }

    /// <summary>
    /// A shadow changes pixels only below and right of the outlined text, by the shadow's offset, and
    /// reaches past the outline there.
    /// </summary>
    [WindowTheory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    public void AShadowFallsOnlyBelowAndRightOfItsText(int width, int height)
    {
        // The two captions differ in nothing but the shadow, so any pixel that differs between the
        // frames is the shadow's doing.
        Frame plain = Draw(Caption("SHADOW", shadow: false), width, height);
        Frame shadowed = Draw(Caption("SHADOW", shadow: true), width, height);
        float offset = UiDrawList.ShadowCanvasPixels * width / UiRect.CanvasWidth;
        (int darkLeft, int darkRight) = Columns(plain, height, IsDark);
        (int darkTop, int darkBottom) = Rows(plain, IsDark);

        int changed = 0, beyond = 0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (Differ(plain.At(x, y), shadowed.At(x, y)))
                {
                    changed++;
                    // The shadow is the outlined text moved by the offset, so its edges are the
                    // plain text's edges plus the offset, with a pixel of tolerance for soft
                    // edges.
                    Assert.True(x >= darkLeft + offset - 1f && y >= darkTop + offset - 1f, $"the shadow reaches ({x},{y}), above or left of the text");
                    Assert.True(x <= darkRight + offset + 1f && y <= darkBottom + offset + 1f, $"the shadow reaches ({x},{y}), too far from the text");
                    // darkRight is already one past the last dark column. With that column at 199
                    // it is 200, and counting starts at 201, clear of the outline's soft edge.
                    beyond += x > darkRight || y > darkBottom ? 1 : 0;
                }
            }
        }

        // Without this a shadow that is never drawn would pass, as the checks in the loop run on
        // changed pixels alone.
        Assert.True(beyond > 10, $"only {beyond} of {changed} shadow pixels show past the outline");
    }

    private static HeadlessHost Caption(string text, bool shadow) => Scenes.With(scene =>
    {
        SceneObject obj = scene.CreateObject("caption", scene.Canvas);
        // The box spans 100 to 1180 of the canvas's 1280 pixels; the zero pivot makes Left and Top
        // its top-left corner.
        obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(1080f, 80f), new Vector2(Left, Top), pivot: Vector2.Zero);
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = Size;
        label.Align = TextAlign.Left;
        label.Color = new Color(1f, 1f, 0f, 1f);
        label.Outline = new Color(0f, 0f, 0f, 1f);
        label.Shadow = shadow ? new Color(1f, 0f, 1f, 1f) : default;
    });

    /// <summary>
    /// A soft edge halfway between yellow and black, about (128, 128, 0), is neither yellow nor
    /// dark, hence the tolerances of a pixel or so in the tests.
    /// </summary>
    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 200 && c.G > 200 && c.B < 80;

    /// <summary>
    /// The limits lie below the sky's 51, 102, 153, so plain background is not dark; magenta fails
    /// on red. An edge pixel mixed linearly from black and sky counts once black covers about 28%
    /// of it, the blue limit being the last one met.
    /// </summary>
    private static bool IsDark((byte R, byte G, byte B) c) => c.R < 40 && c.G < 80 && c.B < 110;

    /// <summary>
    /// Sums the three channels' differences: 8 on each makes 24 and still counts as equal.
    /// </summary>
    private static bool Differ((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24;

    // The first and one past the last column holding a pixel of the kind.
    private static (int First, int End) Columns(Frame frame, int height, Func<(byte, byte, byte), bool> kind)
    {
        // If no pixel matches, these extremes are returned as they are, and the range checks fail
        // on them instead of passing on a blank frame.
        int first = int.MaxValue, end = int.MinValue;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                if (kind(frame.At(x, y)))
                {
                    first = Math.Min(first, x);
                    end = Math.Max(end, x + 1);
                }
            }
        }

        return (first, end);
    }

    private static (int First, int End) Rows(Frame frame, Func<(byte, byte, byte), bool> kind)
    {
        int first = int.MaxValue, end = int.MinValue;
        for (int y = 0; y < frame.Height; y++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                if (kind(frame.At(x, y)))
                {
                    first = Math.Min(first, y);
                    end = Math.Max(end, y + 1);
                }
            }
        }

        return (first, end);
    }

    /// <summary>
    /// The renderer is created, used and disposed inside the callback because the OpenGL context
    /// belongs to the window's thread. The Frame holds its pixels in a managed array, so it can be
    /// examined on the test's thread afterwards.
    /// </summary>
    private static Frame Draw(HeadlessHost host, int width, int height) => RealWindow.With(width, height, () =>
    {
        using var renderer = new RaylibRenderer();
        renderer.Build(host.Scene, Letterbox.Fit(width, height));
        return RealWindow.DrawAndRead(renderer.Draw);
    });
}
