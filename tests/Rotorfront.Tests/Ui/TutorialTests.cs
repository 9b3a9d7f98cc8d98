/*
 * Opens the tutorials through the menu and reads what the pages say, where the last one leads and
 * how each prompt is laid out. The tests start a game of their own, so pages turned in one do not
 * carry over to another. Pages are found by index, through the tutorials list or through object
 * names that end in that index.
 */
using Rotorfront.GameData;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.Tests.Ui;

/// <summary>The how-to-play pages as a desktop player reads them.</summary>
public class TutorialTests
{
    /// <summary>
    /// Inactive labels are included, because pages other than the one on show are switched off.
    /// </summary>
    private static IEnumerable<string> PageTexts(MenuGame game, int page) =>
        game.Ui.tutorials[page].GetComponentsInChildren<TextLabel>(includeInactive: true).Select(l => l.Text);

    [Fact]
    public void ThePagesSpeakOfTheMouseAndSpaceNotOfAPhone()
    {
        MenuGame game = MenuGame.Start();
        game.Go("TutorialButton");

        // Upper case makes the ordinal search ignore case, and the line break keeps the end of one
        // label and the start of the next from forming a word together.
        string all = string.Join("\n", Enumerable.Range(0, game.Ui.tutorials.Count).SelectMany(p => PageTexts(game, p))).ToUpperInvariant();

        Assert.DoesNotContain("TAP", all, StringComparison.Ordinal);
        Assert.DoesNotContain("SCREEN", all, StringComparison.Ordinal);
        string first = string.Join("\n", PageTexts(game, 0)).ToUpperInvariant();
        Assert.Contains("MOUSE", first, StringComparison.Ordinal);
        Assert.Contains("SPACE", first, StringComparison.Ordinal);
    }

    /// <summary>On the first run the last page leads into the training flight, and says so; later it leads to the map.</summary>
    [Theory]
    [InlineData(1, "TRAINING FLIGHT", true)]
    [InlineData(0, "FINISH", false)]
    public void TheLastPageSaysWhereItLeads(int firstTime, string said, bool intoMission)
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Const.FIRST_TIME_PLAY, firstTime));
        game.Go("TutorialButton");
        // Stops one short of the last page: with four pages it presses 0, 1 and 2, which leaves
        // page 3 on show.
        for (int page = 0; page < game.Ui.tutorials.Count - 1; page++)
        {
            game.Press("TutorialPage" + page);
        }

        string hint = game.Host.Find("TutorialHint" + (game.Ui.tutorials.Count - 1)).GetComponent<PromptLine>()!.Reading;
        Assert.Contains(said, hint, StringComparison.Ordinal);

        game.Go("TutorialPage" + (game.Ui.tutorials.Count - 1));
        Assert.Equal(intoMission, game.Ui.inGame.ActiveSelf);
        Assert.Equal(!intoMission, game.Ui.mapScreen.ActiveSelf);
    }

    /// <summary>Every page's prompt lies inside its panel, clear of the border.</summary>
    [Fact]
    public void EachPromptSitsInsideItsPanel()
    {
        MenuGame game = MenuGame.Start();
        game.Go("TutorialButton");
        for (int page = 0; page < game.Ui.tutorials.Count; page++)
        {
            WorldRect panel = game.Host.Find("TutorialPanel" + page).GetComponent<UiRect>()!.Resolve().Rect;
            WorldRect hint = game.Host.Find("TutorialHint" + page).GetComponent<UiRect>()!.Resolve().Rect;
            WorldRect text = game.Host.Find("TutorialText" + page).GetComponent<UiRect>()!.Resolve().Rect;
            // Y grows downwards here, so Max.Y is the lower edge; a prompt may touch the text
            // above it but must keep 20 units from the border.
            Assert.True(panel.Max.Y - hint.Max.Y >= 20f, $"page {page}'s prompt is {panel.Max.Y - hint.Max.Y:0} from the panel's bottom edge");
            Assert.True(hint.Min.Y >= text.Max.Y, $"page {page}'s prompt runs into its text");
        }
    }
}
