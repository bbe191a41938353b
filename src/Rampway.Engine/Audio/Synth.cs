using System.Runtime.CompilerServices;

namespace Rampway.Engine;

/// <summary>
/// Sound synthesis for the game's own clips: oscillators, noise, envelopes, filters, echo, mixing and short
/// note sequences. Everything works on plain mono sample buffers at <see cref="AudioClip.SampleRate"/>; the
/// operations that change a buffer do it in place and return it, so they chain. Loops are made seamless with the
/// <c>circular</c> options, which treat the buffer's end as joined to its start.
/// </summary>
public static partial class Synth
{
    public const int SampleRate = AudioClip.SampleRate;

    /// <summary>Number of samples in <paramref name="seconds"/>.</summary>
    public static int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>Frequency of a MIDI note number, with A4 (69) at 440 Hz.</summary>
    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A steady tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Tone(Waveform wave, float frequency, float seconds, float amplitude = 1f)
    {
        var buffer = new float[Samples(seconds)];
        var step = (double)frequency / SampleRate;
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = amplitude * Shape(wave, (float)phase, (float)step);
            phase += step;
            if (phase >= 1) phase -= 1;
        }
        return buffer;
    }

    /// <summary>A tone whose frequency glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Glide(Waveform wave, float fromHz, float toHz, float seconds, float amplitude = 1f)
    {
        var ratio = toHz / fromHz;
        return Oscillate(wave, t => fromHz * MathF.Pow(ratio, seconds <= 0 ? 1 : t / seconds), seconds, amplitude);
    }

    /// <summary>A tone with vibrato: the pitch swings by <paramref name="depthCents"/> at <paramref name="rateHz"/>.</summary>
    public static float[] Vibrato(Waveform wave, float frequency, float seconds, float rateHz, float depthCents, float amplitude = 1f) =>
        Oscillate(wave, t => frequency * MathF.Pow(2f, depthCents / 1200f * MathF.Sin(2 * MathF.PI * rateHz * t)), seconds, amplitude);

    /// <summary>
    /// The general oscillator: <paramref name="frequencyAt"/> gives the frequency in Hz at each time in seconds.
    /// The phase is accumulated, so a changing frequency never jumps.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Oscillate(Waveform wave, Func<float, float> frequencyAt, float seconds, float amplitude = 1f)
    {
        var buffer = new float[Samples(seconds)];
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var step = frequencyAt((float)i / SampleRate) / SampleRate;
            buffer[i] = amplitude * Shape(wave, (float)phase, (float)step);
            phase += step;
            phase -= Math.Floor(phase);
        }
        return buffer;
    }

    /// <summary>White noise, repeatable for a given <paramref name="seed"/>.</summary>
    public static float[] Noise(float seconds, float amplitude = 1f, int seed = 1)
    {
        var random = new Random(seed);
        var buffer = new float[Samples(seconds)];
        for (var i = 0; i < buffer.Length; i++) buffer[i] = amplitude * (float)(random.NextDouble() * 2 - 1);
        return buffer;
    }

    /// <summary>Shapes the buffer by an envelope for a note held <paramref name="gateSeconds"/>; silent after its release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Envelope(float[] buffer, Adsr envelope, float gateSeconds)
    {
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= envelope.LevelAt((float)i / SampleRate, gateSeconds);
        return buffer;
    }

    /// <summary>Exponential fade from full level to silence with the given half-life: drums, plucks, bells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Decay(float[] buffer, float halfLifeSeconds)
    {
        var perSample = MathF.Exp(-MathF.Log(2) / MathF.Max(halfLifeSeconds, 1e-4f) / SampleRate);
        var ramp = Samples(Adsr.MinRamp);
        var level = 1f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var attack = i < ramp ? (float)i / ramp : 1f;
            buffer[i] *= attack * level;
            level *= perSample;
        }
        return buffer;
    }

    /// <summary>One sample of a waveform at a phase 0..1, advancing by <paramref name="step"/> cycles per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Shape(Waveform wave, float phase, float step) => wave switch
    {
        Waveform.Sine => MathF.Sin(2 * MathF.PI * phase),
        // Shifted a quarter cycle so it starts at zero and rises, like the sine.
        Waveform.Triangle => 1 - 4 * MathF.Abs((phase + 0.25f) % 1f - 0.5f),
        Waveform.Saw => 2 * phase - 1 - PolyBlep(phase, step),
        Waveform.Square => (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep((phase + 0.5f) % 1f, step),
        _ => 0,
    };

    /// <summary>Smooths the jump of a saw or square over one sample either side, which removes most aliasing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float phase, float step)
    {
        if (step <= 0) return 0;
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1;
        }
        if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
