using System.Diagnostics;
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Physics;

namespace Rotorfront.Bench;

/// <summary>
/// Logic cost per live object as the crowd grows from the held peak's size (about 100) to 5,000.
/// The crowd is laid out as the game lays out a fight: enemies march left in waves (a wave's
/// members share one x, stacked in y, each bobbing under its wave's holder, a shape on a child),
/// shots fly right along rows and meet them. The room grows with the crowd, so each object has as
/// many neighbours at every size: a step that keeps in step with the work costs the same per
/// object throughout. The sizes take turns round after round; each round's cost per object at
/// each size is divided by that round's cost at the smallest size.
/// </summary>
internal static class CrowdScaling
{
    private static readonly int[] Sizes = [100, 300, 1_000, 2_000, 5_000];
    private const int Waves = 8;
    private const float RowSpacing = 0.8f;
    private const float Width = 40f;

    public static void Run(int rounds)
    {
        var hosts = Sizes.Select(n => new HeadlessHost(scene => Build(scene, n))).ToArray();
        foreach (HeadlessHost host in hosts)
        {
            host.Audio.Recording = false;
            host.Log.Recording = false;
            host.Step(300);
        }

        var perObject = new double[Sizes.Length][];
        for (int s = 0; s < Sizes.Length; s++)
        {
            perObject[s] = new double[rounds];
        }

        long contactsBefore = Contacts(hosts[^1]);
        for (int round = 0; round < rounds; round++)
        {
            // Alternate the order so a change in the machine's load falls on every size alike.
            for (int k = 0; k < Sizes.Length; k++)
            {
                int s = round % 2 == 0 ? k : Sizes.Length - 1 - k;
                int frames = Math.Max(100, 400_000 / Sizes[s]);
                var watch = Stopwatch.StartNew();
                hosts[s].Step(frames);
                perObject[s][round] = watch.Elapsed.TotalMilliseconds * 1000.0 / frames / Sizes[s];
            }
        }

        Console.WriteLine($"logic cost per live object, crowd of {Waves} waves and shots, {rounds} rounds; {Environment.ProcessorCount} cores");
        for (int s = 0; s < Sizes.Length; s++)
        {
            double[] ratios = [.. Enumerable.Range(0, rounds).Select(r => perObject[s][r] / perObject[0][r]).Order()];
            double[] costs = [.. perObject[s].Order()];
            Console.WriteLine($"  {Sizes[s],5} objects: per object min {costs[0]:F3} µs, median {costs[rounds / 2]:F3} µs; against {Sizes[0]}: min {ratios[0]:F2}x, median {ratios[rounds / 2]:F2}x");
        }

        Console.WriteLine($"  contacts begun at {Sizes[^1]} in the measured frames: {Contacts(hosts[^1]) - contactsBefore}");
    }

    private static long Contacts(HeadlessHost host) =>
        host.Scene.FindByName("Shots")!.Transform.Children.Sum(t => t.SceneObject.GetComponent<CrowdShot>()!.Hits);

    /// <summary>Three quarters of the crowd march in waves, a quarter are shots.</summary>
    private static void Build(Scene scene, int size)
    {
        int shots = size / 4;
        int perWave = (size - shots) / Waves;
        int marchers = perWave * Waves;
        shots = size - marchers;
        float height = perWave * RowSpacing;

        SceneObject enemies = scene.CreateObject("Enemies");
        for (int w = 0; w < Waves; w++)
        {
            SceneObject wave = scene.CreateObject($"Wave {w}", enemies);
            wave.Transform.LocalPosition = new Vector3(w * Width / Waves, 0f, 0f);
            wave.AddComponent<CrowdWave>();
            for (int i = 0; i < perWave; i++)
            {
                SceneObject enemy = scene.CreateObject($"Enemy {w}.{i}", wave);
                enemy.Transform.LocalPosition = new Vector3(0f, i * RowSpacing, 0f);
                enemy.AddComponent<CrowdBob>().phase = i * 0.37f;
                SceneObject hull = scene.CreateObject("Hull", enemy);
                hull.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
                CircleShape shape = hull.AddComponent<CircleShape>();
                shape.Radius = 0.3f;
                shape.Layer = 1;
                shape.ContactMask = 1u << 2;
            }
        }

        SceneObject shotHolder = scene.CreateObject("Shots");
        for (int i = 0; i < shots; i++)
        {
            SceneObject shot = scene.CreateObject($"Shot {i}", shotHolder);
            shot.Transform.LocalPosition = new Vector3(scene.Random.Range(0f, Width), scene.Random.Range(0f, height), 0f);
            shot.AddComponent<CrowdShot>().speed = scene.Random.Range(6f, 12f);
            BoxShape box = shot.AddComponent<BoxShape>();
            box.Size = new Vector2(0.4f, 0.15f);
            box.Layer = 2;
            box.ContactMask = 1u << 1;
        }
    }

    private static float Wrap(float x) => x < 0f ? x + Width : x > Width ? x - Width : x;

    /// <summary>A wave's holder marches left and comes back in on the right.</summary>
    internal sealed class CrowdWave : Behaviour
    {
        protected internal override void OnFrame()
        {
            Vector3 p = Transform.LocalPosition;
            Transform.LocalPosition = p with { X = Wrap(p.X - (2f * Time.DeltaTime)) };
        }
    }

    /// <summary>A marcher bobs up and down inside its wave and looks where it is in the world.</summary>
    internal sealed class CrowdBob : Behaviour
    {
        public float phase;
        private float age;

        public float Lowest { get; private set; } = float.MaxValue;

        protected internal override void OnFrame()
        {
            age += Time.DeltaTime;
            Vector3 p = Transform.LocalPosition;
            Transform.LocalPosition = p with { X = 0.2f * MathF.Sin((age * 1.3f) + phase) };
            Lowest = MathF.Min(Lowest, Transform.Position.Y);
        }
    }

    /// <summary>A shot flies right along its row and counts what it meets.</summary>
    internal sealed class CrowdShot : Behaviour
    {
        public float speed;

        public long Hits { get; private set; }

        protected internal override void OnFrame()
        {
            Vector3 p = Transform.Position;
            Transform.Position = p with { X = Wrap(p.X + (speed * Time.DeltaTime)) };
        }

        protected internal override void OnTriggerContact(SceneObject other) => Hits++;
    }
}
