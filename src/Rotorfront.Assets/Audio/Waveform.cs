/*
 * Names the oscillator shapes; None as SecondWave leaves an instrument without its second
 * oscillator.
 */
namespace Rotorfront.Assets.Audio;

internal enum Waveform
{
    None,
    Sine,
    Triangle,
    Square,
    Saw,
}
