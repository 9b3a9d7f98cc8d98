/*
 * Names three filter responses: lowpass, bandpass and highpass.
 */
namespace Rotorfront.Content.Audio;

internal enum FilterMode
{
    Lowpass,
    Bandpass,
    Highpass,
}
