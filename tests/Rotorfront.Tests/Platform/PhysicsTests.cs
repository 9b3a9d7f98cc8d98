/*
 * Runs the physics on tiny scenes in a headless host, covering trigger contacts, falling, holding
 * constraints, layers and the pushing of bodies out of solid boxes. A scene is built in the host's
 * constructor callback, then each Step advances it by a sixtieth of a second, so 60 steps make one
 * second. Contact tests read what the Probe behaviours recorded in their calls, while movement
 * tests compare positions with values worked out from the box sizes. Several share
 * FloorAndHelicopter, whose floor stays a trigger, and so holds nothing, until a test makes it
 * solid.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Physics;

namespace Rotorfront.Tests.Platform;

public class PhysicsTests
{
    [Fact]
    public void ATriggerOverlapRaisesOneContactOnBothSidesWhenItBeginsAndAgainAfterSeparating()
    {
        SceneObject a = null!;
        SceneObject b = null!;
        var host = new HeadlessHost(scene =>
        {
            a = scene.CreateObject("a");
            a.AddComponent<CircleShape>().Radius = 0.5f;
            a.AddComponent<Probe>();
            b = scene.CreateObject("b");
            b.Transform.Position = new Vector3(5f, 0f, 0f);
            b.AddComponent<BoxShape>().Size = Vector2.One;
            b.AddComponent<Probe>();
        });
        Probe pa = a.GetComponent<Probe>()!;
        Probe pb = b.GetComponent<Probe>()!;

        host.Step();
        // The box now reaches from x = 0.3 to 1.3 and the circle ends at 0.5, so they overlap by
        // 0.2. Five steps of the same overlap must still give a single contact.
        b.Transform.Position = new Vector3(0.8f, 0f, 0f);
        host.Step(5);
        Assert.Single(pa.calls, c => c == "contact b");
        Assert.Single(pb.calls, c => c == "contact a");

        b.Transform.Position = new Vector3(5f, 0f, 0f);
        // One step apart is needed for the contact to end; moving away and back between two steps
        // would leave nothing to begin again.
        host.Step();
        b.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(2, pa.calls.Count(c => c == "contact b"));
    }

    [Fact]
    public void ShapesThatDoNotAcceptEachOthersLayerNeverMeet()
    {
        SceneObject a = null!;
        var host = new HeadlessHost(scene =>
        {
            a = scene.CreateObject("a");
            var shape = a.AddComponent<CircleShape>();
            shape.Layer = 1;
            // One bit per layer: this shape accepts only layer 2, while the other is on layer 3.
            // Both stand at the origin, so only the layers keep them from meeting.
            shape.ContactMask = 1u << 2;
            a.AddComponent<Probe>();
            var b = scene.CreateObject("b");
            var other = b.AddComponent<CircleShape>();
            other.Layer = 3;
        });
        host.Step(3);
        Assert.DoesNotContain(a.GetComponent<Probe>()!.calls, c => c.StartsWith("contact", StringComparison.Ordinal));
    }

    [Fact]
    public void AHiddenObjectRaisesNoContactAndAShapeHiddenByTheFirstSideIsNotReportedToTheSecond()
    {
        SceneObject bullet = null!;
        SceneObject target = null!;
        var host = new HeadlessHost(scene =>
        {
            // The target is created first and is therefore told first. It hides the bullet in its
            // own callback, before the bullet's turn comes.
            target = scene.CreateObject("target");
            target.AddComponent<CircleShape>();
            target.AddComponent<HideOther>();
            bullet = scene.CreateObject("bullet");
            bullet.AddComponent<CircleShape>();
            bullet.AddComponent<Probe>();
        });
        host.Step();
        // Shows that the target did get its contact, so the bullet's silence is not just a pair
        // that never met.
        Assert.False(bullet.ActiveSelf);
        Assert.DoesNotContain(bullet.GetComponent<Probe>()!.calls, c => c.StartsWith("contact", StringComparison.Ordinal));
    }

    [Fact]
    public void GravityPullsAFreeBodyAndFrozenConstraintsHoldIt()
    {
        RigidBody2D body = null!;
        var host = new HeadlessHost(scene => body = scene.CreateObject("body").AddComponent<RigidBody2D>());
        host.Step(60);
        float fallen = body.Transform.Position.Y;
        // One second of free fall is about 4.9 units (half of 9.81); the range leaves room for the
        // error of moving in steps.
        Assert.InRange(fallen, -5.2f, -4.6f);

        body.Constraints = BodyConstraints.FreezePosition;
        // Unfrozen, this velocity would carry the body 1.5 units each way in the 30 steps. The
        // checks below allow no tolerance, because a frozen body must not move at all.
        body.Velocity = new Vector2(3f, 3f);
        host.Step(30);
        Assert.Equal(fallen, body.Transform.Position.Y);
        Assert.Equal(0f, body.Transform.Position.X);
    }

    /// <summary>
    /// A solid obstacle slides left into a body resting on the floor. With a wall behind it, the body
    /// is pushed sideways until it touches the wall and is then lifted over. A body that may only be
    /// pushed vertically is lifted at once, even though the obstacle's middle is above its own,
    /// since under it is the floor.
    /// </summary>
    [Theory]
    [InlineData(true, false, -1.5f, 1.2f, 120, -0.4f)]
    [InlineData(false, true, -1.4f, 1.4f, 60, -0.2f)]
    public void AnObstacleSlidingIntoABodyLiftsItOverRatherThanIntoAWallOrTheFloor(bool wall, bool verticalOnly, float obstacleY, float obstacleHeight, int steps, float endY)
    {
        RigidBody2D body = null!;
        SceneObject obstacle = null!;
        var host = new HeadlessHost(scene =>
        {
            (BoxShape floor, body, _) = FloorAndHelicopter(scene);
            floor.IsTrigger = false;
            body.ResolveVerticallyOnly = verticalOnly;
            if (wall)
            {
                SceneObject left = scene.CreateObject("wall");
                // The wall's right face is at x = -1, so a body half a unit wide to each side
                // touches it at x = -0.5. The limit of -0.51 in the loop is that plus a small
                // tolerance.
                left.Transform.Position = new Vector3(-2f, 0f, 0f);
                var w = left.AddComponent<BoxShape>();
                w.Size = new Vector2(2f, 20f);
                w.IsTrigger = false;
            }

            obstacle = scene.CreateObject("obstacle");
            // It starts as far to the right as it slides, and ends over the body's middle.
            obstacle.Transform.Position = new Vector3(steps * 0.05f, obstacleY, 0f);
            var box = obstacle.AddComponent<BoxShape>();
            box.Size = new Vector2(1f, obstacleHeight);
            box.IsTrigger = false;
        });

        // Falling 1.5 units takes a little over half a second, so after 90 steps the body has
        // settled on the floor at y = -1.5, half its height above the top at -2.
        host.Step(90);
        Assert.InRange(body.Transform.Position.Y, -1.51f, -1.49f);

        for (int i = 0; i < steps; i++)
        {
            // The obstacle is moved by its transform, a twentieth of a unit before each step, so
            // the body is pushed a little at a time and checked after every push.
            obstacle.Transform.Position -= new Vector3(0.05f, 0f, 0f);
            host.Step();
            Assert.True(body.Transform.Position.X >= -0.51f && body.Transform.Position.Y >= -1.51f, $"pushed into the wall or the floor at frame {i}: {body.Transform.Position}");
        }

        // The body ends on top of the obstacle. With its middle at -1.5 and a height of 1.2 the
        // top is at -0.9, and half the body's height more gives -0.4.
        Assert.InRange(body.Transform.Position.Y, endY - 0.02f, endY + 0.02f);
    }

    [Fact]
    public void AFloorBlocksFromTheStepAfterItTurnsSolidAndNoLongerOnceHidden()
    {
        BoxShape floor = null!;
        RigidBody2D body = null!;
        var host = new HeadlessHost(scene => (floor, body, _) = FloorAndHelicopter(scene));

        // While the floor is still a trigger the body only begins to fall; after five steps it is
        // well above the floor, so it lands on a floor that has since turned solid.
        host.Step(5);
        floor.IsTrigger = false;
        host.Step(90);
        Assert.InRange(body.Transform.Position.Y, -1.51f, -1.49f);

        floor.SceneObject.SetActive(false);
        host.Step(30);
        // Half a second of falling takes the body more than a unit below its resting place at
        // -1.5, well past -2.
        Assert.True(body.Transform.Position.Y < -2f, $"still held at {body.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(BodyConstraints.None, 2f, -1f)]
    [InlineData(BodyConstraints.FreezePositionX, 0f, -1f)]
    [InlineData(BodyConstraints.FreezePositionY, 2f, 0f)]
    public void ABodyMovesByItsVelocityExceptAlongAHeldAxis(BodyConstraints held, float movedX, float movedY)
    {
        RigidBody2D body = null!;
        var host = new HeadlessHost(scene =>
        {
            body = scene.CreateObject("body").AddComponent<RigidBody2D>();
            body.GravityScale = 0f;
            body.Constraints = held;
            body.Velocity = new Vector2(2f, -1f);
        });

        // Sixty steps are one second, so with gravity off the distance moved equals the velocity,
        // and a held axis stays at 0.
        host.Step(60);
        Assert.Equal(movedX, body.Transform.Position.X, 0.01f);
        Assert.Equal(movedY, body.Transform.Position.Y, 0.01f);
    }

    /// <summary>
    /// A mask of ~(1u &lt;&lt; 5) accepts every layer but 5. In the last two rows just one side
    /// refuses the other, first the floor and then the body, and that alone lets the body fall
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0, uint.MaxValue, 0, uint.MaxValue, true)]
    [InlineData(3, uint.MaxValue, 5, uint.MaxValue, true)]
    [InlineData(3, ~(1u << 5), 5, uint.MaxValue, false)]
    [InlineData(3, uint.MaxValue, 5, ~(1u << 3), false)]
    public void AFloorHoldsABodyOnlyWhenEachAcceptsTheOthersLayer(int floorLayer, uint floorMask, int bodyLayer, uint bodyMask, bool held)
    {
        RigidBody2D body = null!;
        var host = new HeadlessHost(scene =>
        {
            (BoxShape floor, body, BoxShape box) = FloorAndHelicopter(scene);
            floor.IsTrigger = false;
            floor.Layer = floorLayer;
            floor.ContactMask = floorMask;
            box.Layer = bodyLayer;
            box.ContactMask = bodyMask;
        });

        host.Step(90);
        // A held body rests at -1.5. One that falls through is some 11 units down after 90 steps,
        // so -1.6 separates the two clearly.
        Assert.Equal(held, body.Transform.Position.Y > -1.6f);
    }

    /// <summary>
    /// A body that ends a step inside a solid 2 × 2 box at the origin leaves it the shorter way (or
    /// upwards, when it may only be pushed vertically), and stops moving into it.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 0f, -1f, 0f, false, 1.5f, 0f)]
    [InlineData(-1.3f, 0f, 1f, 0f, false, -1.5f, 0f)]
    [InlineData(0f, 1.3f, 0f, -1f, false, 0f, 1.5f)]
    [InlineData(0f, -1.3f, 0f, 1f, false, 0f, -1.5f)]
    [InlineData(1.3f, 0f, -1f, 0f, true, 1.2833f, 1.5f)]
    public void ABodyInsideABlockerLeavesItTheShortWayAndStopsMovingIntoIt(float x, float y, float vx, float vy, bool verticalOnly, float endX, float endY)
    {
        RigidBody2D body = null!;
        var host = new HeadlessHost(scene =>
        {
            var block = scene.CreateObject("block").AddComponent<BoxShape>();
            block.Size = new Vector2(2f, 2f);
            block.IsTrigger = false;
            SceneObject mover = scene.CreateObject("mover");
            mover.Transform.Position = new Vector3(x, y, 0f);
            body = mover.AddComponent<RigidBody2D>();
            body.GravityScale = 0f;
            body.ResolveVerticallyOnly = verticalOnly;
            body.Velocity = new Vector2(vx, vy);
            // The box keeps its default size of one unit, so the body is clear of the block, which
            // reaches 1 from the origin, when its middle is 1.5 away.
            mover.AddComponent<BoxShape>().IsTrigger = false;
        });

        // The body moves first and is pushed out afterwards. From x = 1.3 at velocity -1 it gets
        // to 1.2833, then goes right to 1.5, as that is shorter than 1.5 up or down. In the
        // vertical-only row it keeps x = 1.2833 and rises to 1.5.
        host.Step();
        Assert.Equal(endX, body.Transform.Position.X, 0.001f);
        Assert.Equal(endY, body.Transform.Position.Y, 0.001f);
        // Only the speed along the push is lost: a body pushed upwards keeps its sideways
        // velocity.
        Assert.Equal(verticalOnly ? vx : 0f, body.Velocity.X);
        Assert.Equal(0f, body.Velocity.Y);
    }

    /// <summary>
    /// A body resting 0.25 into a floor, with a ledge just above its right side: leaving the floor
    /// upwards (down would sink it into the rock under the floor) lifts it into the ledge, which it
    /// then leaves sideways. Both within the one step, so it ends the step clear of every blocker,
    /// whatever order the blockers are met in.
    /// </summary>
    [Theory]
    [InlineData("ledge floor rock")]
    [InlineData("floor rock ledge")]
    [InlineData("rock ledge floor")]
    public void ABodyPushedOutOfOneBlockerIntoAnotherIsClearOfBothWithinTheStep(string order)
    {
        RigidBody2D body = null!;
        BoxShape own = null!;
        var blockers = new List<BoxShape>();
        var host = new HeadlessHost(scene =>
        {
            // The blockers are created in the order of the row's names, which varies the order in
            // which the physics meets them.
            foreach (string name in order.Split(' '))
            {
                (Vector2 at, Vector2 size) = name switch
                {
                    "ledge" => (new Vector2(1.375f, 2.5f), new Vector2(2f, 4f)),
                    "floor" => (new Vector2(0f, -2.25f), new Vector2(20f, 4f)),
                    _ => (new Vector2(0f, -7f), new Vector2(20f, 6f)),
                };
                SceneObject block = scene.CreateObject(name);
                block.Transform.Position = new Vector3(at, 0f);
                BoxShape box = block.AddComponent<BoxShape>();
                box.Size = size;
                box.IsTrigger = false;
                blockers.Add(box);
            }

            SceneObject mover = scene.CreateObject("mover");
            body = mover.AddComponent<RigidBody2D>();
            body.GravityScale = 0f;
            own = mover.AddComponent<BoxShape>();
            own.IsTrigger = false;
        });

        host.Step();
        // Lifted by 0.25, the body is 0.125 into the ledge sideways and 0.25 upwards, so it leaves
        // by the shorter way, to the left, and keeps its new height.
        Assert.Equal(-0.125f, body.Transform.Position.X, 0.001f);
        Assert.Equal(0.25f, body.Transform.Position.Y, 0.001f);
        foreach (BoxShape blocker in blockers)
        {
            WorldRect a = own.WorldBounds;
            WorldRect b = blocker.WorldBounds;
            // The smallest of the four distances by which one box reaches past a side of the
            // other. It is positive only if they overlap on both axes, and zero when they just
            // touch, as the body and the floor do here.
            float overlap = MathF.Min(MathF.Min(a.Max.X - b.Min.X, b.Max.X - a.Min.X), MathF.Min(a.Max.Y - b.Min.Y, b.Max.Y - a.Min.Y));
            Assert.True(overlap <= 1e-4f, $"still {overlap} into the {blocker.SceneObject.Name} after the step");
        }
    }

    /// <summary>A wide floor (a trigger until made solid) with its top at y = -2, and a falling body with a solid 1 × 1 box at the origin.</summary>
    private static (BoxShape Floor, RigidBody2D Body, BoxShape Box) FloorAndHelicopter(Scene scene)
    {
        SceneObject ground = scene.CreateObject("floor");
        ground.Transform.Position = new Vector3(0f, -3f, 0f);
        // Left as a trigger here, so a test that wants the body held must set IsTrigger to false
        // itself.
        var floor = ground.AddComponent<BoxShape>();
        floor.Size = new Vector2(40f, 2f);
        SceneObject heli = scene.CreateObject("heli");
        RigidBody2D body = heli.AddComponent<RigidBody2D>();
        var box = heli.AddComponent<BoxShape>();
        box.IsTrigger = false;
        box.Size = Vector2.One;
        return (floor, body, box);
    }

    /// <summary>
    /// Hides whatever it touches while contacts are still being told, which lets a test see whether
    /// the second side of the pair is skipped.
    /// </summary>
    public sealed class HideOther : Behaviour
    {
        protected internal override void OnTriggerContact(SceneObject other) => other.SetActive(false);
    }
}
