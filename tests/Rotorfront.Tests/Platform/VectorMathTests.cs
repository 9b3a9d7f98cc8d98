/*
 * Checks the vector helpers against numbers worked out by hand: a spring-like approach to a
 * target, rotation about the z axis, and normalization. The approach carries its velocity from
 * call to call through a ref argument, so the order of its steps matters; the other helpers depend
 * on their arguments alone.
 */
using System.Numerics;
using Rotorfront.Platform;

namespace Rotorfront.Tests.Platform;

public class VectorMathTests
{
    [Fact]
    public void SmoothApproachMatchesTheCriticallyDampedSpringWorkedByHand()
    {
        // s = 0.4, dt = 0.1: w = 5, x = 0.5, k = 1 / (1 + 0.5 + 0.12 + 0.029375) = 0.606291...
        // d = 10, m = (0 + 50) * 0.1 = 5, v = (0 - 25) * k = -15.1573, r = 0 + 15 * k = 9.09436
        Vector3 velocity = Vector3.Zero;
        Vector3 r = VectorMath.SmoothDamp(new Vector3(10f, 0f, 0f), Vector3.Zero, ref velocity, 0.4f, 0.1f);
        Assert.Equal(9.09436f, r.X, 4);
        Assert.Equal(-15.1573f, velocity.X, 3);

        // Second step from there: d = 9.09436, m = (-15.1573 + 45.4718) * 0.1 = 3.03145
        r = VectorMath.SmoothDamp(r, Vector3.Zero, ref velocity, 0.4f, 0.1f);
        // The velocity left by the first call is part of the result: 12.12581 * 0.606291 = 7.352,
        // while starting again from zero velocity would give about 8.271.
        Assert.Equal((9.09436f + 3.03145f) * 0.606291f, r.X, 3);
    }

    [Fact]
    public void SmoothApproachNeverOvershootsAndClearsTheVelocityWhenItLands()
    {
        // Unclamped, m = (-500 + 5) * 0.1 = -49.5 and r = (1 - 49.5) * 0.606 = -29.4, far past the
        // target, so the result has to be pinned to it.
        Vector3 velocity = new(-500f, 0f, 0f);
        Vector3 r = VectorMath.SmoothDamp(new Vector3(1f, 0f, 0f), Vector3.Zero, ref velocity, 0.4f, 0.1f);
        Assert.Equal(Vector3.Zero, r);
        Assert.Equal(Vector3.Zero, velocity);
    }

    [Fact]
    public void ASmoothingTimeOfZeroIsTreatedAsTheSmallestOne()
    {
        Vector3 velocity = Vector3.Zero;
        Vector3 r = VectorMath.SmoothDamp(new Vector3(3f, 4f, 0f), Vector3.Zero, ref velocity, 0f, 1f / 60f);
        Assert.True(float.IsFinite(r.X) && r.Length() < 0.01f);
    }

    [Theory]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(1f, 0f, 180f, -1f, 0f)]
    [InlineData(0f, 2f, -90f, 2f, 0f)]
    public void RotationAboutTheViewAxis(float x, float y, float degrees, float ex, float ey)
    {
        Vector3 r = VectorMath.RotateZ(new Vector3(x, y, 0f), degrees);
        Assert.Equal(ex, r.X, 4);
        Assert.Equal(ey, r.Y, 4);
    }

    [Fact]
    public void NormalizingAZeroVectorGivesZeroInsteadOfNaN()
    {
        // Dividing by the length would be 0 / 0 here, which is NaN.
        Assert.Equal(Vector3.Zero, VectorMath.Normalize(Vector3.Zero));
        Assert.Equal(1f, VectorMath.Normalize(new Vector3(3f, 4f, 0f)).Length(), 5);
    }
}
