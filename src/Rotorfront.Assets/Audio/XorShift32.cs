using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Audio;

// Tiny deterministic noise source: every clip seeds its own, so a synthesis is repeatable
// and independent of which thread renders what.
internal struct XorShift32
{
    private uint state;

    public XorShift32(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    // Mixes a few numbers into a well-spread seed (a note's track, start and pitch).
    public static uint Seed(uint a, uint b, uint c = 0)
    {
        uint h = (a * 0x85EBCA6Bu) ^ (b * 0xC2B2AE35u) ^ (c * 0x27D4EB2Fu) ^ 0x165667B1u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h == 0 ? 1u : h;
    }

    // Uniform in [-1, 1).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextBipolar()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return ((x >> 8) * (2f / 16777216f)) - 1f;
    }

    // Uniform in [0, 1).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextUnit()
    {
        return (NextBipolar() + 1f) * 0.5f;
    }

    // Uniform in [min, max).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Range(float min, float max)
    {
        return min + ((max - min) * NextUnit());
    }
}
