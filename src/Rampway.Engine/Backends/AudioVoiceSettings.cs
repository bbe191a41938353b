namespace Rampway.Engine.Backends;

/// <summary>
/// How a source sounds right now, as the backend is told: the gain after mute, the listener's master volume and
/// distance are applied, the pitch (1 = as recorded; it also changes speed) and whether the main clip loops.
/// </summary>
public readonly record struct AudioVoiceSettings(float Volume, float Pitch, bool Loop);
