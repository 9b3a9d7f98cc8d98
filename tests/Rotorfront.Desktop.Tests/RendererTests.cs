/*
 * Draws small scenes through RaylibRenderer in a real window and judges them by pixels read back
 * from the frame, or by what Build reports as changed. A test makes its scene with Scenes.With,
 * then works inside a RealWindow.With callback, where Build takes in the scene and the letterbox
 * and only then Draw puts it on screen. Tests of a single picture go through the Draw helper,
 * which makes a new renderer for each call. Tests that compare successive frames keep one renderer
 * for the whole run, because Build's answer depends on what was drawn before.
 */
using System.Numerics;
using Rotorfront.Desktop.Tests.Support;
using Rotorfront.Hosting;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Desktop.Tests;

/// <summary>
/// The game's renderer in the real window: known scenes drawn and their pixels read back. A
/// 640 × 360 window shows the 10-unit-high view at 36 pixels a unit, the origin at (320, 180).
/// </summary>
[Collection(DesktopCollection.Name)]
public class RendererTests
{
    private static readonly (byte, byte, byte) Sky = Scenes.Bytes(Scenes.Sky);
    private static readonly (byte, byte, byte) Red = (255, 0, 0);
    private static readonly (byte, byte, byte) Black = (0, 0, 0);

    [WindowFact]
    public void AWorldSpriteIsDrawnInItsColourWhereTheCameraSeesItOverTheBackground()
    {
        HeadlessHost host = Scenes.With(scene =>
        {
            Scenes.Sprite(scene, "red", Vector2.Zero, new Vector2(1f, 1f), new Color(1f, 0f, 0f, 1f));
            Scenes.Sprite(scene, "green", new Vector2(4f, -2f), new Vector2(2f, 1f), new Color(0f, 1f, 0f, 1f));
        });

        Frame frame = Draw(host, 640, 360);
        Assert.True(frame.Near(320, 180, Red), frame.Describe(320, 180));
        // At 36 pixels a unit the one-unit square reaches 18 pixels from its middle: 16 away is
        // still red, while 20 away (column 300) is already sky.
        Assert.True(frame.Near(320 - 16, 180 + 16, Red), frame.Describe(304, 196));
        Assert.True(frame.Near(320 - 20, 180, Sky), frame.Describe(300, 180));
        Assert.True(frame.Near(5, 5, Sky), frame.Describe(5, 5));

        // World y goes up, window y down: 4 units right and 2 down of the middle.
        Assert.True(frame.Near(320 + 144, 180 + 72, (0, 255, 0)), frame.Describe(464, 252));
        // Two units wide, the green sprite ends 36 pixels right of its middle, at column 500; 40
        // pixels right, at 504, is past it.
        Assert.True(frame.Near(320 + 144 + 40, 180 + 72, Sky), frame.Describe(504, 252));
    }

    /// <summary>
    /// The view keeps 16:9 and the spare space is split evenly. In 640 × 480 it takes 640 × 360,
    /// leaving 120 rows, 60 above and 60 below; in 800 × 360 it also takes 640 × 360, leaving 160
    /// columns, 80 on each side.
    /// </summary>
    [WindowTheory]
    [InlineData(640, 480, 0, 60)]
    [InlineData(800, 360, 80, 0)]
    public void AWindowOfAnotherShapeShowsTheWholeViewBetweenBlackBars(int width, int height, int barX, int barY)
    {
        HeadlessHost host = Scenes.With(scene => Scenes.Sprite(scene, "red", Vector2.Zero, new Vector2(1f, 1f), new Color(1f, 0f, 0f, 1f)));

        // The window showed something else before (white in both of its buffers): the bars are painted, not left over.
        Frame frame = Draw(host, width, height, before: 2);
        Assert.True(frame.Near(width / 2, height / 2, Red), frame.Describe(width / 2, height / 2));
        // Three pixels inside the view's corner is sky and three outside it is black, so a bar of
        // the wrong width fails on one side or the other.
        Assert.True(frame.Near(barX + 3, barY + 3, Sky), frame.Describe(barX + 3, barY + 3));
        if (barY > 0)
        {
            Assert.True(frame.Near(width / 2, barY - 3, Black), frame.Describe(width / 2, barY - 3));
            // The lower bar starts at row height - barY, 420 in the 480-high window, so this reads
            // row 422, its third.
            Assert.True(frame.Near(width / 2, height - barY + 2, Black), frame.Describe(width / 2, height - barY + 2));
        }

        if (barX > 0)
        {
            Assert.True(frame.Near(barX - 3, height / 2, Black), frame.Describe(barX - 3, height / 2));
            Assert.True(frame.Near(width - barX + 2, height / 2, Black), frame.Describe(width - barX + 2, height / 2));
        }
    }

