/*
 * Checks contact detection against geometry worked out in the tests themselves. One test moves
 * random circles and compares the contacts logged in a step with the pairs that newly overlap by
 * the distance formula; the other places two shapes and expects a meeting or none. A Probe logs a
 * contact under the other object's name, so names serve as keys for pairs. Make and Pair turn
 * short texts into shapes and sizes, and contacts are read only after Step has run the detection.
 */
using System.Globalization;
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;

namespace Rotorfront.Tests.Platform;

/// <summary>Which shapes meet, checked against plain geometry.</summary>
public class PhysicsContactTests
{
    private const int Circles = 16;
    /// <summary>
    /// Grid step in world units. The distance limit of 1.06 is 10.6 cells, whose square is 112.36;
    /// dx² + dy² in cells is a whole number, so it is at most 112 or at least 113.
    /// </summary>
    private const float Cell = 0.1f;

    // Two radii add up to 1.06; no two grid points lie exactly that far apart, so rounding cannot
    // decide a case.
    private const float Radius = 0.53f;

    /// <summary>
    /// Sixteen circles wander over a small grid, some hidden and shown again at random; in every
    /// step each pair that has just come to overlap, both shown, is reported once to each side, and
    /// no other pair is.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AContactBeginsExactlyWhenTwoShownCirclesComeToOverlap(int seed)
    {
        var random = new Random(seed);
        var circles = new SceneObject[Circles];
        var probes = new Probe[Circles];
        var cells = new (int X, int Y)[Circles];
        var host = new HeadlessHost(scene =>
        {
            for (int i = 0; i < Circles; i++)
            {
                circles[i] = scene.CreateObject($"c{i}");
                circles[i].AddComponent<CircleShape>().Radius = Radius;
                probes[i] = circles[i].AddComponent<Probe>();
            }
        });

        var before = new HashSet<string>();
        for (int step = 0; step < 300; step++)
        {
            for (int i = 0; i < Circles; i++)
            {
                // The first step scatters the circles over cells 0 to 30; later ones move them by
                // -2 to 2 cells per axis, since the upper bound of Next is exclusive.
                cells[i] = step == 0
                    ? (random.Next(31), random.Next(31))
                    : (Math.Clamp(cells[i].X + random.Next(-2, 3), 0, 30), Math.Clamp(cells[i].Y + random.Next(-2, 3), 0, 30));
                circles[i].Transform.Position = new Vector3(cells[i].X * Cell, cells[i].Y * Cell, 0f);
                if (step > 0 && random.Next(25) == 0)
                {
                    circles[i].SetActive(!circles[i].ActiveSelf);
                }

                // Clearing after the toggling and before Step leaves only what this step reports.
                probes[i].calls.Clear();
            }

            host.Step();

            var overlapping = new HashSet<string>();
            for (int i = 0; i < Circles; i++)
            {
                for (int j = i + 1; j < Circles; j++)
                {
                    int dx = cells[i].X - cells[j].X;
                    int dy = cells[i].Y - cells[j].Y;
                    // A hidden circle drops out of the set, so a pair still in place when it is
                    // shown again counts as a new contact.
                    if (circles[i].ActiveSelf && circles[j].ActiveSelf && ((dx * dx) + (dy * dy)) * Cell * Cell <= 4f * Radius * Radius)
                    {
                        overlapping.Add($"c{i}-c{j}");
                    }
                }
            }

            // A pair missing from the previous step is new; c2-c7 is expected as c7-c2 too,
            // because both probes log it. The reported side is a list and not a set, so a contact
            // raised twice fails the comparison.
            var expected = overlapping.Except(before).SelectMany(pair => new[] { pair, Reversed(pair) }).Order().ToList();
            var reported = Enumerable.Range(0, Circles)
                .SelectMany(i => probes[i].calls.Where(c => c.StartsWith("contact ", StringComparison.Ordinal)).Select(c => $"c{i}-{c["contact ".Length..]}"))
                .Order()
                .ToList();
            Assert.True(expected.SequenceEqual(reported), $"step {step}: expected [{string.Join(", ", expected)}], reported [{string.Join(", ", reported)}]");
            before = overlapping;
        }
    }

