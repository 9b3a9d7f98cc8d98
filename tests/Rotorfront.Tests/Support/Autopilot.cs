using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Rotorfront.Enemies;
using Rotorfront.GameData;
using Rotorfront.Mission;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;
using Rotorfront.Player;

namespace Rotorfront.Tests.Support;

/// <summary>
/// Flies the helicopter the way a player would: every frame it looks at what is on the screen
/// (enemy bullets, rockets, obstacles, enemies, bosses, coins, the parachutist), judges each one's
/// motion from where it was a moment ago, and holds or lets go of the touch area. It tries a set of
/// heights to hover at, plays each forward for a short while with the helicopter's climb and fall,
/// and keeps the one that is hit least, crashes least and lines the gun up longest with a target.
/// It reads only what a player sees (positions, sizes and how they move) and knows how its own
/// helicopter climbs and falls; it never looks at a behaviour's state.
/// </summary>
public sealed class Autopilot
{
    private const float PlanStep = 0.05f;
    private const int PlanSteps = 32;
    private const float HeightStep = 0.3f;
    private const int ReplanFrames = 2;
    private const int MaxLevels = 64;
    private const float GunDrop = 0.3f;
    private const float PlayerBulletSpeed = 16f;

    private readonly ICockpit driver;
    private readonly List<Seen> seen = [];
    private readonly List<Watched> watched = [];
    private readonly float[] candidates = new float[MaxLevels];
    private readonly float[] scores = new float[MaxLevels];
    // Where each candidate height's path is at each plan step: one row of candidates a step, so that
    // four candidates side by side are worked out and tested at once.
    private readonly float[] paths = new float[PlanSteps * MaxLevels];
    private float hoverLevel;
    private long lastPlan = -1000;
    private float lowest;
    private float highest;
    private (int Behaviours, int Sprites, int Roots) watchedScene = (-1, -1, -1);

    public Autopilot(ICockpit driver)
    {
        this.driver = driver;
        FindFlightBand();
    }

    private enum Kind
    {
        Bullet,
        Rocket,
        Rammer,
        Boss,
        Obstacle,
        Coin,
        Parachutist,
    }

    /// <summary>How many times it looked at the screen and chose a height.</summary>
    public int Plans { get; private set; }

    /// <summary>
    /// Makes the first touch of the entered mission and flies it until the mission is over or
    /// <paramref name="maxSeconds"/> of game time have passed.
    /// </summary>
    public MissionResult Fly(float maxSeconds)
    {
        MissionDriver game = driver as MissionDriver ?? throw new InvalidOperationException("Fly steps a headless game; a window's own loop calls Decide every frame");
        GameController controller = game.Controller;
        PlayerController player = driver.Player;
        double start = game.GameTime;
        double? won = null;
        driver.Touch();
        hoverLevel = player.Transform.Position.Y;
        int frames = (int)MathF.Ceiling(maxSeconds / driver.FrameTime);
        for (int i = 0; i < frames && !controller.GameOver; i++)
        {
            Decide();
            game.Step();
            if (won is null && controller.Win)
            {
                won = game.GameTime;
            }
        }

        driver.Release();
        double end = won ?? game.GameTime;
        return new MissionResult(
            controller.mapLevel,
            controller.Win && !player.Dead,
            player.Dead,
            (float)(end - start),
            player.HitPoints,
            player.StartHitPoints,
            controller.KilledEnemy,
            controller.enemyAmount,
            controller.Coin,
            controller.parachutistAmount,
            controller.Score);
    }

    /// <summary>One frame's decision: hold or let go of the touch area.</summary>
    public void Decide()
    {
        long frame = driver.Frame;
        if (frame - lastPlan >= ReplanFrames)
        {
            lastPlan = frame;
            Look(frame);
            hoverLevel = ChooseLevel();
            Plans++;
        }

        bool hold = driver.Player.Transform.Position.Y < hoverLevel;
        if (hold != driver.Player.IsTouching)
        {
            if (hold)
            {
                driver.Touch();
            }
            else
            {
                driver.Release();
            }
        }
    }

    private static float TimeWeight(float t) => 1f - (0.35f * t / (PlanStep * PlanSteps));

    private static Kind? Classify(SceneObject obj)
    {
        if (obj.Name is Enemy.BossName or Enemy.BigBossName)
        {
            return Kind.Boss;
        }

        return obj.Tag switch
        {
            Const.ENEMY_BULLET_TAG => Kind.Bullet,
            Const.ENEMY_ROCKET_TAG => Kind.Rocket,
            Const.ENEMY_TAG or Const.ENEMY_CAR_TAG or Const.BELVEDERE_TAG => Kind.Rammer,
            Const.OBSTACLE_TAG => Kind.Obstacle,
            Const.COIN_TAG => Kind.Coin,
            Const.PARACHUTIST_TAG => Kind.Parachutist,
            _ => null,
        };
    }

