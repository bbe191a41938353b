namespace Rampway.Engine;

/// <summary>
/// Renders one note: a frequency in Hz, how long it is held in seconds and its velocity 0..1. The result may
/// be longer than the hold (its release); <see cref="Synth.Sequence"/> mixes it in whole.
/// </summary>
public delegate float[] Instrument(float frequency, float holdSeconds, float velocity);
