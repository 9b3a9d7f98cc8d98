/*
 * Feeds StillFrameCheck pairs of frames and checks whether it calls the second a repeat of the
 * first. The check carries state, since every call to Repeats is compared with the frame of the
 * call before, so the order of calls is part of each test. Box and Picture are shared by all
 * frames, which leaves the one thing a case alters as the only difference.
 */
using System.Numerics;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Hosting;

/// <summary>
/// A frame that draws what the one before it drew is not drawn again; anything that would change a
/// pixel must make it differ, a text rewritten in its own buffer included.
/// </summary>
public class StillFrameCheckTests
{
    private static readonly Letterbox Box = new(0, 0, 1280, 720);
    private static readonly Texture Picture = new("picture", 1, 1, new byte[4]);

    /// <summary>
    /// Each value names one difference between the two frames. Nothing has no case in the switch,
    /// so the second frame goes in unaltered.
    /// </summary>
    public enum Change
    {
        Nothing,
        SameTextNewString,
        SpriteMoved,
        SpriteTinted,
        TextRewrittenInPlace,
        TextColour,
        LabelAdded,
        WindowResized,
        Background,
    }

    [Theory]
    [InlineData(Change.Nothing, true)]
    [InlineData(Change.SameTextNewString, true)]
    [InlineData(Change.SpriteMoved, false)]
    [InlineData(Change.SpriteTinted, false)]
    [InlineData(Change.TextRewrittenInPlace, false)]
    [InlineData(Change.TextColour, false)]
    [InlineData(Change.LabelAdded, false)]
    [InlineData(Change.WindowResized, false)]
    [InlineData(Change.Background, false)]
    public void AFrameRepeatsOnlyWhenItWouldDrawTheSame(Change change, bool repeats)
    {
        var check = new StillFrameCheck();
        // The label holds this very array, so writing to it later also alters the command already
        // built.
        char[] score = "SCORE 120".ToCharArray();
        DrawCommand[] world = [Sprite(new Vector2(100f, 200f), Color.White)];
        UiDrawCommand[] ui = [Label(score, Color.White)];
        // A new check has no earlier frame to compare with, so the first one is never a repeat.
        Assert.False(check.Repeats(Box, 1280, 720, Color.Black, world, ui));

        int width = 1280;
        Color background = Color.Black;
        switch (change)
        {
            case Change.SameTextNewString:
                // Equal characters in another array must still count as the same text, so
                // comparing references is not enough.
                ui = [Label(new string(score).ToCharArray(), Color.White)];
                break;
            case Change.SpriteMoved:
                world = [Sprite(new Vector2(100.5f, 200f), Color.White)];
                break;
            case Change.SpriteTinted:
                world = [Sprite(new Vector2(100f, 200f), new Color(1f, 1f, 1f, 0.5f))];
                break;
            // Only the buffer's contents change here, from 120 to 130. A check that remembered
            // just the reference would compare the buffer with itself and see no change.
            case Change.TextRewrittenInPlace:
                "SCORE 130".CopyTo(score);
                break;
            case Change.TextColour:
                ui = [Label(score, Color.Black)];
                break;
            case Change.LabelAdded:
                ui = [Label(score, Color.White), Label("PAUSED".ToCharArray(), Color.White)];
                break;
            case Change.WindowResized:
                // The letterbox stays as it was, so the window's width has to be compared in its
                // own right.
                width = 1279;
                break;
            case Change.Background:
                background = Color.White;
                break;
        }

        Assert.Equal(repeats, check.Repeats(Box, width, 720, background, world, ui));

        // Either way the frame just seen is the one the next is held against.
        Assert.True(check.Repeats(Box, width, 720, background, world, ui));
    }

    [Fact]
    public void AFrameGrowingPastAllBeforeItIsStillTold()
    {
        var check = new StillFrameCheck();
        var world = new List<DrawCommand>();
        for (int i = 0; i < 300; i++)
        {
            // Every pass adds one sprite, so the new frame matches the old one up to its last
            // command and differs only in length. The second call passes a fresh array with equal
            // contents, which must count as a repeat at each size up to 300.
            world.Add(Sprite(new Vector2(i, i), Color.White));
            Assert.False(check.Repeats(Box, 1280, 720, Color.Black, world.ToArray(), []));
            Assert.True(check.Repeats(Box, 1280, 720, Color.Black, world.ToArray(), []));
        }
    }

    private static DrawCommand Sprite(Vector2 center, Color tint) =>
        new(Picture, 0f, 0f, 1f, 1f, center, new Vector2(10f, 10f), 0f, tint, Wrap: false);

    /// <summary>
    /// The characters are passed on without a copy, which the case that rewrites the text in place
    /// depends on.
    /// </summary>
    private static UiDrawCommand Label(char[] text, Color color) =>
        new(UiDrawKind.Text, new WorldRect(Vector2.Zero, new Vector2(200f, 40f)), null, color, text, 24f, 2f, TextAlign.Center, Color.Black, 2f);
}
