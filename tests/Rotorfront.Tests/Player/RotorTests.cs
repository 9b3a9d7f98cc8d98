using Rotorfront.Player;
using Rotorfront.Tests.Support;

namespace Rotorfront.Tests.Player;

/// <summary>The rotors seem to turn: each blade bar narrows and widens again at its own rate.</summary>
public class RotorTests
{
    [Theory]
    [InlineData("Rotor", 9f)]
    [InlineData("TailRotor", 14f)]
    public void ABladeSwingsFromFullWidthToItsNarrowestAndBackOnceATurnAtItsRotorsRate(string name, float turnsPerSecond)
    {
        MissionDriver game = MissionDriver.Start();
        game.Enter(1);
        RotorSpin rotor = game.Host.Find(name).GetComponent<RotorSpin>()!;
        Assert.Equal(turnsPerSecond, rotor.turnsPerSecond);

        // Count from a whole turn, reached when the bar is at full width.
        game.Host.StepUntil(() => rotor.Transform.LocalScale.X > 0.995f, 60, "a full-width blade");
        var widths = new List<float>();
        for (int frame = 1; frame <= 60; frame++)
        {
            game.Step();
            widths.Add(rotor.Transform.LocalScale.X);
        }

        // Sixty frames are one second: as many narrowest moments as turns, each a turn apart.
        List<int> narrowest = Enumerable.Range(1, widths.Count - 2)
            .Where(i => widths[i] < widths[i - 1] && widths[i] <= widths[i + 1])
            .ToList();
        Assert.InRange(narrowest.Count, (int)turnsPerSecond - 1, (int)turnsPerSecond + 1);
        float framesPerTurn = 60f / turnsPerSecond;
        Assert.All(narrowest.Zip(narrowest.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, framesPerTurn - 1f, framesPerTurn + 1f));
        Assert.InRange(widths.Min(), rotor.minimumWidth - 0.001f, rotor.minimumWidth + 0.15f);
        Assert.InRange(widths.Max(), 0.95f, 1f);
    }
}
