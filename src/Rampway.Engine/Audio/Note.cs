namespace Rampway.Engine;

/// <summary>
/// One note of a sequence: a MIDI pitch (60 = middle C), when it starts and how long it is held, in beats,
/// and how hard it is played (0..1).
/// </summary>
public readonly record struct Note(int Pitch, float Beat, float Beats, float Velocity = 1f);
