/*
 * VoiceRenderer handles Tone and Fm itself and passes the rest to DrumRenderer.
 */
namespace Rotorfront.Content.Audio;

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
