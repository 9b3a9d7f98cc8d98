namespace Rotorfront.Platform.Audio;

/// <summary>A recorded play or stop.</summary>
public readonly record struct AudioEvent(long Frame, string Channel, AudioEventKind Kind);
