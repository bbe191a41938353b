namespace Rampway.Engine;

/// <summary>
/// A sound held in memory: mono float samples in -1..1 at <see cref="SampleRate"/>. Clips are immutable once
/// made, so one clip can be shared by any number of sources (and by the audio thread) without copying.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Every clip and the output run at this rate, so playback never resamples except for pitch.</summary>
    public const int SampleRate = 44_100;

    private readonly float[] _samples;

    public AudioClip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        _samples = samples;
    }

    public string Name { get; }
    public int SampleCount => _samples.Length;
    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)_samples.Length / SampleRate;
    public ReadOnlySpan<float> Samples => _samples;

    internal float[] RawSamples => _samples;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