    [WindowFact]
    public void AFlashingSpriteIsDrawnWhiteOverItsOwnShapeOnly()
    {
        SpriteRenderer sprite = null!;
        HeadlessHost host = Scenes.With(scene =>
        {
            sprite = Scenes.Sprite(scene, "red", Vector2.Zero, new Vector2(1f, 1f), new Color(1f, 0f, 0f, 1f));

            // Drawn after the flashing one, in its own colour.
            Scenes.Sprite(scene, "green", new Vector2(4f, 0f), new Vector2(1f, 1f), new Color(0f, 1f, 0f, 1f)).Order = 1;
        });
        // Set only once the scene is built, as the callback above is what assigns the sprite.
        sprite.Flash = 1f;

        Frame frame = Draw(host, 640, 360);
        Assert.True(frame.Near(320, 180, (255, 255, 255), 10), frame.Describe(320, 180));
        // 22 pixels from the middle is 4 past the square's edge: white here would mean the flash
        // spills over the sprite's shape.
        Assert.True(frame.Near(320 - 22, 180, Sky), frame.Describe(298, 180));
        // Green here shows that the flash does not carry over to the sprite drawn next.
        Assert.True(frame.Near(320 + 144, 180, (0, 255, 0)), frame.Describe(464, 180));
    }

    [WindowFact]
    public void AFrameThatDrawsWhatTheLastOneDidIsStillAndAnyChangeIsNot()
    {
        SpriteRenderer sprite = null!;
        HeadlessHost host = Scenes.With(scene => sprite = Scenes.Sprite(scene, "red", Vector2.Zero, new Vector2(1f, 1f), new Color(1f, 0f, 0f, 1f)));

        List<bool> changed = RealWindow.With(640, 360, () =>
        {
            // One renderer serves all seven frames; a new one for each would have no earlier frame
            // to compare with.
            using var renderer = new RaylibRenderer();
            var box = Letterbox.Fit(640, 360);
            var seen = new List<bool>();
            void Frame()
            {
                seen.Add(renderer.Build(host.Scene, box));
                RealWindow.DrawAndRead(renderer.Draw);
            }

            Frame();
            Frame();
            sprite.Transform.Position = new Vector3(0.5f, 0f, 0f);
            Frame();
            Frame();
            sprite.Tint = new Color(1f, 1f, 1f, 0.5f);
            Frame();
            host.Scene.MainCamera!.Background = new Color(0f, 0f, 0f, 1f);
            Frame();
            Frame();
            return seen;
        });

        // In order: first frame, repeat, moved, repeat, tinted, new background, repeat. No repeat
        // comes between the tint and the background, hence two changes in a row.
        Assert.Equal([true, false, true, false, true, true, false], changed);
    }

    /// <summary>
    /// A screen's opaque backdrop over the whole frame hides the world: what moves under it is not
    /// drawn and is no change; once the backdrop lets the world show through, it is both again.
    /// </summary>
    [WindowTheory]
    [InlineData("picture")]
    [InlineData("plain")]
    public void WhatMovesUnderAnOpaqueFullScreenBackdropIsNeitherDrawnNorAChange(string backdrop)
    {
        SpriteRenderer sprite = null!;
        UiImage cover = null!;
        // At a canvas scale of 0.05 the 64 × 36 pixels stand for 1280 × 720, the whole canvas. The
        // plain case has no texture and takes its blue from the image's own colour, so both cases
        // expect the same pixels.
        Texture? picture = backdrop == "picture" ? Scenes.Solid("backdrop", 64, 36, new Color(0f, 0f, 1f, 1f), canvasScale: 0.05f) : null;
        HeadlessHost host = Scenes.With(scene =>
        {
            sprite = Scenes.Sprite(scene, "red", Vector2.Zero, new Vector2(1f, 1f), new Color(1f, 0f, 0f, 1f));
            cover = Scenes.Image(scene, "cover", Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), picture, picture is null ? new Color(0f, 0f, 1f, 1f) : Color.White);
        });

        (List<bool> changed, List<Frame> frames) = RealWindow.With(640, 360, () =>
        {
            using var renderer = new RaylibRenderer();
            var box = Letterbox.Fit(640, 360);
            var seen = new List<bool>();
            var shots = new List<Frame>();
            void Frame()
            {
                seen.Add(renderer.Build(host.Scene, box));
                shots.Add(RealWindow.DrawAndRead(renderer.Draw));
            }

            Frame();
            Frame();
            // One unit right and up puts the sprite's middle at (356, 144), the second pixel
            // checked in the third frame.
            sprite.Transform.Position = new Vector3(1f, 1f, 0f);
            Frame();
            cover.Color = cover.Color.WithAlpha(0.5f);
            Frame();
            // Back to the middle, so that red lies under the pixel whose mix is read from the last
            // frame.
            sprite.Transform.Position = new Vector3(0f, 0f, 0f);
            Frame();
            return (seen, shots);
        });

