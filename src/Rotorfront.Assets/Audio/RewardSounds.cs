using static Rotorfront.Assets.Audio.EffectKit;

namespace Rotorfront.Assets.Audio;

// Pick-ups: bright and major-key, rounded off so they stay pleasant when collected by the dozen.
internal static class RewardSounds
{
    // The classic two-note coin: a short B5 jumping to a ringing E6.
    public static float[] GetCoin()
    {
        var buf = Buffer(0.32f);
        Tone(buf, 0f, Waveform.Square, new Glide(987.8f, 987.8f, 1f), new Swell(0.22f, 0.001f, 0.05f, 0.02f), width: 0.25f);
        Tone(buf, 0f, Waveform.Sine, new Glide(987.8f, 987.8f, 1f), new Swell(0.4f, 0.001f, 0.05f, 0.02f));
        Tone(buf, 0.065f, Waveform.Square, new Glide(1318.5f, 1318.5f, 1f), new Swell(0.22f, 0.001f, 0.02f, 0.23f), width: 0.25f);
        Tone(buf, 0.065f, Waveform.Sine, new Glide(1318.5f, 1318.5f, 1f), new Swell(0.4f, 0.001f, 0.02f, 0.23f));
        Tone(buf, 0.065f, Waveform.Sine, new Glide(2637f, 2637f, 1f), new Swell(0.08f, 0.001f, 0f, 0.15f));
        Soften(buf, 6500);
        return buf;
    }

    // A rescued survivor: a quick rising C major arpeggio with a sparkle on top.
    public static float[] Rescue()
    {
        var buf = Buffer(0.95f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float decay = last ? 0.6f : 0.3f;
            float start = i * 0.07f;
            Tone(buf, start, Waveform.Triangle, new Glide(notes[i], notes[i], 1f), new Swell(0.45f, 0.002f, 0.02f, decay));
            Tone(buf, start, Waveform.Square, new Glide(notes[i], notes[i], 1f), new Swell(0.1f, 0.002f, 0.02f, decay * 0.6f), width: 0.3f);
        }

        Fm(buf, 0.28f, 2637f, 2f, 1f, 0.2f, 0.12f, 0.003f, 0.4f);
        Soften(buf, 7000);
        return buf;
    }
}
