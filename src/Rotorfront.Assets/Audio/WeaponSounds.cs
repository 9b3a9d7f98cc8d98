using static Rotorfront.Assets.Audio.EffectKit;

namespace Rotorfront.Assets.Audio;

// Shots and hits. These fire constantly, so they are short, low-passed and built on thumps and
// dull cracks rather than bright hiss.
internal static class WeaponSounds
{
    public static float[] EnemyShootSingle()
    {
        var buf = Buffer(0.2f);
        Noise(buf, 0f, 101, FilterMode.Lowpass, new Glide(5000, 700, 0.035f), q: 0.8f, new Swell(0.8f, 0.0008f, 0f, 0.12f));
        Tone(buf, 0f, Waveform.Square, new Glide(900, 180, 0.025f), new Swell(0.22f, 0.0008f, 0f, 0.09f));
        Tone(buf, 0f, Waveform.Sine, new Glide(170, 65, 0.03f), new Swell(0.6f, 0.001f, 0f, 0.14f));
        Soften(buf, 4500);
        return buf;
    }

    // A shotgun blast: one deep thump under three pellet cracks fanning out a few milliseconds apart.
    public static float[] EnemyShootSpread()
    {
        var buf = Buffer(0.42f);
        Tone(buf, 0f, Waveform.Sine, new Glide(120, 45, 0.05f), new Swell(0.8f, 0.001f, 0f, 0.3f));
        Noise(buf, 0f, 111, FilterMode.Lowpass, new Glide(4000, 450, 0.06f), q: 0.8f, new Swell(0.9f, 0.001f, 0.02f, 0.3f));
        float[] offsets = [0f, 0.032f, 0.068f];
        float[] pitches = [1300f, 1050f, 1500f];
        for (int i = 0; i < offsets.Length; i++)
        {
            Tone(buf, offsets[i], Waveform.Square, new Glide(pitches[i], pitches[i] / 4f, 0.02f), new Swell(0.16f, 0.0005f, 0f, 0.07f));
            Noise(buf, offsets[i], 113 + (uint)i, FilterMode.Bandpass, new Glide(2600, 1400, 0.02f), q: 1.2f, new Swell(0.45f, 0.0005f, 0f, 0.05f));
        }

        Soften(buf, 5000);
        return buf;
    }

    // Ignition pop, then a whoosh whose band climbs as the rocket accelerates away.
    public static float[] EnemyShootRocket()
    {
        var buf = Buffer(1f);
        Tone(buf, 0f, Waveform.Sine, new Glide(220, 70, 0.03f), new Swell(0.6f, 0.001f, 0f, 0.18f));
        Noise(buf, 0f, 121, FilterMode.Highpass, new Glide(2500, 1500, 0.02f), q: 0.8f, new Swell(0.35f, 0.0005f, 0f, 0.05f));
        Noise(buf, 0.02f, 123, FilterMode.Bandpass, new Glide(450, 2800, 0.35f), q: 1.6f, new Swell(1f, 0.09f, 0.15f, 0.75f));
        Noise(buf, 0.02f, 127, FilterMode.Lowpass, new Glide(300, 200, 0.3f), q: 0.7f, new Swell(0.6f, 0.05f, 0.1f, 0.6f));
        return buf;
    }

    // Bullet on armour: an inharmonic FM ping with a tiny click, gone in under a tenth of a second.
    public static float[] ShootHitEnemy()
    {
        var buf = Buffer(0.09f);
        Fm(buf, 0f, 1650, 1.41f, 3f, 0.04f, 0.5f, 0.0004f, 0.075f);
        Tone(buf, 0f, Waveform.Sine, new Glide(480, 320, 0.02f), new Swell(0.35f, 0.0005f, 0f, 0.06f));
        Noise(buf, 0f, 131, FilterMode.Bandpass, new Glide(3200, 2500, 0.01f), q: 2f, new Swell(0.35f, 0.0002f, 0f, 0.015f));
        Soften(buf, 6000);
        return buf;
    }
}
