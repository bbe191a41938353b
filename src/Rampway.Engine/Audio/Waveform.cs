namespace Rampway.Engine;

/// <summary>The oscillator shapes of <see cref="Synth"/>. Square and saw are band-limited so high notes do not alias.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
