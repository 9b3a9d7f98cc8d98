namespace Rotorfront.Assets.Art;

// A tiny seeded generator (SplitMix) for scattering stars, leaves and windows; the same seed always
// paints the same picture.
internal struct Dice(ulong seed)
{
    private ulong state = seed;

    public float Next()
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) / (float)(1 << 24);
    }

    public float Range(float min, float max) => min + ((max - min) * Next());
}
