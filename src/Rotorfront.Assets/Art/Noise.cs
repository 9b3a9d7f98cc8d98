using System.Runtime.CompilerServices;

namespace Rotorfront.Assets.Art;

// Smooth value noise for surface texture; a period makes it wrap for scrolling strips.
internal static class Noise
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Hash(int x, int y, int seed)
    {
        uint h = ((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u) ^ ((uint)seed * 0xCB1AB31Fu);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (h & 0xFFFFFF) * (1f / 0x1000000);
    }

    // Value noise in 0..1 with one lattice cell per unit; periodX cells wrap when positive.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed, int periodX = 0)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float fx = x - ix;
        float fy = y - iy;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        if (periodX > 0)
        {
            // Shapes on a wrapping canvas are drawn up to a width either side, so a few steps suffice
            // and avoid an integer division per sample.
            while (ix < 0)
            {
                ix += periodX;
            }

            while (ix >= periodX)
            {
                ix -= periodX;
            }
        }

        int ix1 = periodX > 0 && ix + 1 == periodX ? 0 : ix + 1;

        float a = Hash(ix, iy, seed);
        float b = Hash(ix1, iy, seed);
        float c = Hash(ix, iy + 1, seed);
        float d = Hash(ix1, iy + 1, seed);
        float top = a + ((b - a) * fx);
        float bottom = c + ((d - c) * fx);
        return top + ((bottom - top) * fy);
    }

    // Two octaves of value noise in 0..1; the period doubles with each octave so wrapping holds.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, int seed, int periodX = 0)
    {
        float sum = 0f;
        float amp = 0.5f;
        float norm = 0f;
        for (int o = 0; o < 2; o++)
        {
            sum += Value(x, y, seed + o, periodX) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2f;
            y *= 2f;
            periodX *= 2;
        }

        return sum / norm;
    }
}
