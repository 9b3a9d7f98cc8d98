/*
 * Clones four of the game's templates in a hosted scene and prints the mean time and allocated
 * bytes per clone of each. Run passes each template to CloneBatch, which measures only its clone
 * loop, then destroys the clones and steps the host before the next batch. Run adds up the batch
 * figures, and Components gives the template's size to print beside them.
 */
using System.Diagnostics;
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Player;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Bench;

/// <summary>
/// "clone": the cost of one <see cref="Scene.Clone"/> of each kind of template the game pools
/// (enemy, explosion, coin, bullet), with creation and activation inside the call as in play.
/// Clones are destroyed in batches between timed runs, outside the timing.
/// </summary>
internal static class CloneBench
{
    private const int Batch = 100;
    private const int Batches = 40;

    public static void Run()
    {
        HeadlessHost host = GameScene.Host();
        host.Step(5);
        host.Audio.Recording = false;
        GameController game = GameController.Instance;
        (string Name, SceneObject Template)[] templates =
        [
            ("enemy", game.enemyPrefabT1),
            ("explosion", game.explosionPrefab),
            ("coin", game.coinPrefab),
            ("bullet", PlayerController.Instance.bulletTypes[0]),
        ];

        Console.WriteLine($"clone: {Batch * Batches} clones of each template, destroyed every {Batch}");
        foreach ((string name, SceneObject template) in templates)
        {
            // One untimed batch warms the code paths up.
            CloneBatch(host, template, out _, out _);
            double ms = 0;
            long bytes = 0;
            for (int b = 0; b < Batches; b++)
            {
                CloneBatch(host, template, out double batchMs, out long batchBytes);
                ms += batchMs;
                bytes += batchBytes;
            }

            int count = Batch * Batches;
            // A total of 20 ms over the 4,000 clones prints as 5.00 µs; the bytes are divided as
            // whole numbers, so a fraction is dropped.
            Console.WriteLine($"  {name,-10} {Components(template),3} components: {ms * 1000.0 / count:F2} µs and {bytes / count} bytes per clone");
        }
    }

    private static void CloneBatch(HeadlessHost host, SceneObject template, out double ms, out long bytes)
    {
        var made = new SceneObject[Batch];
        Scene scene = host.Scene;
        // Counts this thread's allocations only, and starts after the array is made so that its
        // bytes stay out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Batch; i++)
        {
            // Clones stand 0.01 apart in x, from 0 to 0.99, so no two are given the same position.
            made[i] = scene.Clone(template, new Vector3(i * 0.01f, 0f, 0f));
        }

        ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (SceneObject obj in made)
        {
            scene.Destroy(obj);
        }

        host.Step();
    }

    private static int Components(SceneObject obj)
    {
        // Counts the whole tree: 3 components on the root and 2 on each of two children give 7.
        int count = obj.Components.Count;
        foreach (Transform child in obj.Transform.Children)
        {
            count += Components(child.SceneObject);
        }

        return count;
    }
}
