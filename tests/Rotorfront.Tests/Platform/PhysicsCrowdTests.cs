using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;

namespace Rotorfront.Tests.Platform;

/// <summary>Contacts of a crowd bunched in x: which begin, and the order they are told in.</summary>
public class PhysicsCrowdTests
{
    private const float Cell = 0.1f;

    // Two radii add up to 1.06; no two grid points lie exactly that far apart, so rounding cannot
    // decide a case.
    private const float Radius = 0.53f;

    /// <summary>
    /// Circles stand in a few columns (many share one x), stacked high in y, and wander; now and
    /// then every one of them jumps somewhere else at once. In each step the contacts that begin are
    /// exactly the pairs that came to overlap, told in the order of one sweep along x: pairs by the
    /// x order of their first shape, then of their second, where shapes at the same x keep last
    /// step's order; each pair to its older shape first.
    /// </summary>
    [Theory]
    [InlineData(1, 240, 5)]
    [InlineData(2, 240, 1)]
    [InlineData(3, 60, 3)]
    [InlineData(4, 500, 8)]
    public void ContactsBeginInTheOrderOfOneSweepAlongX(int seed, int count, int columns)
    {
        var random = new Random(seed);
        var circles = new SceneObject[count];
        var cells = new (int X, int Y)[count];
        var told = new List<string>();
        int height = count * 12 / columns;
        var host = new HeadlessHost(scene =>
        {
            for (int i = 0; i < count; i++)
            {
                circles[i] = scene.CreateObject($"c{i}");
                circles[i].AddComponent<CircleShape>().Radius = Radius;
                circles[i].AddComponent<ContactLog>().told = told;
            }
        });

        List<int> order = [.. Enumerable.Range(0, count)];
        var before = new HashSet<(int, int)>();
        for (int step = 0; step < 200; step++)
        {
            for (int i = 0; i < count; i++)
            {
                cells[i] = step % 50 == 0
                    ? ((random.Next(columns) * 6) + random.Next(3), random.Next(height))
                    : (Math.Max(0, cells[i].X + random.Next(-1, 2)), Math.Clamp(cells[i].Y + random.Next(-2, 3), 0, height));
                circles[i].Transform.Position = new Vector3(cells[i].X * Cell, cells[i].Y * Cell, 0f);
            }

            told.Clear();
            host.Step();

            order = [.. order.OrderBy(i => cells[i].X)];
            var overlapping = new HashSet<(int, int)>();
            var expected = new List<string>();
            for (int a = 0; a < count; a++)
            {
                for (int b = a + 1; b < count; b++)
                {
                    int i = order[a];
                    int j = order[b];
                    int dx = cells[i].X - cells[j].X;
                    int dy = cells[i].Y - cells[j].Y;
                    if (((dx * dx) + (dy * dy)) * Cell * Cell > 4f * Radius * Radius)
                    {
                        continue;
                    }

                    (int older, int newer) = i < j ? (i, j) : (j, i);
                    overlapping.Add((older, newer));
                    if (!before.Contains((older, newer)))
                    {
                        expected.Add($"c{older} met c{newer}");
                        expected.Add($"c{newer} met c{older}");
                    }
                }
            }

            Assert.True(expected.SequenceEqual(told), $"step {step}: expected [{string.Join(", ", expected)}], told [{string.Join(", ", told)}]");
            before = overlapping;
        }
    }

    /// <summary>Writes each contact it hears of into a list shared by the crowd.</summary>
    public sealed class ContactLog : Behaviour
    {
        public List<string> told = [];

        protected internal override void OnTriggerContact(SceneObject other) => told.Add($"{SceneObject.Name} met {other.Name}");
    }
}
