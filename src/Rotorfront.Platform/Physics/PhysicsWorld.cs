using System.Numerics;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Platform.Physics;

/// <summary>
/// The game's small 2D physics: bodies fall and move by velocity, blocking shapes stop them,
/// and trigger overlaps are found by sweep and prune on x. Each overlap that begins raises one
/// contact call on both objects. No allocation per step once the arrays have grown.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<RigidBody2D> bodies = [];
    private readonly List<Shape2D> shapes = [];
    private readonly List<Shape2D> blockers = [];
    private ShapeSlot[] sweepOrder = new ShapeSlot[256];
    private int sweepCount;
    private HashSet<long> previousPairs = [];
    private HashSet<long> currentPairs = [];
    private Proxy[] proxies = new Proxy[256];
    private Proxy[] unsorted = new Proxy[256];
    private XOrderEntry[] xEntries = new XOrderEntry[256];
    private readonly XOrder xOrder = new();
    private (Shape2D A, Shape2D B)[] begun = new (Shape2D, Shape2D)[64];
    private long[] begunKeys = new long[64];
    private int begunCount;
    private int[] bandStart = new int[2];
    private int[] bandFill = new int[2];
    private int[] bandMembers = new int[256];
    private int nextShapeId = 1;

    // Fewer shapes than this are swept in one band: cutting them up would cost more than it saves.
    private const int BandedFrom = 32;
    private const int MaxBands = 4096;
    // Counts shows, hides, shapes and bodies coming and going, and shapes turned solid or back: the
    // sweep order's active front and the blocking shapes hold while it stands still.
    private int changes;
    private int sortedAtChange = -1;
    private int sortedActiveCount;
    private int blockersAtChange = -1;

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Overlapping pairs found in the last step.</summary>
    public int OverlapCount => previousPairs.Count;

    internal void Add(Component component)
    {
        switch (component)
        {
            case RigidBody2D body:
                bodies.Add(body);
                changes++;
                break;
            case Shape2D shape:
                shape.Id = nextShapeId++;
                shapes.Add(shape);
                if (sweepCount == sweepOrder.Length)
                {
                    Array.Resize(ref sweepOrder, sweepOrder.Length * 2);
                }

                sweepOrder[sweepCount++].Shape = shape;
                changes++;
                break;
        }
    }

    internal void RemoveDestroyed()
    {
        bodies.RemoveAll(static b => b.IsDestroyed);
        shapes.RemoveAll(static s => s.IsDestroyed);
        int kept = 0;
        for (int i = 0; i < sweepCount; i++)
        {
            if (!sweepOrder[i].Shape.IsDestroyed)
            {
                sweepOrder[kept++] = sweepOrder[i];
            }
        }

        Array.Clear(sweepOrder, kept, sweepCount - kept);
        sweepCount = kept;
        changes++;
    }

    /// <summary>Told whenever objects are shown or hidden, or a shape starts or stops being a trigger.</summary>
    internal void ActivityChanged() => changes++;

    internal void Step(float dt)
    {
        CollectBlockers();
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody2D body = bodies[i];
            if (!body.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            Integrate(body, dt);
            Block(body);
        }

        FindContacts();
    }

    private void CollectBlockers()
    {
        // The blocking shapes change only with what is shown, what is attached and what is a trigger.
        if (blockersAtChange == changes)
        {
            return;
        }

        blockersAtChange = changes;
        blockers.Clear();
        for (int i = 0; i < shapes.Count; i++)
        {
            Shape2D shape = shapes[i];
            if (!shape.IsTrigger && shape.SceneObject.ActiveInHierarchy && shape.SceneObject.GetComponent<RigidBody2D>() is null)
            {
                blockers.Add(shape);
            }
        }
    }

    private void Integrate(RigidBody2D body, float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        Vector2 v = body.Velocity;
        bool freezeX = (body.Constraints & BodyConstraints.FreezePositionX) != 0;
        bool freezeY = (body.Constraints & BodyConstraints.FreezePositionY) != 0;
        if (freezeX)
        {
            v.X = 0f;
        }

        if (freezeY)
        {
            v.Y = 0f;
        }
        else
        {
            v += Gravity * body.GravityScale * dt;
        }

        body.Velocity = v;
        if (v != Vector2.Zero)
        {
            body.Transform.Position += new Vector3(v * dt, 0f);
        }
    }

    private void Block(RigidBody2D body)
    {
        if (blockers.Count == 0)
        {
            return;
        }

        var own = body.SceneObject;
        for (int c = 0; c < own.Components.Count; c++)
        {
            if (own.Components[c] is not Shape2D shape || shape.IsTrigger)
            {
                continue;
            }

            // Two passes settle a body squeezed between a bound and an obstacle.
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = 0; i < blockers.Count; i++)
                {
                    if (blockers[i].Accepts(shape))
                    {
                        PushOut(body, shape, blockers[i]);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Moves the body out of a blocker along the shorter way; a sideways push that would shove it
    /// into another blocker (a wall at the edge of the view) becomes a vertical one, and a vertical
    /// push that would shove it deeper into another blocker (the floor under an obstacle) goes the
    /// other way when that way is clear.
    /// </summary>
    private void PushOut(RigidBody2D body, Shape2D shape, Shape2D blocker)
    {
        WorldRect a = shape.WorldBounds;
        WorldRect b = blocker.WorldBounds;
        float overlapX = MathF.Min(a.Max.X - b.Min.X, b.Max.X - a.Min.X);
        float overlapY = MathF.Min(a.Max.Y - b.Min.Y, b.Max.Y - a.Min.Y);
        if (overlapX <= 0f || overlapY <= 0f)
        {
            return;
        }

        Vector2 v = body.Velocity;
        Vector3 p = body.Transform.Position;
        bool vertical = body.ResolveVerticallyOnly || overlapY <= overlapX;
        if (!vertical)
        {
            float dx = a.Center.X >= b.Center.X ? b.Max.X - a.Min.X : -(a.Max.X - b.Min.X);
            var moved = new WorldRect(a.Min + new Vector2(dx, 0f), a.Size);
            if (HitsOtherBlocker(moved, shape, blocker))
            {
                vertical = true;
            }
            else
            {
                p.X += dx;
                v.X = dx > 0f ? MathF.Max(v.X, 0f) : MathF.Min(v.X, 0f);
            }
        }

        if (vertical)
        {
            float up = b.Max.Y - a.Min.Y;
            float down = a.Max.Y - b.Min.Y;
            bool upwards = a.Center.Y >= b.Center.Y;
            if (GoesDeeper(a, upwards ? up : -down, shape, blocker) && !GoesDeeper(a, upwards ? -down : up, shape, blocker))
            {
                upwards = !upwards;
            }

            if (upwards)
            {
                p.Y += up;
                v.Y = MathF.Max(v.Y, 0f);
            }
            else
            {
                p.Y -= down;
                v.Y = MathF.Min(v.Y, 0f);
            }
        }

        body.Transform.Position = p;
        body.Velocity = v;
    }

    /// <summary>True when moving <paramref name="rect"/> up by <paramref name="dy"/> sinks it clearly deeper into a blocker other than <paramref name="except"/>.</summary>
    private bool GoesDeeper(WorldRect rect, float dy, Shape2D shape, Shape2D except)
    {
        var moved = new WorldRect(rect.Min + new Vector2(0f, dy), rect.Size);
        for (int i = 0; i < blockers.Count; i++)
        {
            Shape2D other = blockers[i];
            if (other != except && other.Accepts(shape))
            {
                WorldRect o = other.WorldBounds;
                if (Depth(moved, o) > Depth(rect, o) + 1e-3f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>How far two boxes overlap along the axis they overlap least on; 0 when apart.</summary>
    private static float Depth(WorldRect a, WorldRect b) =>
        MathF.Max(0f, MathF.Min(MathF.Min(a.Max.X - b.Min.X, b.Max.X - a.Min.X), MathF.Min(a.Max.Y - b.Min.Y, b.Max.Y - a.Min.Y)));

    private bool HitsOtherBlocker(WorldRect rect, Shape2D shape, Shape2D except)
    {
        for (int i = 0; i < blockers.Count; i++)
        {
            Shape2D other = blockers[i];
            if (other == except || !other.Accepts(shape))
            {
                continue;
            }

            if (Depth(rect, other.WorldBounds) > 0f)
            {
                return true;
            }
        }

        return false;
    }

    private void FindContacts()
    {
        // The shapes are walked in last step's x order, so the sort below has little to do.
        // That order puts the active shapes first: while nothing has been shown or hidden since, they
        // are exactly its front, and the inactive rest need not be looked at.
        bool sameShapesActive = sortedAtChange == changes;
        int walk = sameShapesActive ? sortedActiveCount : sweepCount;
        int count = 0;
        int inactive = 0;
        bool allNumbers = true;
        for (int i = 0; i < walk; i++)
        {
            Shape2D shape = sweepOrder[i].Shape;
            if (!shape.SceneObject.ActiveInHierarchy)
            {
                // Gathered at the front for now, in their order; they go behind the active ones below.
                sweepOrder[inactive++].Shape = shape;
                continue;
            }

            if (count == unsorted.Length)
            {
                Array.Resize(ref unsorted, unsorted.Length * 2);
                Array.Resize(ref xEntries, unsorted.Length);
            }

            WorldRect bounds = shape.WorldBounds;
            allNumbers &= !float.IsNaN(bounds.Min.X);
            xEntries[count] = new XOrderEntry { MinX = bounds.Min.X, Index = count };
            unsorted[count++] = new Proxy
            {
                MinX = bounds.Min.X,
                MinY = bounds.Min.Y,
                MaxX = bounds.Min.X + bounds.Size.X,
                MaxY = bounds.Min.Y + bounds.Size.Y,
                LayerBit = 1u << shape.Layer,
                Mask = shape.ContactMask,
                IsTrigger = shape.IsTrigger,
                Shape = shape,
            };
        }

        // Sorted on x: the order barely changes from one step to the next.
        xOrder.Sort(xEntries, count, allNumbers);
        if (proxies.Length < count)
        {
            proxies = new Proxy[unsorted.Length];
        }

        for (int i = 0; i < count; i++)
        {
            proxies[i] = unsorted[xEntries[i].Index];
        }

        // Next step's order: the active shapes in their new x order, then the inactive ones as they were.
        Array.Copy(sweepOrder, 0, sweepOrder, count, inactive);
        for (int i = 0; i < count; i++)
        {
            sweepOrder[i].Shape = proxies[i].Shape;
        }

        sortedAtChange = changes;
        sortedActiveCount = count;
        currentPairs.Clear();
        int bands = SplitIntoBands(count);
        begunCount = 0;
        for (int band = 0; band < bands; band++)
        {
            SweepBand(band, bandStart[band], bandStart[band + 1]);
        }

        (previousPairs, currentPairs) = (currentPairs, previousPairs);

        // Each band finds its pairs in the x order; together they are put back into the order one
        // sweep over every shape would have found them in, so contacts are told in the same order.
        if (bands > 1)
        {
            SortKeys(begunKeys, begunCount);
        }

        if (begun.Length < begunCount)
        {
            Array.Resize(ref begun, Math.Max(begunCount, begun.Length * 2));
        }

        for (int i = 0; i < begunCount; i++)
        {
            Shape2D sa = proxies[(int)(begunKeys[i] >> 32)].Shape;
            Shape2D sb = proxies[(int)(begunKeys[i] & uint.MaxValue)].Shape;
            begun[i] = sa.Id < sb.Id ? (sa, sb) : (sb, sa);
        }

        for (int i = 0; i < begunCount; i++)
        {
            (Shape2D first, Shape2D second) = begun[i];
            begun[i] = default;
            Deliver(first.SceneObject, second.SceneObject);
        }
    }

    /// <summary>
    /// Cuts the world into horizontal bands, each a few shapes high, and lists in every band the
    /// shapes reaching into it, in x order: objects bunched in x (a wave stacked up in a column) then
    /// meet in the sweep only the neighbours of their own band. A shape spans at most two bands more
    /// than its height fills, so the lists hold at most about two and a half entries a shape.
    /// Returns the number of bands (one: every shape, in order).
    /// </summary>
    private int SplitIntoBands(int count)
    {
        float minY = float.PositiveInfinity;
        float maxY = float.NegativeInfinity;
        float heights = 0f;
        for (int i = 0; i < count; i++)
        {
            ref Proxy p = ref proxies[i];
            minY = MathF.Min(minY, p.MinY);
            maxY = MathF.Max(maxY, p.MaxY);
            heights += p.MaxY - p.MinY;
        }

        float bandHeight = 2f * heights / count;
        float spread = maxY - minY;
        int bands = 1;
        if (count >= BandedFrom && float.IsFinite(spread) && float.IsFinite(bandHeight) && bandHeight > 0f && spread > bandHeight)
        {
            bands = (int)MathF.Min(MathF.Ceiling(spread / bandHeight), MathF.Min(count, MaxBands));
            bandHeight = spread / bands;
        }

        if (bandStart.Length < bands + 1)
        {
            bandStart = new int[Math.Max(bands + 1, bandStart.Length * 2)];
            bandFill = new int[bandStart.Length];
        }

        Array.Clear(bandStart, 0, bands + 1);
        for (int i = 0; i < count; i++)
        {
            ref Proxy p = ref proxies[i];
            p.FirstBand = bands == 1 ? 0 : BandOf(p.MinY, minY, bandHeight, bands);
            p.LastBand = bands == 1 ? 0 : BandOf(p.MaxY, minY, bandHeight, bands);
            for (int band = p.FirstBand; band <= p.LastBand; band++)
            {
                bandStart[band + 1]++;
            }
        }

        for (int band = 0; band < bands; band++)
        {
            bandStart[band + 1] += bandStart[band];
            bandFill[band] = bandStart[band];
        }

        if (bandMembers.Length < bandStart[bands])
        {
            bandMembers = new int[Math.Max(bandStart[bands], bandMembers.Length * 2)];
        }

        for (int i = 0; i < count; i++)
        {
            ref Proxy p = ref proxies[i];
            for (int band = p.FirstBand; band <= p.LastBand; band++)
            {
                bandMembers[bandFill[band]++] = i;
            }
        }

        return bands;
    }

    private static int BandOf(float y, float minY, float bandHeight, int bands) =>
        Math.Clamp((int)((y - minY) / bandHeight), 0, bands - 1);

    /// <summary>Sweep and prune on x over one band's shapes; a pair sharing several bands is taken in the first.</summary>
    private void SweepBand(int band, int from, int to)
    {
        for (int m = from; m < to; m++)
        {
            int i = bandMembers[m];
            ref Proxy a = ref proxies[i];
            for (int n = m + 1; n < to && proxies[bandMembers[n]].MinX <= a.MaxX; n++)
            {
                int j = bandMembers[n];
                ref Proxy b = ref proxies[j];
                if (a.MaxY < b.MinY || b.MaxY < a.MinY || (!a.IsTrigger && !b.IsTrigger)
                    || (a.Mask & b.LayerBit) == 0 || (b.Mask & a.LayerBit) == 0
                    || Math.Max(a.FirstBand, b.FirstBand) != band)
                {
                    continue;
                }

                Shape2D sa = a.Shape;
                Shape2D sb = b.Shape;
                if (sa.SceneObject == sb.SceneObject || !Overlaps(sa, a, sb, b))
                {
                    continue;
                }

                long key = sa.Id < sb.Id ? ((long)sa.Id << 32) | (uint)sb.Id : ((long)sb.Id << 32) | (uint)sa.Id;
                currentPairs.Add(key);
                if (!previousPairs.Contains(key))
                {
                    if (begunCount == begunKeys.Length)
                    {
                        Array.Resize(ref begunKeys, begunKeys.Length * 2);
                    }

                    begunKeys[begunCount++] = ((long)i << 32) | (uint)j;
                }
            }
        }
    }

    /// <summary>Heap sort, in place and without allocating.</summary>
    private static void SortKeys(long[] keys, int count)
    {
        for (int start = (count / 2) - 1; start >= 0; start--)
        {
            SiftDown(keys, start, count);
        }

        for (int end = count - 1; end > 0; end--)
        {
            (keys[0], keys[end]) = (keys[end], keys[0]);
            SiftDown(keys, 0, end);
        }
    }

    private static void SiftDown(long[] keys, int root, int count)
    {
        while (true)
        {
            int child = (2 * root) + 1;
            if (child >= count)
            {
                return;
            }

            if (child + 1 < count && keys[child + 1] > keys[child])
            {
                child++;
            }

            if (keys[root] >= keys[child])
            {
                return;
            }

            (keys[root], keys[child]) = (keys[child], keys[root]);
            root = child;
        }
    }

    private static void Deliver(SceneObject a, SceneObject b)
    {
        // A contact handled by one side may already have hidden the other (a bullet that hit):
        // only objects still active hear about it.
        if (!a.ActiveInHierarchy || !b.ActiveInHierarchy)
        {
            return;
        }

        Notify(a, b);
        if (a.ActiveInHierarchy && b.ActiveInHierarchy)
        {
            Notify(b, a);
        }
    }

    private static void Notify(SceneObject self, SceneObject other)
    {
        for (int i = 0; i < self.Components.Count && self.ActiveInHierarchy; i++)
        {
            if (self.Components[i] is Behaviour { Enabled: true } behaviour)
            {
                behaviour.OnTriggerContact(other);
            }
        }
    }

    private static bool Overlaps(Shape2D a, in Proxy pa, Shape2D b, in Proxy pb)
    {
        bool circleA = a is CircleShape;
        bool circleB = b is CircleShape;
        if (!circleA && !circleB)
        {
            // Boxes: the bounds test already passed on y; check x exactly.
            return pa.MinX <= pb.MaxX && pb.MinX <= pa.MaxX;
        }

        var centerA = new Vector2((pa.MinX + pa.MaxX) * 0.5f, (pa.MinY + pa.MaxY) * 0.5f);
        var centerB = new Vector2((pb.MinX + pb.MaxX) * 0.5f, (pb.MinY + pb.MaxY) * 0.5f);
        if (circleA && circleB)
        {
            float r = ((pa.MaxX - pa.MinX) + (pb.MaxX - pb.MinX)) * 0.5f;
            return Vector2.DistanceSquared(centerA, centerB) <= r * r;
        }

        return circleA
            ? CircleBox(centerA, (pa.MaxX - pa.MinX) * 0.5f, new WorldRect(new Vector2(pb.MinX, pb.MinY), new Vector2(pb.MaxX - pb.MinX, pb.MaxY - pb.MinY)))
            : CircleBox(centerB, (pb.MaxX - pb.MinX) * 0.5f, new WorldRect(new Vector2(pa.MinX, pa.MinY), new Vector2(pa.MaxX - pa.MinX, pa.MaxY - pa.MinY)));
    }

    private static bool CircleBox(Vector2 center, float radius, WorldRect box)
    {
        Vector2 nearest = Vector2.Clamp(center, box.Min, box.Max);
        return Vector2.DistanceSquared(center, nearest) <= radius * radius;
    }

    /// <summary>A shape in the sweep order; a struct, so that storing one needs no type check.</summary>
    private struct ShapeSlot
    {
        public Shape2D Shape;
    }

    private struct Proxy
    {
        public float MinX;
        public float MinY;
        public float MaxX;
        public float MaxY;
        public uint LayerBit;
        public uint Mask;
        public bool IsTrigger;
        public int FirstBand;
        public int LastBand;
        public Shape2D Shape;
    }
}
