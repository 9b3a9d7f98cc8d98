namespace Rotorfront.Content.Audio;

// A note in sequencer steps (sixteenth notes), relative to the pattern or song it lives in.
internal readonly record struct NoteEvent(int Track, int Step, int Length, int Midi, float Velocity);
