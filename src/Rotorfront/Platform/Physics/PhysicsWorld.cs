/*
 * Advances bodies and reports contacts for one frame step at a time. Components register through
 * Add, and Step then gathers the blocking shapes, moves each active body and pushes it out of
 * them, and looks for overlaps once all bodies have settled. A pair counts as new when its key was
 * absent from the previous step's set, so contact calls go out on the first step of an overlap and
 * not while it lasts. The lists and arrays are fields reused between steps, which makes the order
 * inside Step matter.
 */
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
    /// <summary>
    /// Shape-pair keys of the last finished step; it trades places with currentPairs after each
    /// sweep, so both sets keep their capacity.
    /// </summary>
    private HashSet<long> previousPairs = [];
    private HashSet<long> currentPairs = [];
    /// <summary>
    /// Scratch for the sweep: only the entries filled in the present step count, and later slots
    /// may hold older ones.
    /// </summary>
    private Proxy[] proxies = new Proxy[256];
    private (Shape2D A, Shape2D B)[] begun = new (Shape2D, Shape2D)[64];
    /// <summary>
    /// Counts up and is not wound back on removal, so a key left in previousPairs by a destroyed
    /// shape does not match a newer shape.
    /// </summary>
    private int nextShapeId = 1;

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
                break;
            case Shape2D shape:
                shape.Id = nextShapeId++;
                shapes.Add(shape);
                break;
        }
    }

    internal void RemoveDestroyed()
    {
        bodies.RemoveAll(static b => b.IsDestroyed);
        shapes.RemoveAll(static s => s.IsDestroyed);
    }

    /// <summary>
    /// With dt at zero nothing is integrated, yet bodies are still pushed out of blockers and
    /// contacts are still found.
    /// </summary>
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

    /// <summary>
    /// Only shapes on objects without a rigid body block, so two bodies do not push each other and
    /// a body is not stopped by its own shapes.
    /// </summary>
    private void CollectBlockers()
    {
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
            // Velocity changes before the position does, so this step's gravity already counts in
            // the move: from rest, with scale 1 and dt 0.02, v.Y becomes -0.1962 and the body
            // drops about 0.0039.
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
    /// into another blocker (a wall at the edge of the view) becomes a vertical one.
    /// </summary>
    private void PushOut(RigidBody2D body, Shape2D shape, Shape2D blocker)
    {
        WorldRect a = shape.WorldBounds;
        WorldRect b = blocker.WorldBounds;
        // Depth of overlap on each axis; zero or less means apart or just touching, which needs no
        // push. A body spanning x 0 to 2 against a blocker from 1.5 to 5 gives min(0.5, 5) = 0.5.
        float overlapX = MathF.Min(a.Max.X - b.Min.X, b.Max.X - a.Min.X);
        float overlapY = MathF.Min(a.Max.Y - b.Min.Y, b.Max.Y - a.Min.Y);
        if (overlapX <= 0f || overlapY <= 0f)
        {
            return;
        }

        Vector2 v = body.Velocity;
        Vector3 p = body.Transform.Position;
        // Equal depths go vertical.
        bool vertical = body.ResolveVerticallyOnly || overlapY <= overlapX;
        if (!vertical)
        {
            // The sign follows the centres: in the example above the body lies to the left, so dx
            // is -0.5 and its right edge lands on 1.5.
            float dx = a.Center.X >= b.Center.X ? b.Max.X - a.Min.X : -(a.Max.X - b.Min.X);
            var moved = new WorldRect(a.Min + new Vector2(dx, 0f), a.Size);
            if (HitsOtherBlocker(moved, shape, blocker))
            {
                vertical = true;
            }
            else
            {
                p.X += dx;
                // Only speed directed into the blocker is removed; speed already leading away from
                // it survives.
                v.X = dx > 0f ? MathF.Max(v.X, 0f) : MathF.Min(v.X, 0f);
            }
        }

        if (vertical)
        {
            if (a.Center.Y >= b.Center.Y)
            {
                p.Y += b.Max.Y - a.Min.Y;
                v.Y = MathF.Max(v.Y, 0f);
            }
            else
            {
                p.Y -= a.Max.Y - b.Min.Y;
                v.Y = MathF.Min(v.Y, 0f);
            }
        }

        body.Transform.Position = p;
        body.Velocity = v;
    }

    /// <summary>
    /// Comparisons are strict, so a rectangle that merely touches another blocker does not turn the
    /// push vertical.
    /// </summary>
    private bool HitsOtherBlocker(WorldRect rect, Shape2D shape, Shape2D except)
    {
        for (int i = 0; i < blockers.Count; i++)
        {
            Shape2D other = blockers[i];
            if (other == except || !other.Accepts(shape))
            {
                continue;
            }

            WorldRect o = other.WorldBounds;
            if (rect.Min.X < o.Max.X && o.Min.X < rect.Max.X && rect.Min.Y < o.Max.Y && o.Min.Y < rect.Max.Y)
            {
                return true;
            }
        }

        return false;
    }

    private void FindContacts()
    {
        int count = 0;
        for (int i = 0; i < shapes.Count; i++)
        {
            Shape2D shape = shapes[i];
            if (!shape.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (count == proxies.Length)
            {
                Array.Resize(ref proxies, proxies.Length * 2);
            }

            // Bounds are captured once here, after all movement, so sorting and testing work on
            // the same values.
            proxies[count++] = new Proxy(shape, shape.WorldBounds);
        }

        // Insertion sort: the order barely changes from one step to the next.
        for (int i = 1; i < count; i++)
        {
            Proxy key = proxies[i];
            int j = i - 1;
            while (j >= 0 && proxies[j].Bounds.Min.X > key.Bounds.Min.X)
            {
                proxies[j + 1] = proxies[j];
                j--;
            }

            proxies[j + 1] = key;
        }

        currentPairs.Clear();
        int begunCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref Proxy a = ref proxies[i];
            float maxX = a.Bounds.Max.X;
            // Sorting by left edge lets the scan stop at the first shape starting beyond maxX:
            // with a right edge of 2, neighbours starting at 1 and 2 are tested, and one at 2.5
            // ends the loop.
            for (int j = i + 1; j < count && proxies[j].Bounds.Min.X <= maxX; j++)
            {
                ref Proxy b = ref proxies[j];
                if (!a.Shape.IsTrigger && !b.Shape.IsTrigger)
                {
                    continue;
                }

                if (a.Shape.SceneObject == b.Shape.SceneObject || !a.Shape.Accepts(b.Shape))
                {
                    continue;
                }

                if (a.Bounds.Max.Y < b.Bounds.Min.Y || b.Bounds.Max.Y < a.Bounds.Min.Y || !Overlaps(a.Shape, a.Bounds, b.Shape, b.Bounds))
                {
                    continue;
                }

                // The smaller id fills the high half, so a pair has one key whichever shape is
                // swept first: ids 3 and 7 always give (3 << 32) | 7.
                long key = a.Shape.Id < b.Shape.Id ? ((long)a.Shape.Id << 32) | (uint)b.Shape.Id : ((long)b.Shape.Id << 32) | (uint)a.Shape.Id;
                currentPairs.Add(key);
                if (!previousPairs.Contains(key))
                {
                    if (begunCount == begun.Length)
                    {
                        Array.Resize(ref begun, begun.Length * 2);
                    }

                    begun[begunCount++] = a.Shape.Id < b.Shape.Id ? (a.Shape, b.Shape) : (b.Shape, a.Shape);
                }
            }
        }

        (previousPairs, currentPairs) = (currentPairs, previousPairs);

        // Calls wait until the sweep is over and the sets are swapped, because handlers may hide
        // or move objects.
        for (int i = 0; i < begunCount; i++)
        {
            (Shape2D a, Shape2D b) = begun[i];
            begun[i] = default;
            Deliver(a.SceneObject, b.SceneObject);
        }
    }

    /// <summary>
    /// The object whose shape has the lower id hears first.
    /// </summary>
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

    /// <summary>
    /// Activity is checked again before each component, so a behaviour that hides its own object
    /// silences the ones after it.
    /// </summary>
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

    /// <summary>
    /// Touching counts as overlap here, unlike in the blocking tests. Circles are centred on their
    /// bounds.
    /// </summary>
    private static bool Overlaps(Shape2D a, WorldRect ab, Shape2D b, WorldRect bb)
    {
        if (a is CircleShape ca && b is CircleShape cb)
        {
            float r = ca.WorldRadius + cb.WorldRadius;
            return Vector2.DistanceSquared(ab.Center, bb.Center) <= r * r;
        }

        if (a is CircleShape circle)
        {
            return CircleBox(ab.Center, circle.WorldRadius, bb);
        }

        if (b is CircleShape circleB)
        {
            return CircleBox(bb.Center, circleB.WorldRadius, ab);
        }

        return ab.Min.X <= bb.Max.X && bb.Min.X <= ab.Max.X && ab.Min.Y <= bb.Max.Y && bb.Min.Y <= ab.Max.Y;
    }

    private static bool CircleBox(Vector2 center, float radius, WorldRect box)
    {
        // Clamping yields the box point closest to the centre; a centre inside the box is its own
        // nearest point, giving distance 0. For centre (3, 1) and a box from (0, 0) to (2, 2) it
        // is (2, 1), so radius 1 just touches.
        Vector2 nearest = Vector2.Clamp(center, box.Min, box.Max);
        return Vector2.DistanceSquared(center, nearest) <= radius * radius;
    }

    private readonly record struct Proxy(Shape2D Shape, WorldRect Bounds);
}
