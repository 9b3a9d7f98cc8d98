using System.Numerics;

namespace Rotorfront.Platform;

/// <summary>Vector helpers the game needs beyond System.Numerics.</summary>
public static class VectorMath
{
    /// <summary>Degrees per radian, as the game rounds it.</summary>
    public const float Rad2Deg = 57.29578f;

    /// <summary>Rotates <paramref name="v"/> about the view (z) axis by <paramref name="degrees"/>.</summary>
    public static Vector3 RotateZ(Vector3 v, float degrees)
    {
        float radians = degrees / Rad2Deg;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector3((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos), v.Z);
    }

    /// <summary>Unit vector of <paramref name="v"/>, or zero for a (near) zero vector.</summary>
    public static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>Two-argument arc tangent in radians.</summary>
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);

    /// <summary>
    /// Critically damped approach of <paramref name="current"/> towards <paramref name="target"/>
    /// (no speed limit). <paramref name="velocity"/> is kept by the caller between frames.
    /// Never overshoots: once the result passes the target it lands on it and the velocity is cleared.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float k = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        Vector3 change = current - target;
        Vector3 temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * k;
        Vector3 result = target + ((change + temp) * k);
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }

        return result;
    }
}
