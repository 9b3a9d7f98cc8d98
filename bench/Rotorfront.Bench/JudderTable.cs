using System.Globalization;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Tests.Support;
using Rotorfront.World;

namespace Rotorfront.Bench;

/// <summary>
/// How evenly a steadily scrolling backdrop moves on screens of every common refresh rate. The
/// game's own clock is fed the frame times of each rate (and an uneven stream with v-sync off),
/// the real game steps as the desktop host steps it, and each drawn frame's place of one backdrop
/// tile is read from the frame's draw list at 1280×720. "before": each frame draws the last step as
/// it is (the clock of old: whole steps owed, drawn at once). "after": the desktop as it is, the
/// moment between the last two steps (<see cref="StepBlend"/>). Printed per rate: the mean distance
/// the tile moves between two drawn frames in pixels, its spread (standard deviation over the
/// mean) and the share of frames that repeat the picture before; for the uneven stream the
/// distances are divided by each frame's time (pixels per millisecond), since the frames differ.
/// </summary>
internal static class JudderTable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const double Step = 1.0 / 60.0;
    private const int WarmUpFrames = 10;

    public static void Print()
    {
        Console.WriteLine("judder: a backdrop tile's move between two drawn frames (mission 1 before the first touch, 1280x720)");
        Console.WriteLine($"{"display",-22} {"before: mean",13} {"spread",8} {"repeats",8} | {"after: mean",12} {"spread",8} {"repeats",8}");
        foreach (double hertz in new[] { 60.0, 75.0, 120.0, 144.0, 165.0, 240.0 })
        {
            double[] frames = Enumerable.Repeat(1.0 / hertz, (int)(hertz * 4)).ToArray();
            Row($"{hertz.ToString(CultureInfo.InvariantCulture)} Hz", frames, perMillisecond: false);
        }

        Row("v-sync off, uneven", Uneven(1200), perMillisecond: true);
    }

    // Frame times of 2 to 9 ms, from a fixed sequence so every run measures the same stream.
    private static double[] Uneven(int count)
    {
        var times = new double[count];
        uint x = 2463534242u;
        for (int i = 0; i < count; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            times[i] = 0.002 + (0.007 * (x / (double)uint.MaxValue));
        }

        return times;
    }

    private static void Row(string name, double[] frames, bool perMillisecond)
    {
        (double mean, double spread, double repeats) before = Measure(frames, blended: false, perMillisecond);
        (double mean, double spread, double repeats) after = Measure(frames, blended: true, perMillisecond);
        string unit = perMillisecond ? " px/ms" : " px";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-22} {before.mean.ToString("0.000", CultureInfo.InvariantCulture) + unit,13} {before.spread,7:P0} {before.repeats,8:P0} | {after.mean.ToString("0.000", CultureInfo.InvariantCulture) + unit,12} {after.spread,7:P2} {after.repeats,8:P0}"));
    }

    private static (double Mean, double Spread, double Repeats) Measure(double[] frames, bool blended, bool perMillisecond)
    {
        MissionDriver driver = MissionDriver.Start();
        driver.Enter(1);
        driver.StepSeconds(0.5f);
        var blend = new StepBlend();
        var clock = new FixedStepClock(Step);
        double pending = 0;
        object? tile = null;
        float? last = null;
        var moves = new List<double>();
        int repeats = 0;
        int frame = 0;
        foreach (double dt in frames)
        {
            frame++;
            int steps;
            float share = 1f;
            if (blended)
            {
                steps = clock.Advance(dt);
                share = clock.Share;
            }
            else
            {
                // Whole steps owed, the last one drawn as it is.
                pending += dt;
                steps = (int)Math.Floor((pending + (Step * 1e-3)) / Step);
                pending = Math.Max(0, pending - (steps * Step));
            }

            for (int i = 0; i < steps; i++)
            {
                if (blended && i > 0 && i == steps - 1)
                {
                    blend.BeforeLastStep(driver.Scene, Width, Height);
                }

                driver.Step();
            }

            blend.AfterSteps(driver.Scene, Width, Height, steps);
            blend.Blend(share);
            tile ??= FirstTile(blend);
            float? x = PlaceOf(blend, tile);
            // The first few frames start the clock and the blend from nothing; they are not counted.
            if (frame > WarmUpFrames && x is { } now && last is { } then && now <= then)
            {
                // The tile moves left; a jump to the back of its row is not a move.
                double move = then - now;
                repeats += move == 0 ? 1 : 0;
                moves.Add(perMillisecond ? move / (dt * 1000.0) : move);
            }

            last = x;
        }

        double mean = moves.Average();
        double deviation = Math.Sqrt(moves.Sum(m => (m - mean) * (m - mean)) / moves.Count);
        return (mean, deviation / mean, repeats / (double)moves.Count);
    }

    // A backdrop tile that moves (a BackgroundMove) and is drawn.
    private static object FirstTile(StepBlend blend)
    {
        ReadOnlySpan<DrawOwner> owners = blend.LastWorld.Owners;
        foreach (DrawOwner owner in owners)
        {
            if (owner.Of is Platform.Drawing.SpriteRenderer sprite && sprite.SceneObject.GetComponent<BackgroundMove>() is { normalSpeed: > 0f })
            {
                return sprite;
            }
        }

        throw new InvalidOperationException("no moving backdrop tile is drawn");
    }

    private static float? PlaceOf(StepBlend blend, object tile)
    {
        ReadOnlySpan<DrawOwner> owners = blend.LastWorld.Owners;
        ReadOnlySpan<DrawCommand> drawn = blend.World;
        for (int i = 0; i < owners.Length; i++)
        {
            if (ReferenceEquals(owners[i].Of, tile))
            {
                return drawn[i].Center.X;
            }
        }

        return null;
    }
}