    private static bool BoundsOf(Watched w, out WorldRect bounds)
    {
        if (w.Shape is not null)
        {
            bounds = w.Shape.WorldBounds;
            return true;
        }

        if (w.Sprite is not null)
        {
            bounds = w.Sprite.Bounds;
            return true;
        }

        bounds = default;
        return false;
    }

    /// <summary>The sky and the ground bound the flight; the helicopter's own box says how close it gets.</summary>
    private void FindFlightBand()
    {
        WorldRect box = HelicopterBox(0f);
        float below = 0f - box.Min.Y;
        float above = box.Max.Y - 0f;
        lowest = -100f;
        highest = 100f;
        foreach (SceneObject root in driver.Scene.Roots)
        {
            if (root.Name != "FlightBounds")
            {
                continue;
            }

            foreach (Transform child in root.Transform.Children)
            {
                WorldRect wall = child.SceneObject.GetComponent<Shape2D>()!.WorldBounds;
                if (wall.Width < wall.Height)
                {
                    continue;
                }

                if (wall.Center.Y > 0f)
                {
                    highest = wall.Min.Y - above;
                }
                else
                {
                    lowest = wall.Max.Y + below;
                }
            }
        }
    }

    /// <summary>The helicopter's box if its position were at height <paramref name="y"/>.</summary>
    private WorldRect HelicopterBox(float y)
    {
        PlayerController player = driver.Player;
        WorldRect now = player.SceneObject.GetComponent<Shape2D>()!.WorldBounds;
        float dy = y - player.Transform.Position.Y;
        return new WorldRect(now.Min + new Vector2(0f, dy), now.Size);
    }

    private void Look(long frame)
    {
        Rewatch();
        seen.Clear();
        for (int i = 0; i < watched.Count; i++)
        {
            Watched w = watched[i];
            if (w.Obj.ActiveInHierarchy && BoundsOf(w, out WorldRect bounds))
            {
                seen.Add(Observe(w, bounds, frame));
            }
        }
    }

    /// <summary>
    /// What could be on the screen: every object it would react to, in hierarchy order, with the
    /// parts it reads. Found again only when the scene has grown (a pool made a new member), not at
    /// every look; whether each one is shown is read at the look itself.
    /// </summary>
    private void Rewatch()
    {
        Scene scene = driver.Scene;
        var shape = (scene.BehaviourCount, scene.SpriteRenderers.Count, scene.Roots.Count);
        if (shape == watchedScene)
        {
            return;
        }

        watchedScene = shape;
        var known = new Dictionary<SceneObject, Watched>(ReferenceEqualityComparer.Instance);
        foreach (Watched w in watched)
        {
            known[w.Obj] = w;
        }

        watched.Clear();
        foreach (SceneObject root in scene.Roots)
        {
            if (root != scene.Canvas)
            {
                Collect(root, known);
            }
        }
    }

    private void Collect(SceneObject obj, Dictionary<SceneObject, Watched> known)
    {
        if (known.TryGetValue(obj, out Watched? w))
        {
            watched.Add(w);
        }
        else if (Classify(obj) is { } kind)
        {
            watched.Add(new Watched(obj, kind, obj.GetComponent<Shape2D>(), obj.GetComponent<SpriteRenderer>(), obj.GetComponent<RigidBody2D>()));
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Collect(obj.Transform.GetChild(i).SceneObject, known);
        }
    }

    private Seen Observe(Watched w, WorldRect bounds, long frame)
    {
        Kind kind = w.Kind;
        Vector2 center = bounds.Center;
        Vector2 velocity = Vector2.Zero;
        bool known = false;
        if (w.Tracked && frame > w.Frame && frame - w.Frame <= 8)
        {
            float dt = (frame - w.Frame) * driver.FrameTime;
            Vector2 moved = center - w.Position;
            if (moved.Length() < 40f * dt)
            {
                velocity = moved / dt;
                known = true;
            }
        }

        w.Position = center;
        w.Frame = frame;
        w.Tracked = true;
        if (!known && kind is Kind.Bullet or Kind.Rocket)
        {
            // Just fired: enemy shots are aimed at the helicopter, so expect it to come this way.
            Vector3 at = driver.Player.Transform.Position;
            Vector2 towards = new Vector2(at.X, at.Y) - center;
            float speed = kind == Kind.Bullet ? 6.5f : 5.5f;
            velocity = towards.Length() > 0.01f ? Vector2.Normalize(towards) * speed : Vector2.Zero;
        }

        Vector2 fall = Vector2.Zero;
        if (kind == Kind.Coin && w.Body is { } body)
        {
            fall = driver.Scene.Physics.Gravity * body.GravityScale;
        }

        return new Seen(kind, center, bounds.Size / 2f, velocity, fall);
    }

