namespace Rampway.Engine;

/// <summary>
/// A sound held in memory: mono samples at <see cref="SampleRate"/>, stored as 16-bit (half the memory of floats,
/// and far below what a listener hears). Clips are immutable once made, so one clip can be shared by any number of
/// sources (and by the audio thread) without copying.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Every clip and the output run at this rate, so playback never resamples except for pitch.</summary>
    public const int SampleRate = 44_100;
    /// <summary>A stored sample of this value plays at full scale (1.0); values beyond ±1 are clipped when stored.</summary>
    public const float FullScale = short.MaxValue;

    private readonly short[] _pcm;

    /// <summary>A clip from float samples in -1..1, stored as 16-bit.</summary>
    public AudioClip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        _pcm = ToPcm(samples);
    }

    /// <summary>A clip from samples already in 16-bit form (<see cref="FullScale"/> is 1.0), kept as given.</summary>
    public AudioClip(string name, short[] pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        Name = name;
        _pcm = pcm;
    }

    public string Name { get; }
    public int SampleCount => _pcm.Length;
    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)_pcm.Length / SampleRate;

    /// <summary>The samples as floats in -1..1: a copy made on each call, for tools and checks.</summary>
    public ReadOnlySpan<float> Samples
    {
        get
        {
            var samples = new float[_pcm.Length];
            for (var i = 0; i < samples.Length; i++) samples[i] = _pcm[i] / FullScale;
            return samples;
        }
    }

    /// <summary>The stored 16-bit samples.</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    internal short[] RawPcm => _pcm;

    /// <summary>Float samples in -1..1 to 16-bit, rounded to the nearest step; anything not a number is silence.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            var s = samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * FullScale);
        }
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
