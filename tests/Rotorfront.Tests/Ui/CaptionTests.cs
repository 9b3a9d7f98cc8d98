using Rotorfront.Assets.Type;
using Rotorfront.GameData;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

/// <summary>Every caption of the game is drawn in letters the typeface has, at a size that reads at 1280 × 720.</summary>
public class CaptionTests
{
    /// <summary>The smallest caption, in pixels of a 1280 × 720 window, that still reads comfortably.</summary>
    public const float SmallestCaption = 16f;

    // A caption each of the pages reached here alone shows, so the test knows it got there.
    private static readonly Dictionary<string, string> Shown = new()
    {
        ["controls"] = "DEFAULTS",
        ["quit question"] = "STAY",
        ["finale"] = "THE FORTRESS HAS FALLEN",
        ["credits"] = "THE ROTORFRONT TEAM",
    };

    public static TheoryData<string> States
    {
        get
        {
            TheoryData<string> states = LayoutTests.States;
            states.Add("controls");
            states.Add("quit question");
            states.Add("finale");
            states.Add("credits");
            return states;
        }
    }

    /// <summary>
    /// On every screen each text, as the draw list lays it out in the real typeface (a text too wide
    /// for its box shrinks), is drawn at least the smallest caption's size, in letters the typeface has.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void EveryCaptionShownReadsAt720(string state)
    {
        MenuGame game = RichGame();
        Reach(game, state);
        game.Host.Step(40);
        var list = new UiDrawList(new TypefaceMeasure());
        list.Build(game.Host.Scene, UiRect.CanvasWidth, UiRect.CanvasHeight);

        int texts = 0;
        foreach (UiDrawCommand c in list.Commands)
        {
            if (c.Kind != UiDrawKind.Text)
            {
                continue;
            }

            texts++;
            Assert.True(c.FontSize >= SmallestCaption - 0.01f, $"\"{c.Text}\" is drawn {c.FontSize:0.#} px high");
            AssertLettersKnown(c.Text.ToString());
        }

        Assert.True(texts > 0, state + " shows no text");
        if (Shown.TryGetValue(state, out string? expected))
        {
            Assert.Contains(list.Commands.ToArray(), c => c.Kind == UiDrawKind.Text && c.Text.Span.SequenceEqual(expected));
        }
    }

    /// <summary>
    /// Every label the scene is built with, shown or not yet (notices, pop-ups, later pages), is set
    /// at least the smallest caption's size and in letters the typeface has.
    /// </summary>
    [Fact]
    public void EveryLabelOfTheSceneIsSetLargeEnoughInKnownLetters()
    {
        MenuGame game = RichGame();
        var labels = new List<TextLabel>();
        game.Host.Scene.Canvas.GetComponentsInChildren(includeInactive: true, labels);
        Assert.True(labels.Count > 50, $"only {labels.Count} labels found");
        foreach (TextLabel label in labels)
        {
            Assert.True(label.FontSize >= SmallestCaption, $"{label.SceneObject.Name} \"{label.Text}\" is set {label.FontSize:0.#} px high");
            AssertLettersKnown(label.Text);
        }
    }

    /// <summary>
    /// A heading is drawn outlined with a drop shadow that falls the same share of the screen at
    /// every size; a plain text beside it has its outline and no shadow.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1440f)]
    public void HeadingsCastAShadowThatScalesWithTheScreen(float width, float height)
    {
        MenuGame game = RichGame();
        LayoutTests.Reach(game, "hangar");
        game.Host.Step(40);
        var list = new UiDrawList(new TypefaceMeasure());
        list.Build(game.Host.Scene, width, height);

        UiDrawCommand heading = list.Commands.ToArray().Single(c => c.Kind == UiDrawKind.Text && c.Text.Span.SequenceEqual("HANGAR"));
        UiDrawCommand body = list.Commands.ToArray().First(c => c.Kind == UiDrawKind.Text && c.Text.Span.StartsWith("+150 HIT POINTS"));
        float toTarget = height / UiRect.CanvasHeight;
        Assert.True(heading.Shadow.A > 0f);
        Assert.Equal(UiDrawList.ShadowCanvasPixels * toTarget, heading.ShadowOffset, 3);
        Assert.Equal(UiDrawList.OutlineCanvasPixels * toTarget, heading.OutlineWidth, 3);
        Assert.Equal(0f, body.Shadow.A);
        Assert.Equal(0f, body.ShadowOffset);
        Assert.Equal(UiDrawList.OutlineCanvasPixels * toTarget, body.OutlineWidth, 3);
    }

    private static void Reach(MenuGame game, string state)
    {
        switch (state)
        {
            case "controls":
                game.Go("OptionsButton");
                game.Go("OptionsControlsButton");
                break;
            case "quit question":
                game.Press("QuitButton");
                break;
            case "finale":
            case "credits":
                game.Fly(6);
                game.Controller.Victory();
                game.AwaitResults();
                game.Go("ResultsOkButton");
                game.Host.StepSeconds(state == "finale" ? 2f : 8f);
                break;
            default:
                LayoutTests.Reach(game, state);
                break;
        }
    }

    private static MenuGame RichGame() => MenuGame.StartWith(s =>
    {
        s.SetInt(Const.FIRST_TIME_PLAY, 0);
        s.SetInt(Keys.UnlockedLevel(2), 1);
        s.SetInt(Keys.UnlockedLevel(6), 1);
        s.SetFloat(Const.COIN, 12345678f);
        s.SetFloat(Const.DIAMOND, 1234567f);
    });

    private static void AssertLettersKnown(string text)
    {
        foreach (char c in text)
        {
            Assert.True(c is '\n' or '\r' || Typeface.Has(c), $"\"{text}\" has '{c}' (U+{(int)c:X4}), which the typeface lacks");
        }
    }
}
