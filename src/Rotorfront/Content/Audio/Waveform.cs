/*
 * Chooses the loop in VoiceRenderer.AddOscillator; None switches off the second oscillator.
 */
namespace Rotorfront.Content.Audio;

internal enum Waveform
{
    None,
    Sine,
    Triangle,
    Square,
    Saw,
}