    /// <summary>
    /// A probe shape at the origin and another shape centred at (dx, dy): the two meet when their
    /// outlines overlap, not merely their bounding boxes.
    /// </summary>
    [Theory]
    [InlineData("circle 0.5", "circle 1", 1.49f, 0f, true)]
    [InlineData("circle 0.5", "circle 1", 1.51f, 0f, false)]
    [InlineData("circle 0.5", "circle 1", 1.05f, 1.05f, true)]
    [InlineData("circle 0.5", "circle 1", 1.07f, 1.07f, false)]
    [InlineData("circle 0.5", "box 1x1", 0.99f, 0f, true)]
    [InlineData("circle 0.5", "box 1x1", 1.01f, 0f, false)]
    [InlineData("circle 0.5", "box 1x1", 0.8f, 0.8f, true)]
    [InlineData("circle 0.5", "box 1x1", 0.9f, 0.9f, false)]
    [InlineData("circle 0.5", "box 1x1", -0.8f, -0.8f, true)]
    [InlineData("circle 0.5", "box 1x1", -0.9f, -0.9f, false)]
    [InlineData("circle 0.5", "box 2x0.4", 1.3f, 0.45f, true)]
    [InlineData("circle 0.5", "box 2x0.4", 1.45f, 0.65f, false)]
    [InlineData("circle 0.5", "box 2x0.4", -1.45f, -0.65f, false)]
    [InlineData("box 1x1", "box 1x1", 0.99f, 0.3f, true)]
    [InlineData("box 1x1", "box 1x1", 1.01f, 0.3f, false)]
    [InlineData("box 1x1", "box 1x1", 0.3f, -0.99f, true)]
    [InlineData("box 1x1", "box 1x1", 0.3f, -1.01f, false)]
    [InlineData("circle 0.5 scaled 2x1", "circle 0.1", 1.05f, 0f, true)]
    [InlineData("circle 0.5 scaled 2x1", "circle 0.1", 1.15f, 0f, false)]
    [InlineData("box 1x1 scaled 1x2", "circle 0.5", 0f, 1.4f, true)]
    [InlineData("box 1x1 scaled 1x2", "circle 0.5", 0f, 1.6f, false)]
    public void ShapesMeetWhenTheirOutlinesOverlap(string first, string second, float dx, float dy, bool meet)
    {
        // For circle 0.5 and box 1x1 at (0.9, 0.9), the nearest corner is (0.4, 0.4), about 0.57
        // away, so they miss although their bounding boxes overlap; at (0.8, 0.8) the corner is
        // 0.42 away and they meet.
        Probe probe = null!;
        var host = new HeadlessHost(scene =>
        {
            SceneObject a = Make(scene, "a", first, Vector3.Zero);
            probe = a.AddComponent<Probe>();
            Make(scene, "b", second, new Vector3(dx, dy, 0f));
        });

        host.Step();
        Assert.Equal(meet, probe.calls.Contains("contact b"));
    }

    /// <summary>An object at <paramref name="at"/> with a shape such as "circle 0.5", "box 1x1" or "box 1x1 scaled 1x2".</summary>
    private static SceneObject Make(Scene scene, string name, string shape, Vector3 at)
    {
        SceneObject obj = scene.CreateObject(name);
        obj.Transform.Position = at;
        string[] words = shape.Split(' ');
        // Four words mean that a scale follows: box 1x1 scaled 1x2 reaches 1 unit up, so a circle
        // of radius 0.5 meets it up to 1.5 away.
        if (words.Length == 4)
        {
            Vector2 scale = Pair(words[3]);
            obj.Transform.LocalScale = new Vector3(scale, 1f);
        }

        if (words[0] == "circle")
        {
            obj.AddComponent<CircleShape>().Radius = float.Parse(words[1], CultureInfo.InvariantCulture);
        }
        else
        {
            obj.AddComponent<BoxShape>().Size = Pair(words[1]);
        }

        return obj;
    }

    /// <summary>
    /// Reads 2x0.4 as (2, 0.4). The invariant culture keeps the point a decimal separator on any
    /// machine; text without an x fails on the second part.
    /// </summary>
    private static Vector2 Pair(string text)
    {
        string[] parts = text.Split('x');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Turns c3-c12 into c12-c3, which needs names without a hyphen.
    /// </summary>
    private static string Reversed(string pair)
    {
        string[] ends = pair.Split('-');
        return $"{ends[1]}-{ends[0]}";
    }
}
