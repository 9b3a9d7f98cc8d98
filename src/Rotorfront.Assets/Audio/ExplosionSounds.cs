using static Rotorfront.Assets.Audio.EffectKit;

namespace Rotorfront.Assets.Audio;

// Booms from a falling sub tone and low-passed noise whose cutoff drops as the fireball cools,
// saturated for weight. Size is scale: longer, deeper, more layers, more debris.
internal static class ExplosionSounds
{
    public static float[] EnemySmallExplode()
    {
        var buf = Buffer(0.65f);
        Noise(buf, 0f, 201, FilterMode.Lowpass, new Glide(6000, 400, 0.05f), q: 0.8f, new Swell(0.9f, 0.001f, 0.01f, 0.45f));
        Tone(buf, 0f, Waveform.Sine, new Glide(160, 45, 0.07f), new Swell(0.9f, 0.001f, 0f, 0.4f));
        Saturate(buf, 1.6f);
        return buf;
    }

    // Boss-size: two blasts a beat apart and sparks raining after them.
    public static float[] EnemyMediumExplode()
    {
        var buf = Buffer(1.5f);
        Noise(buf, 0f, 211, FilterMode.Lowpass, new Glide(4500, 220, 0.2f), q: 0.8f, new Swell(1f, 0.002f, 0.05f, 1.1f));
        Tone(buf, 0f, Waveform.Sine, new Glide(100, 32, 0.15f), new Swell(1f, 0.002f, 0.03f, 1f));
        Noise(buf, 0.22f, 213, FilterMode.Lowpass, new Glide(3000, 300, 0.15f), q: 0.8f, new Swell(0.8f, 0.003f, 0.03f, 0.9f));
        Tone(buf, 0.22f, Waveform.Sine, new Glide(130, 40, 0.1f), new Swell(0.8f, 0.002f, 0f, 0.8f));
        Crackle(buf, 0.1f, 1.1f, 217, 35, 2500, 0.8f);
        Saturate(buf, 1.8f);
        return buf;
    }

    // The player's helicopter: the deepest, longest boom, with metal pieces pinging down.
    public static float[] PlayerExplode()
    {
        var buf = Buffer(2.4f);
        Noise(buf, 0f, 221, FilterMode.Lowpass, new Glide(3800, 150, 0.3f), q: 0.8f, new Swell(1f, 0.002f, 0.1f, 2f));
        Tone(buf, 0f, Waveform.Sine, new Glide(75, 27, 0.25f), new Swell(1.1f, 0.003f, 0.08f, 1.6f));
        Noise(buf, 0f, 223, FilterMode.Bandpass, new Glide(1200, 500, 0.1f), q: 1.2f, new Swell(0.5f, 0.001f, 0f, 0.6f));
        Crackle(buf, 0.15f, 1.9f, 227, 40, 2000, 0.7f);
        var rng = new XorShift32(229);
        for (int i = 0; i < 6; i++)
        {
            Fm(buf, rng.Range(0.25f, 1.6f), rng.Range(500f, 1400f), 1.41f, 3f, 0.1f, rng.Range(0.1f, 0.22f), 0.0005f, rng.Range(0.2f, 0.4f));
        }

        Saturate(buf, 2f);
        return buf;
    }

    // A tower coming down: the first hit, then wooden knocks and metal clangs tumbling over a
    // rumble, thinning out as the pile settles.
    public static float[] ExplodeTower()
    {
        var buf = Buffer(2.6f);
        Noise(buf, 0f, 231, FilterMode.Lowpass, new Glide(2500, 300, 0.15f), q: 0.8f, new Swell(0.9f, 0.002f, 0.03f, 1.2f));
        Tone(buf, 0f, Waveform.Sine, new Glide(70, 40, 0.2f), new Swell(0.8f, 0.002f, 0f, 0.9f));
        Noise(buf, 0.05f, 233, FilterMode.Lowpass, new Glide(220, 160, 0.5f), q: 0.7f, new Swell(0.5f, 0.12f, 0.3f, 2f));
        var rng = new XorShift32(237);
        float t = 0.08f;
        while (t < 2f)
        {
            float fade = 1f - (t / 2.2f);
            if (rng.NextUnit() < 0.7f)
            {
                float f = rng.Range(170f, 480f);
                Tone(buf, t, Waveform.Triangle, new Glide(f * 1.3f, f, 0.01f), new Swell(0.55f * fade, 0.0005f, 0f, rng.Range(0.07f, 0.14f)));
                Noise(buf, t, 240 + (uint)(t * 1000), FilterMode.Bandpass, new Glide(f * 3f, f * 2f, 0.02f), q: 2f, new Swell(0.5f * fade, 0.0005f, 0f, 0.05f));
            }
            else
            {
                Fm(buf, t, rng.Range(300f, 700f), rng.NextUnit() < 0.5f ? 1.41f : 2.76f, 4f, 0.25f, 0.3f * fade, 0.0005f, rng.Range(0.4f, 0.8f));
            }

            t += rng.Range(0.04f, 0.2f) / fade;
        }

        Saturate(buf, 1.5f);
        return buf;
    }

    // Getting hit: a body thud with a short burst of electrical crackle.
    public static float[] TakeDamage()
    {
        var buf = Buffer(0.48f);
        Tone(buf, 0f, Waveform.Sine, new Glide(120, 45, 0.05f), new Swell(1f, 0.001f, 0f, 0.3f));
        Noise(buf, 0f, 251, FilterMode.Lowpass, new Glide(1800, 300, 0.04f), q: 0.8f, new Swell(0.7f, 0.001f, 0f, 0.2f));
        Crackle(buf, 0.02f, 0.38f, 253, 110, 4500, 0.6f);
        Saturate(buf, 1.8f);
        return buf;
    }
}
