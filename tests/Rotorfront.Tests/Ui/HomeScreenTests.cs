using System.Numerics;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

public class HomeScreenTests
{
    private static readonly string[] HomeButtons = ["StartButton", "TutorialButton", "OptionsButton", "QuitButton"];

    /// <summary>Each moving part of the home screen, on a first visit and after coming back from the options.</summary>
    public static TheoryData<string, bool> MovingParts
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (bool back in new[] { false, true })
            {
                foreach (string part in new[] { "HomeHelicopterBody", "HomeHelicopterRotor", "HomeTitleHelicopterBody", "HomeTitleHelicopterRotor", "HomeFarHelicopter1Body", "HomeFarHelicopter2Body", "HomeRays" })
                {
                    data.Add(part, back);
                }
            }

            return data;
        }
    }

    /// <summary>
    /// Two looks at the home screen a second and a half apart: every moving part is drawn both
    /// times, and is drawn at another place or size or in another shade the second time.
    /// </summary>
    [Theory]
    [MemberData(nameof(MovingParts))]
    public void TheHomeScreenMoves(string part, bool backFromOptions)
    {
        MenuGame game = MenuGame.Start();
        if (backFromOptions)
        {
            game.Go("OptionsButton");
            game.Go("OptionsBackButton");
        }

        game.Host.Step(30);
        UiDrawCommand before = Drawn(game, part);
        game.Host.StepSeconds(1.5f);
        UiDrawCommand after = Drawn(game, part);

        Assert.True(before.Rect != after.Rect || before.Color != after.Color, $"{part} is drawn the same 1.5 s later: {before.Rect} {before.Color}");
    }

    /// <summary>
    /// Through a whole hover of each helicopter, it and its rotor stay on the canvas and keep a
    /// clear gap from every home button, so nothing crowds or covers what a player clicks.
    /// </summary>
    [Theory]
    [InlineData("HomeHelicopter", 6.4f)]
    [InlineData("HomeTitleHelicopter", 5.2f)]
    public void AHoveringHelicopterStaysClearOfTheButtons(string helicopter, float period)
    {
        const float gap = 60f;
        MenuGame game = MenuGame.Start();
        WorldRect[] buttons = [.. HomeButtons.Select(b => Rect(game, b))];
        int frames = (int)MathF.Ceiling(period * 60f) + 1;
        float lowest = float.MinValue;
        float highest = float.MaxValue;
        for (int i = 0; i < frames; i++)
        {
            game.Host.Step();
            foreach (string part in new[] { helicopter + "Body", helicopter + "Rotor" })
            {
                WorldRect rect = Rect(game, part);
                Assert.True(rect.Min.X >= 0f && rect.Min.Y >= 0f && rect.Max.X <= UiRect.CanvasWidth && rect.Max.Y <= UiRect.CanvasHeight, $"{part} leaves the canvas: {rect}");
                foreach ((WorldRect button, string name) in buttons.Zip(HomeButtons))
                {
                    Assert.False(Overlap(Grow(rect, gap), button), $"{part} at {rect} comes within {gap} px of {name} at {button}");
                }
            }

            float y = Rect(game, helicopter + "Body").Center.Y;
            lowest = MathF.Max(lowest, y);
            highest = MathF.Min(highest, y);
        }

        // It does hover: the loop just walked covers its bob.
        Assert.True(lowest - highest > 5f, $"{helicopter} bobbed {lowest - highest:0.0} px");
    }

    private static UiDrawCommand Drawn(MenuGame game, string name)
    {
        var list = new UiDrawList();
        list.Build(game.Host.Scene, UiRect.CanvasWidth, UiRect.CanvasHeight);
        WorldRect rect = Rect(game, name);
        foreach (UiDrawCommand c in list.Commands)
        {
            if (c.Kind == UiDrawKind.Image && c.Rect == rect)
            {
                return c;
            }
        }

        throw new InvalidOperationException(name + " is not drawn");
    }

    private static WorldRect Rect(MenuGame game, string name) => game.Host.Find(name).GetComponent<UiRect>()!.Resolve().Rect;

    private static WorldRect Grow(WorldRect r, float by) => new(r.Min - new Vector2(by), r.Size + new Vector2(2f * by));

    private static bool Overlap(WorldRect a, WorldRect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
