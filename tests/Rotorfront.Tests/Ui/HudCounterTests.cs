/*
 * Checks that mission counters turn numbers into characters correctly and without allocating. Some
 * tests drive a running mission through its controller, others a bare TextLabel, where SetNumber
 * and the Text setter replace the same content and share one Version. The allocation tests make a
 * first round of calls, then compare this thread's allocated bytes around the measured calls,
 * keeping string reads outside that stretch.
 */
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

/// <summary>The in-mission counters change during play without making strings, and read as before.</summary>
public class HudCounterTests
{
    [Fact]
    public void ScoreRescueAndCoinCountersShowTheirNumbersAndChangeWithoutMakingStrings()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Rotorfront.GameData.Const.FIRST_TIME_PLAY, 0));
        game.Fly(1);
        Rotorfront.Mission.GameController controller = game.Controller;
        // One round of every kind of update runs before measuring, so that one-time costs such as
        // first-use buffers are not counted.
        controller.EnemyBonus = 2000;
        controller.UpdateScore();
        controller.Rescue();
        controller.Coin = 4000f;
        controller.UpdateCoin();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            controller.EnemyBonus += 25;
            controller.UpdateScore();
            controller.UpdateCoin();
            // Cycles through 0 to 4, so the rescue text really changes on each pass; the last pass
            // (i = 49) leaves 4.
            controller.parachutistAmount = i % 5;
            game.Ui.AddParachutist(controller.parachutistAmount);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Takes the count from 4 to 5. Coins: 4000 plus 51 UpdateCoin calls at 5 each is 4255.
        // Score: 2000 + 50 × 25 is 3250, and the two rescues bring the other 20.
        controller.Rescue();
        Assert.Equal("5/5", game.Ui.rescueText.Text);
        Assert.Equal("3270", game.Ui.scoreText.Text);
        Assert.Equal("4255", game.Ui.coinText.Text);
    }

    [Theory]
    [InlineData(0, "", "0")]
    [InlineData(1024, "", "1024")]
    [InlineData(-75, "", "-75")]
    [InlineData(int.MinValue, "", "-2147483648")]
    [InlineData(3, "/5", "3/5")]
    public void ANumberIsShownInTheIntegerTextFormThenItsSuffix(int value, string suffix, string shown)
    {
        // Starts longer than any number shown here, so leftover characters would be noticed.
        var label = new TextLabel { Text = "old text that is longer" };
        label.SetNumber(value, suffix);
        Assert.Equal(shown, label.Content.ToString());
        Assert.Equal(shown, label.Text);

        label.Text = "plain";
        Assert.Equal("plain", label.Content.ToString());
    }

    [Fact]
    public void TheVersionMovesOnlyWhenTheShownCharactersChange()
    {
        var label = new TextLabel();
        label.SetNumber(120);
        int shown = label.Version;
        label.SetNumber(120);
        // Reading the text, or assigning the characters already shown, must not count as a change.
        _ = label.Text;
        label.Text = "120";
        Assert.Equal(shown, label.Version);

        label.SetNumber(121);
        Assert.NotEqual(shown, label.Version);
        shown = label.Version;
        label.Text = "121 coins";
        Assert.NotEqual(shown, label.Version);
    }

    /// <summary>A host keeps what it drew from a label until its version moves: a version seen before must never come back.</summary>
    [Fact]
    public void EveryChangeGivesAVersionAboveEveryOneBeforeIt()
    {
        // Text and numbers alternate, so the two ways of writing cannot keep separate version
        // counts.
        var label = new TextLabel();
        var seen = new List<int> { label.Version };
        label.Text = "A";
        seen.Add(label.Version);
        label.SetNumber(5);
        seen.Add(label.Version);
        label.SetNumber(6, "/5");
        seen.Add(label.Version);
        label.Text = "B";
        seen.Add(label.Version);
        label.SetNumber(7);
        seen.Add(label.Version);

        for (int i = 1; i < seen.Count; i++)
        {
            // Strictly rising neighbours are enough to prove that no version repeats anywhere in
            // the list.
            Assert.True(seen[i] > seen[i - 1], $"versions {string.Join(", ", seen)}");
        }
    }

    [Fact]
    public void ANumberThatFillsTheLabelsBufferExactlyIsWrittenWithoutAllocating()
    {
        // Sixteen characters: the size of the buffer the label keeps for its digits from its first number on.
        var label = new TextLabel();
        Assert.Equal(string.Empty, label.Text);
        label.SetNumber(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Six digits and a ten-character suffix make exactly sixteen.
        label.SetNumber(123456, "/012345678");
        label.SetNumber(654321, "/012345678");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal("654321/012345678", label.Content.ToString());
    }

    [Fact]
    public void TheDrawListCarriesACounterAsItsCharacters()
    {
        MenuGame game = MenuGame.StartWith(s => s.SetInt(Rotorfront.GameData.Const.FIRST_TIME_PLAY, 0));
        game.Fly(1);
        game.Controller.EnemyBonus = 98765;
        game.Controller.UpdateScore();

        var list = new UiDrawList();
        list.Build(game.Host.Scene, 1280, 720);
        // Compares the characters themselves, so the command's text need not be a string.
        Assert.Contains(list.Commands.ToArray(), c => c.Kind == UiDrawKind.Text && c.Text.Span.SequenceEqual("98765"));
    }
}
