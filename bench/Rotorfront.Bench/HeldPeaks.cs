using Rotorfront.Tests.Support;

namespace Rotorfront.Bench;

/// <summary>
/// The busiest held fights (see <see cref="HeldFight"/>): mission 6's two rocket bosses with a wave
/// and mission 0's big boss with its escort. The warm-up grows every pool to the peak, so what is
/// measured is steady play.
/// </summary>
internal static class HeldPeaks
{
    private const int WarmUp = 20_000;

    public static void Run()
    {
        Measure("held peak, mission 6: two rocket bosses, a wave running, top guns", 6);
        Measure("held peak, mission 0: the big boss with its escort", 0);
    }

    private static void Measure(string title, int mission)
    {
        var fight = new HeldFight(mission);
        Program.Run(title, fight.Game.Host, _ => fight.Drive(), WarmUp);
        Console.WriteLine($"  bosses up {fight.BossesUp} of {fight.Bosses}");
    }
}
