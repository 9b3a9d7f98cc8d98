/*
 * Chooses the path a note takes in VoiceRenderer: Tone and Fm run in blocks there, while the rest
 * go to DrumRenderer.
 */
namespace Rotorfront.Assets.Audio;

internal enum VoiceKind
{
    Tone,
    Fm,
    Kick,
    Snare,
    HiHat,
    Crash,
    Tom,
}
