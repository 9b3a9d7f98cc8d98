/*
 * Names the filter response that a noise layer in ExplosionSounds is shaped with.
 */
namespace Rotorfront.Assets.Audio;

internal enum FilterMode
{
    Lowpass,
    Bandpass,
    Highpass,
}
