namespace Rotorfront.Content.Art;

/// <summary>Smooth value noise for surface texture; a period makes it wrap for scrolling strips.</summary>
internal static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Value noise in 0..1 with one lattice cell per unit; <paramref name="periodX"/> cells wrap when positive.</summary>
    public static float Value(float x, float y, int seed, int periodX = 0)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float fx = x - ix;
        float fy = y - iy;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        int ix1 = ix + 1;
        if (periodX > 0)
        {
            ix = ((ix % periodX) + periodX) % periodX;
            ix1 = ((ix1 % periodX) + periodX) % periodX;
        }

        float a = Hash(ix, iy, seed);
        float b = Hash(ix1, iy, seed);
        float c = Hash(ix, iy + 1, seed);
        float d = Hash(ix1, iy + 1, seed);
        float top = a + ((b - a) * fx);
        float bottom = c + ((d - c) * fx);
        return top + ((bottom - top) * fy);
    }

    /// <summary>Three octaves of value noise in 0..1; the period doubles with each octave so wrapping holds.</summary>
    public static float Fractal(float x, float y, int seed, int periodX = 0)
    {
        float sum = 0f;
        float amp = 0.5f;
        float norm = 0f;
        for (int o = 0; o < 3; o++)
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
