/*
 * Collects the names of the canvas's controls, inactive ones included, and checks that no two are
 * equal and that the numbered groups have their expected sizes.
 */
using Rotorfront.Platform.Ui;

namespace Rotorfront.Tests.Ui;

public class ControlNameTests
{
    [Fact]
    public void EveryControlOfTheMenusHasANameOfItsOwn()
    {
        MenuGame game = MenuGame.Start();

        List<string> names = game.Host.Scene.Canvas.GetComponentsInChildren<Control>(includeInactive: true)
            .Select(c => c.SceneObject.Name)
            .ToList();

        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains("TouchArea", names);
        // The prefix has seven letters, so length 8 admits one character after it, as in Mission4.
        Assert.Equal(6, names.Count(n => n.StartsWith("Mission", StringComparison.Ordinal) && n.Length == 8));
        Assert.Equal(4, names.Count(n => n.StartsWith("TutorialPage", StringComparison.Ordinal)));
        Assert.Equal(3, names.Count(n => n.StartsWith("CoinPack", StringComparison.Ordinal)));
        Assert.Equal(3, names.Count(n => n.StartsWith("DiamondPack", StringComparison.Ordinal)));
    }
}