    private float ChooseLevel()
    {
        PlayerController player = driver.Player;
        float y0 = player.Transform.Position.Y;
        float climb = player.flyForce;
        float gravity = driver.Scene.Physics.Gravity.Y * player.rigid2D.GravityScale;
        WorldRect box = HelicopterBox(y0);
        Vector2 heliHalf = box.Size / 2f;
        float boxOffsetY = box.Center.Y - y0;
        float heliX = box.Center.X;
        float rightEdge = driver.Scene.MainCamera!.RightEdge;
        float fireX = box.Max.X;

        int levels = PlanPaths(y0, player.rigid2D.Velocity.Y, climb, gravity);
        for (int i = 0; i < seen.Count; i++)
        {
            Seen o = seen[i];
            // Only the moments in which it is level with the helicopter can bring a contact.
            float reach = o.Half.X + heliHalf.X + 0.1f;
            bool near = Window(o.Center.X - heliX, o.Velocity.X, reach, out int first, out int last);

            // Something still far off is a target to line up with; one about to arrive is to be dodged.
            bool target = o.Kind is Kind.Rammer or Kind.Boss && o.Center.X - o.Half.X < rightEdge && o.Center.X > fireX;
            if (target && !(near && o.Kind == Kind.Rammer))
            {
                LineUp(o, fireX, levels);
            }

            if (!near)
            {
                continue;
            }

            float cost = Cost(o.Kind);
            var offset = Vector128.Create(boxOffsetY);
            var high = Vector128.Create(o.Half.Y + heliHalf.Y + 0.1f);
            ulong all = ulong.MaxValue >> (64 - levels);
            ulong met = 0;
            for (int s = first; s <= last && met != all; s++)
            {
                float t = (s + 1) * PlanStep;
                float there = o.Center.Y + (o.Velocity.Y * t) + (0.5f * t * t * o.Fall.Y);

                // Only the first close moment of each path counts.
                ulong newlyClose = PathsNear(s, levels, offset, there, high) & ~met;
                met |= newlyClose;
                for (; newlyClose != 0; newlyClose &= newlyClose - 1)
                {
                    scores[BitOperations.TrailingZeroCount(newlyClose)] += cost * TimeWeight(t);
                }
            }
        }

        float bestLevel = hoverLevel;
        float bestScore = float.MaxValue;
        for (int l = 0; l < levels; l++)
        {
            if (scores[l] < bestScore)
            {
                bestScore = scores[l];
                bestLevel = candidates[l];
            }
        }

        return bestLevel;
    }

    /// <summary>
    /// Every candidate height's path over the next moments, climbing below it and falling above it,
    /// four candidates side by side. Returns the number of candidates.
    /// </summary>
    private int PlanPaths(float y0, float v0, float climb, float gravity)
    {
        int levels = 0;
        for (float level = lowest - HeightStep; level <= highest + HeightStep && levels < MaxLevels; level += HeightStep)
        {
            candidates[levels] = level;
            scores[levels] = MathF.Abs(level - hoverLevel) * 0.15f;
            levels++;
        }

        var flight = new Flight(climb, gravity * PlanStep, lowest, highest);
        int lanes = Vector128<float>.Count;
        for (int l = 0; l < levels; l += 2 * lanes)
        {
            // Two sets of four at once, so that their chains of steps overlap. The lanes past the
            // last candidate are worked out too, and never counted.
            Vector128<float> levelA = Vector128.Create(candidates.AsSpan(l));
            Vector128<float> levelB = Vector128.Create(candidates.AsSpan(l + lanes));
            Vector128<float> yA = Vector128.Create(y0), yB = yA;
            Vector128<float> vA = Vector128.Create(v0), vB = vA;
            for (int s = 0; s < PlanSteps; s++)
            {
                flight.Advance(ref yA, ref vA, levelA);
                flight.Advance(ref yB, ref vB, levelB);
                yA.CopyTo(paths.AsSpan((s * MaxLevels) + l));
                yB.CopyTo(paths.AsSpan((s * MaxLevels) + l + lanes));
            }
        }

        return levels;
    }