        // The first frame counts (nothing was drawn before). A picture's opacity is known once it is
        // on the GPU: from the second frame on the world under it is dropped, once, as a change.
        bool[] expected = [true, backdrop == "picture", false, true, true];
        Assert.Equal(expected, changed);
        Assert.True(frames[2].Near(320, 180, (0, 0, 255)), frames[2].Describe(320, 180));
        Assert.True(frames[2].Near(356, 144, (0, 0, 255)), frames[2].Describe(356, 144));

        // Half see-through: the red sprite shows through the blue, mixed half and half.
        (byte r, byte g, byte b) = frames[4].At(320, 180);
        // Half of 255 is about 128 for both red and blue; the range leaves room for rounding and
        // blending.
        Assert.InRange(r, 110, 145);
        Assert.InRange(b, 110, 145);
        Assert.True(g < 20, frames[4].Describe(320, 180));
    }

    [WindowFact]
    public void APictureOfTheCanvasShownSmallerThanPaintedKeepsItsColoursInPlace()
    {
        // A 2560 × 1440 backdrop (painted at twice the canvas) in a 640 × 360 window: uploaded halved.
        Texture backdrop = Scenes.Halves("backdrop", 2560, 1440, new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 1f), canvasScale: 2f);
        HeadlessHost host = Scenes.With(scene => Scenes.Image(scene, "backdrop", Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), backdrop, Color.White));

        Frame frame = Draw(host, 640, 360);
        Assert.True(frame.Near(10, 180, Red), frame.Describe(10, 180));
        // The seam between the halves falls at column 320. Two pixels to either side the colours
        // must already be right, with a wider tolerance for smoothing across the seam.
        Assert.True(frame.Near(318, 180, Red, 40), frame.Describe(318, 180));
        Assert.True(frame.Near(322, 180, (0, 0, 255), 40), frame.Describe(322, 180));
        Assert.True(frame.Near(630, 350, (0, 0, 255)), frame.Describe(630, 350));
    }

    [WindowFact]
    public void TextIsDrawnInItsColourInsideItsBoxAndALongerLineCoversMore()
    {
        TextLabel label = null!;
        HeadlessHost host = Scenes.With(scene =>
        {
            SceneObject obj = scene.CreateObject("caption", scene.Canvas);
            // The canvas is 1280 wide in a 640 window, so sizes halve: 300 to 420 becomes rows 150
            // to 210. That is the middle of the 720-high canvas, the same rows whichever way y is
            // counted.
            obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(1280f, 120f), new Vector2(0f, 300f), pivot: Vector2.Zero);
            label = obj.AddComponent<TextLabel>();
            label.Text = "HI";
            label.FontSize = 80f;
            label.Color = new Color(1f, 1f, 0f, 1f);
        });

        // The box spans window rows 150 to 210; text in it is yellow (its outline dark) on the sky.
        (int shortLine, int outside, int longLine) = RealWindow.With(640, 360, () =>
        {
            using var renderer = new RaylibRenderer();
            var box = Letterbox.Fit(640, 360);
            renderer.Build(host.Scene, box);
            Frame first = RealWindow.DrawAndRead(renderer.Draw);
            label.Text = "HELLO, PILOT";
            // The new text reaches the screen only through another Build; Draw alone takes no
            // scene.
            renderer.Build(host.Scene, box);
            Frame second = RealWindow.DrawAndRead(renderer.Draw);
            return (Yellow(first, 150, 210), Yellow(first, 0, 150) + Yellow(first, 210, 360), Yellow(second, 150, 210));
        });

        Assert.True(shortLine > 200, $"{shortLine} yellow pixels for HI");
        Assert.Equal(0, outside);
        Assert.True(longLine > 3 * shortLine, $"{longLine} yellow pixels for the longer line, {shortLine} for HI");
    }

    /// <summary>
    /// Rows run from fromRow up to but not including toRow, so 0 to 150, 150 to 210 and 210 to 360
    /// cover the frame without counting a row twice.
    /// </summary>
    private static int Yellow(Frame frame, int fromRow, int toRow)
    {
        int count = 0;
        for (int y = fromRow; y < toRow; y++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                (byte r, byte g, byte b) = frame.At(x, y);
                // Only nearly pure yellow counts: an edge pixel mixed half with black, about (128,
                // 128, 0), is left out.
                if (r > 200 && g > 200 && b < 80)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// With before above zero, that many white frames are shown first, so anything the renderer
    /// fails to paint over stays white and is caught.
    /// </summary>
    private static Frame Draw(HeadlessHost host, int width, int height, int before = 0) => RealWindow.With(width, height, () =>
    {
        for (int i = 0; i < before; i++)
        {
            RealWindow.DrawAndRead(() => Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.White));
        }

        using var renderer = new RaylibRenderer();
        renderer.Build(host.Scene, Letterbox.Fit(width, height));
        return RealWindow.DrawAndRead(renderer.Draw);
    });
}
