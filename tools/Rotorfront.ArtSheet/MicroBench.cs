/*
 * Prints painting times to the console, to compare what different canvas operations cost.
 * MicroBench runs a series of fills one after another on a single canvas, while BlankBench creates
 * a canvas for each recipe in parallel and gives it one plain fill. The second leaves out the
 * recipes' own drawing, so it shows the cost of canvases, one fill and texture conversion alone.
 * Both repeat in rounds, so that later figures can be read without first-run costs.
 */
using System.Diagnostics;
using Rotorfront.Content.Art;

internal static class MicroBench
{
    public static void Run()
    {
        for (int round = 0; round < 3; round++)
        {
            var c = new Canvas(683, 384, 0.32f);
            float w = c.Width, h = c.Height;
            // Started after the canvas exists, so its allocation is not in the first figure. Each
            // Restart below follows the printing, which keeps console time out of the next figure.
            var sw = Stopwatch.StartNew();
            c.Fill(Shape.Rect(0f, 0f, w, h), Palette.Red);
            Console.WriteLine($"solid rect {sw.Elapsed.TotalMilliseconds:F2}"); sw.Restart();
            c.Fill(Shape.Rect(0f, 0f, w, h), Palette.Red);
            Console.WriteLine($"solid rect again {sw.Elapsed.TotalMilliseconds:F2}"); sw.Restart();
            c.Fill(Shape.Rect(0f, 0f, w, h), Brush.Vertical(0f, h, Palette.Red, Palette.Gold, Palette.Ink));
            Console.WriteLine($"vertical rect {sw.Elapsed.TotalMilliseconds:F2}"); sw.Restart();
            c.Fill(Shape.Rect(0f, 0f, w, h), ((Brush)Palette.Red).Grain(0.1f, 40f, 3));
            Console.WriteLine($"grain rect {sw.Elapsed.TotalMilliseconds:F2}"); sw.Restart();
            c.Glow(1600f, 260f, 360f, Palette.Gold);
            Console.WriteLine($"glow {sw.Elapsed.TotalMilliseconds:F2}"); sw.Restart();
            c.FillBelow(x => 600f + 50f * MathF.Sin(x * 0.01f), Palette.Leaf);
            Console.WriteLine($"below {sw.Elapsed.TotalMilliseconds:F2}"); sw.Restart();
            // Building the union falls inside the "clouds" time, as do the Offset and Minus shapes
            // made in the loop.
            var circles = Shape.Union(Shape.Circle(300, 300, 50), Shape.Circle(350, 280, 60), Shape.Circle(400, 300, 50));
            for (int i = 0; i < 7; i++) { c.Fill(circles.Offset(i * 200f, 0f), Palette.White); c.Fill(circles.Minus(circles.Offset(0f, -14f)).Offset(i * 200f, 0f), Palette.Smoke); }
            Console.WriteLine($"clouds {sw.Elapsed.TotalMilliseconds:F2}"); sw.Restart();
        }
    }
}

internal static class BlankBench
{
    public static void Run()
    {
        for (int round = 0; round < 4; round++)
        {
            var sw = Stopwatch.StartNew();
            // Largest first, so that a big canvas is not left running alone at the end.
            // NoBuffering hands recipes to the workers one at a time, which keeps that order
            // useful.
            var recipes = ArtCatalogue.Recipes.OrderByDescending(r => r.Area).ToList();
            System.Threading.Tasks.Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(recipes, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering), r =>
            {
                var c = new Canvas(r.PixelWidth, r.PixelHeight, r.Scale, r.Repeat);
                c.Fill(Shape.Rect(0f, 0f, c.Width, c.Height), Palette.Red);
                c.ToTexture(r.Id);
            });
            Console.WriteLine($"blank paint with one fill {sw.Elapsed.TotalMilliseconds:F0} ms");
        }
    }
}
