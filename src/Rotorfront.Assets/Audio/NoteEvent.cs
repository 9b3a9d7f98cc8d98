namespace Rotorfront.Assets.Audio;

// A note in sequencer steps (sixteenth notes), relative to the pattern or song it lives in.
internal sealed record NoteEvent(int Track, int Step, int Length, int Midi, float Velocity);
