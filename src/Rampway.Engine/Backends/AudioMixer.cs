namespace Rampway.Engine.Backends;

/// <summary>
/// Mixes voices into one mono output at <see cref="AudioClip.SampleRate"/>: the sound a device plays. Loops wrap
/// sample-exactly, pitch resamples with linear interpolation, and every change of volume, and every stop, ramps
/// over a few milliseconds so nothing clicks. A soft limiter keeps a loud moment from clipping. Not thread-safe:
/// whoever owns it (the audio thread) feeds it commands and renders from one thread.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Volume changes and stops ramp over this many samples (5 ms): shorter is heard as a click.</summary>
    public const int RampSamples = 220;
    /// <summary>Output below this level passes untouched; above it the limiter bends it smoothly towards 1.</summary>
    public const float LimiterKnee = 0.8f;
    /// <summary>Loudest gain a voice may have (a source's volume of 1 times a one-shot's scale); the limiter tames the rest.</summary>
    public const float MaxGain = 16f;

    private sealed class Voice
    {
        public int Source;
        public bool OneShot;
        public short[] Samples = Array.Empty<short>();
        public double Position;
        public float Pitch = 1f;
        public bool Loop;
        public float Gain;
        public float TargetGain;
        public float Scale = 1f;
        public bool Stopping;
    }

    private readonly List<Voice> _voices = new();

    public int VoiceCount => _voices.Count;

    public void Play(int source, AudioClip clip, AudioVoiceSettings settings)
    {
        Stop(source, oneShots: false);
        var v = new Voice { Source = source, Samples = clip.RawPcm };
        Apply(v, settings, start: true);
        _voices.Add(v);
    }

    public void PlayOneShot(int source, AudioClip clip, float volumeScale, AudioVoiceSettings settings)
    {
        var v = new Voice { Source = source, OneShot = true, Samples = clip.RawPcm, Scale = volumeScale };
        Apply(v, settings with { Loop = false }, start: true);
        _voices.Add(v);
        Update(source, settings);
    }

    public void Update(int source, AudioVoiceSettings settings)
    {
        foreach (var v in _voices)
            if (v.Source == source && !v.Stopping) Apply(v, v.OneShot ? settings with { Loop = false } : settings, start: false);
    }

    /// <summary>Fades the source's main sound (and one-shots) out; they leave the mix once silent.</summary>
    public void Stop(int source, bool oneShots)
    {
        foreach (var v in _voices)
            if (v.Source == source && (oneShots || !v.OneShot))
            {
                v.Stopping = true;
                v.TargetGain = 0;
            }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (!MixVoice(_voices[i], output)) _voices.RemoveAt(i);
        for (var i = 0; i < output.Length; i++) output[i] = Limit(output[i]);
    }

    /// <summary>Identity below the knee, then a smooth bend that never reaches beyond ±1.</summary>
    public static float Limit(float x) => Synth.SoftLimit(x, LimiterKnee, 1f);

    private static void Apply(Voice v, AudioVoiceSettings settings, bool start)
    {
        // One voice whose gain is not a number would turn the whole mix into NaN, that is silence.
        var gain = settings.Volume * v.Scale;
        v.TargetGain = float.IsFinite(gain) ? Math.Clamp(gain, 0f, MaxGain) : 0f;
        if (start) v.Gain = v.TargetGain;
        v.Pitch = settings.Pitch;
        v.Loop = settings.Loop;
    }

    /// <summary>Adds one voice to the output; false once it has finished.</summary>
    private static bool MixVoice(Voice v, Span<float> output)
    {
        var samples = v.Samples;
        var length = samples.Length;
        if (length == 0) return false;
        const float step = 1f / RampSamples;
        const float toFloat = 1f / AudioClip.FullScale;
        for (var i = 0; i < output.Length; i++)
        {
            if (v.Gain != v.TargetGain)
                v.Gain = v.Gain < v.TargetGain ? MathF.Min(v.Gain + step, v.TargetGain) : MathF.Max(v.Gain - step, v.TargetGain);
            if (v.Stopping && v.Gain <= 0) return false;

            var index = (int)v.Position;
            var frac = (float)(v.Position - index);
            var next = index + 1;
            var a = samples[index] * toFloat;
            var b = (next < length ? samples[next] : v.Loop ? samples[0] : 0) * toFloat;
            output[i] += v.Gain * (a + (b - a) * frac);

            v.Position += v.Pitch;
            if (v.Position >= length)
            {
                if (!v.Loop) return false;
                v.Position %= length;
            }
        }
        return true;
    }
}