    /// <summary>Rewards every moment the gun points at a target; the nearer and more urgent, the more.</summary>
    private void LineUp(Seen o, float fireX, int levels)
    {
        float value = o.Kind == Kind.Boss ? 5f : 4f;
        float travel = (o.Center.X - fireX) / PlayerBulletSpeed;
        float reach = (o.Half.Y * 0.8f) + 0.08f;
        var drop = Vector128.Create(-GunDrop);
        var limit = Vector128.Create(reach);
        for (int s = 0; s < PlanSteps; s++)
        {
            float t = (s + 1) * PlanStep;
            float ahead = o.Center.Y + (o.Velocity.Y * MathF.Min(t + travel, 0.6f));
            for (ulong aimed = PathsNear(s, levels, drop, ahead, limit); aimed != 0; aimed &= aimed - 1)
            {
                scores[BitOperations.TrailingZeroCount(aimed)] -= value * PlanStep;
            }
        }
    }

    /// <summary>
    /// The candidates, a bit each, whose height at plan step <paramref name="step"/>, moved by
    /// <paramref name="shift"/>, is within <paramref name="reach"/> of <paramref name="y"/>: four
    /// candidates compared at once.
    /// </summary>
    private ulong PathsNear(int step, int levels, Vector128<float> shift, float y, Vector128<float> reach)
    {
        var target = Vector128.Create(y);
        ulong near = 0;
        for (int l = 0; l < levels; l += Vector128<float>.Count)
        {
            Vector128<float> heights = Vector128.Create(paths.AsSpan((step * MaxLevels) + l));
            near |= (ulong)Vector128.LessThan(Vector128.Abs(heights + shift - target), reach).ExtractMostSignificantBits() << l;
        }

        return near & (ulong.MaxValue >> (64 - levels));
    }

    /// <summary>The plan steps in which something at horizontal distance <paramref name="dx"/> moving at <paramref name="vx"/> is within <paramref name="reach"/>.</summary>
    private static bool Window(float dx, float vx, float reach, out int first, out int last)
    {
        float from;
        float to;
        if (MathF.Abs(vx) < 1e-4f)
        {
            if (MathF.Abs(dx) >= reach)
            {
                first = last = 0;
                return false;
            }

            from = 0f;
            to = float.MaxValue;
        }
        else
        {
            float a = (-reach - dx) / vx;
            float b = (reach - dx) / vx;
            from = MathF.Min(a, b);
            to = MathF.Max(a, b);
        }

        first = Math.Max(0, (int)MathF.Ceiling(from / PlanStep) - 1);
        last = (int)MathF.Min(PlanSteps - 1, MathF.Floor(to / PlanStep));
        return first <= last && to > 0f;
    }

    private static float Cost(Kind kind) => kind switch
    {
        Kind.Bullet => 10f,
        Kind.Rocket => 0.5f,
        Kind.Rammer => 10f,
        Kind.Boss => 7f,
        Kind.Obstacle => 2f,
        Kind.Coin => -0.6f,
        Kind.Parachutist => -4f,
        _ => 0f,
    };

    /// <summary>One plan step of the helicopter's climb and fall for four candidate heights.</summary>
    private readonly struct Flight(float climb, float fallPerStep, float lowest, float highest)
    {
        private readonly Vector128<float> climbing = Vector128.Create(climb);
        private readonly Vector128<float> falling = Vector128.Create(fallPerStep);
        private readonly Vector128<float> step = Vector128.Create(PlanStep);
        private readonly Vector128<float> floor = Vector128.Create(lowest);
        private readonly Vector128<float> ceiling = Vector128.Create(highest);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Advance(ref Vector128<float> y, ref Vector128<float> v, Vector128<float> level)
        {
            v = Vector128.ConditionalSelect(Vector128.LessThan(y, level), climbing, v);
            v += falling;
            y += v * step;
            Vector128<float> below = Vector128.LessThan(y, floor);
            Vector128<float> above = Vector128.AndNot(Vector128.GreaterThan(y, ceiling), below);
            y = Vector128.ConditionalSelect(below, floor, Vector128.ConditionalSelect(above, ceiling, y));
            v = Vector128.ConditionalSelect(below, Vector128.Max(v, Vector128<float>.Zero), Vector128.ConditionalSelect(above, Vector128.Min(v, Vector128<float>.Zero), v));
        }
    }

    private readonly record struct Seen(Kind Kind, Vector2 Center, Vector2 Half, Vector2 Velocity, Vector2 Fall);

    /// <summary>Something it reacts to, with where it was last seen.</summary>
    private sealed class Watched(SceneObject obj, Kind kind, Shape2D? shape, SpriteRenderer? sprite, RigidBody2D? body)
    {
        public SceneObject Obj { get; } = obj;

        public Kind Kind { get; } = kind;

        public Shape2D? Shape { get; } = shape;

        public SpriteRenderer? Sprite { get; } = sprite;

        public RigidBody2D? Body { get; } = body;

        public Vector2 Position { get; set; }

        public long Frame { get; set; }

        public bool Tracked { get; set; }
    }
}
