/*
 * Compares the world position, rotation and scale a Transform reports with values worked out from
 * the local ones by Compose, which starts at the root on every call and remembers nothing. One
 * test builds a random tree, applies 2,000 random changes and checks all the objects after each,
 * so a world value left stale by a change higher up shows at once. The failure text names the
 * change, the object it was made on and the object that went wrong.
 */
using System.Numerics;
using Rotorfront.Hosting;
using Rotorfront.Platform;

namespace Rotorfront.Tests.Platform;

/// <summary>World values read after any change on the chain above, against the chain composed afresh.</summary>
public class WorldTransformTests
{
    private const int Objects = 12;

    /// <summary>
    /// A dozen objects under one another at random are moved, turned, scaled, placed in the world,
    /// re-parented (keeping or not their world place), detached and read in a random mix; after every
    /// change each object's world position, rotation and scale equal, to the bit, the values its
    /// parent chain composes as it stands.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void WorldValuesFollowEveryChangeAboveThem(int seed)
    {
        // The seed fixes the tree and every later change, so a failing case repeats exactly.
        var random = new Random(seed);
        var objects = new SceneObject[Objects];
        _ = new HeadlessHost(scene =>
        {
            for (int i = 0; i < Objects; i++)
            {
                // The parent is drawn from the objects already made, index 0 to i - 1, so the
                // first tree has one root and no cycle.
                objects[i] = scene.CreateObject($"o{i}", i == 0 ? null : objects[random.Next(i)]);
            }
        });

        for (int change = 0; change < 2_000; change++)
        {
            Transform t = objects[random.Next(Objects)].Transform;
            Transform other = objects[random.Next(Objects)].Transform;
            string what;
            // Draws 0 to 7. A 7, or a 5 whose guard fails, lands in the default case and only
            // reads.
            switch (random.Next(8))
            {
                case 0:
                    t.LocalPosition = Any(random);
                    what = "local position";
                    break;
                case 1:
                    t.LocalRotationZ = random.Next(-360, 360);
                    what = "local rotation";
                    break;
                case 2:
                    // The x scale runs from -1.5 to 1.5 in halves, so mirrored and zero scales are
                    // covered too; y stays between 0.5 and 1.5.
                    t.LocalScale = new Vector3(random.Next(-3, 4) * 0.5f, random.Next(1, 4) * 0.5f, 1f);
                    what = "local scale";
                    break;
                case 3:
                    t.Position = Any(random);
                    what = "world position";
                    break;
                case 4:
                    t.RotationZ = random.Next(-180, 180);
                    what = "world rotation";
                    break;
                // An object must not go under its own descendant, which would close the parent
                // chain into a loop. Drawing the same object twice passes the guard and makes it a
                // root.
                case 5 when !IsAbove(t, other):
                    bool keep = random.Next(2) == 0;
                    t.SetParent(other == t ? null : other, keep);
                    what = $"re-parented (keeping its place: {keep})";
                    break;
                case 6:
                    t.SetParent(null);
                    what = "detached";
                    break;
                default:
                    _ = t.Position;
                    what = "read";
                    break;
            }

            foreach (SceneObject obj in objects)
            {
                Compose(obj.Transform, out Vector3 position, out Vector3 scale, out float rotation);
                string where = $"change {change} ({t.SceneObject.Name} {what}), {obj.Name}";
                Assert.True(position == obj.Transform.Position, $"{where}: position {obj.Transform.Position}, composed {position}");
                Assert.True(scale == obj.Transform.LossyScale, $"{where}: scale {obj.Transform.LossyScale}, composed {scale}");
                // Comparing the bits tells 0 from -0, which the == on the vectors above does not.
                Assert.True(BitConverter.SingleToInt32Bits(rotation) == BitConverter.SingleToInt32Bits(obj.Transform.RotationZ), $"{where}: rotation {obj.Transform.RotationZ}, composed {rotation}");
            }
        }
    }

    private static Vector3 Any(Random random) => new(random.Next(-40, 40) * 0.25f, random.Next(-40, 40) * 0.25f, 0f);

    /// <summary>
    /// Walks up from other and answers true when t is a strict ancestor: with t over a over other
    /// it is true, with t and other the same it is false.
    /// </summary>
    private static bool IsAbove(Transform t, Transform other)
    {
        for (Transform? p = other; p is not null; p = p.Parent)
        {
            if (p == t)
            {
                return other != t;
            }
        }

        return false;
    }

    /// <summary>The world values from the root down, level by level.</summary>
    private static void Compose(Transform t, out Vector3 position, out Vector3 scale, out float rotation)
    {
        if (t.Parent is null)
        {
            (position, scale, rotation) = (t.LocalPosition, t.LocalScale, t.LocalRotationZ);
            return;
        }

        Compose(t.Parent, out Vector3 parentPosition, out Vector3 parentScale, out float parentRotation);
        var scaled = t.LocalPosition * parentScale;
        // The parent's scale applies before its rotation, and RotateZ is skipped at exactly 0. The
        // comparison allows no rounding difference, so the order of these operations matters. A
        // local x of 4 under an unrotated parent at x 2 with scale 0.5 gives 2 + 2 = 4.
        position = parentPosition + (parentRotation == 0f ? scaled : VectorMath.RotateZ(scaled, parentRotation));
        scale = parentScale * t.LocalScale;
        // Angles add up without wrapping, so a deep chain can pass 360 degrees.
        rotation = parentRotation + t.LocalRotationZ;
    }
}
