/*
 * Builds five interface sounds by layering tones, noise and FM voices into one sample buffer per
 * sound. SoundBoard lists the methods as effect recipes, and SoundSynthesiser calls them from
 * parallel jobs, so they keep no state between calls. The result then goes to
 * Mastering.FinishEffect with the recipe's target level, -14 or -15 dB RMS.
 */
using static Rotorfront.Assets.Audio.EffectKit;

namespace Rotorfront.Assets.Audio;

// Menu and hangar sounds: short, clean and tonal so they read as interface, not as the battle.
internal static class UiSounds
{
    public static float[] Click()
    {
        var buf = Buffer(0.05f);
        Tone(buf, 0f, Waveform.Sine, new Glide(2600, 1900, 0.004f), new Swell(0.7f, 0.0004f, 0f, 0.035f));
        Tone(buf, 0f, Waveform.Triangle, new Glide(1300, 1250, 0.01f), new Swell(0.25f, 0.0003f, 0f, 0.015f));
        Noise(buf, 0f, 11, FilterMode.Highpass, new Glide(5000, 5000, 1f), q: 0.8f, new Swell(0.3f, 0.0002f, 0f, 0.006f));
        return buf;
    }

    public static float[] LevelMapSelect()
    {
        var buf = Buffer(0.6f);
        Fm(buf, 0f, 1318.5f, 2f, 1.4f, 0.25f, 0.5f, 0.002f, 0.5f);
        // The second bell enters 0.07 s later and a fifth up (1975.5 / 1318.5 is about 1.5); the
        // sine below doubles it an octave lower.
        Fm(buf, 0.07f, 1975.5f, 2f, 1.2f, 0.25f, 0.42f, 0.002f, 0.5f);
        Tone(buf, 0.07f, Waveform.Sine, new Glide(987.8f, 987.8f, 1f), new Swell(0.22f, 0.004f, 0f, 0.45f));
        return buf;
    }

    // Two flat, beating buzzes: low, dull and unmistakably "no".
    public static float[] NeedToUnlock()
    {
        var buf = Buffer(0.42f);
        // Attack, hold and decay add up to 0.186 s, so the first buzz is over before the second
        // starts at 0.21 s, and that one ends at 0.396 s, inside the 0.42 s buffer.
        foreach (var (start, pitch) in new[] { (0f, 98f), (0.21f, 92f) })
        {
            Tone(buf, start, Waveform.Saw, new Glide(pitch, pitch, 1f), new Swell(0.45f, 0.006f, 0.12f, 0.06f));
            // The beating comes from this 6% offset: 98 Hz against 103.9 Hz beats about six times
            // a second.
            Tone(buf, start, Waveform.Square, new Glide(pitch * 1.06f, pitch * 1.06f, 1f), new Swell(0.3f, 0.006f, 0.12f, 0.06f));
            Tone(buf, start, Waveform.Sine, new Glide(pitch / 2f, pitch / 2f, 1f), new Swell(0.35f, 0.006f, 0.12f, 0.06f));
        }

        // Runs after the loop because it works on the whole buffer; a layer added later would miss
        // it.
        Soften(buf, 1700);
        return buf;
    }

    // A paper-like swish that sweeps up, then a small rising blip.
    public static float[] NextStep()
    {
        var buf = Buffer(0.24f);
        Noise(buf, 0f, 23, FilterMode.Bandpass, new Glide(900, 5000, 0.06f), q: 1.3f, new Swell(0.9f, 0.03f, 0f, 0.14f));
        Tone(buf, 0.05f, Waveform.Sine, new Glide(700, 1050, 0.02f), new Swell(0.35f, 0.003f, 0f, 0.14f));
        return buf;
    }

    // A heavy clunk and ratchet as the part locks in, then a rising sparkle of bells.
    public static float[] HangarUpdate()
    {
        var buf = Buffer(1.1f);
        Tone(buf, 0f, Waveform.Sine, new Glide(110, 55, 0.04f), new Swell(0.9f, 0.001f, 0f, 0.25f));
        Noise(buf, 0f, 31, FilterMode.Lowpass, new Glide(2500, 500, 0.03f), q: 0.9f, new Swell(0.7f, 0.0005f, 0f, 0.12f));
        Fm(buf, 0f, 870, 2.76f, 3f, 0.06f, 0.3f, 0.0005f, 0.12f);
        // The second clunk: three layers share the 0.13 s start and must move together.
        Tone(buf, 0.13f, Waveform.Sine, new Glide(140, 70, 0.03f), new Swell(0.5f, 0.001f, 0f, 0.15f));
        Fm(buf, 0.13f, 1240, 2.76f, 2.5f, 0.05f, 0.25f, 0.0005f, 0.09f);
        Noise(buf, 0.13f, 37, FilterMode.Bandpass, new Glide(3000, 1500, 0.02f), q: 1.5f, new Swell(0.4f, 0.0005f, 0f, 0.05f));
        float[] sparkle = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int i = 0; i < sparkle.Length; i++)
        {
            // C6, E6, G6 and C7 start at 0.30, 0.36, 0.42 and 0.48 s.
            Fm(buf, 0.3f + (i * 0.06f), sparkle[i], 2f, 1.3f, 0.3f, 0.25f, 0.002f, 0.55f);
        }

        Noise(buf, 0.3f, 41, FilterMode.Highpass, new Glide(6000, 8000, 0.3f), q: 0.8f, new Swell(0.06f, 0.2f, 0f, 0.5f));
        return buf;
    }
}
