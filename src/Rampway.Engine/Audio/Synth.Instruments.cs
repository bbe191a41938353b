using System.Runtime.CompilerServices;

namespace Rampway.Engine;

public static partial class Synth
{
    /// <summary>
    /// A plucked string (the Karplus-Strong way: a burst of noise circling a delay line that softens it each
    /// turn). <paramref name="brightness"/> 0..1: dull nylon to bright steel; it rings on for <paramref name="seconds"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pluck(float frequency, float seconds, float brightness = 0.5f, float amplitude = 1f, int seed = 1)
    {
        var period = Math.Max(2, (int)MathF.Round(SampleRate / frequency));
        var random = new Random(seed);
        var line = new float[period];
        for (var i = 0; i < period; i++) line[i] = (float)(random.NextDouble() * 2 - 1);
        // A dull pluck starts from smoothed noise: fewer high partials from the first turn on.
        var smooth = 1 - Math.Clamp(brightness, 0f, 1f);
        for (var pass = 0; pass < (int)(smooth * 4); pass++)
            for (var i = 0; i < period; i++) line[i] = 0.5f * (line[i] + line[(i + 1) % period]);
        // How much each turn keeps: long notes keep nearly all of it.
        const float keep = 0.996f;
        var result = new float[Samples(seconds)];
        var at = 0;
        for (var i = 0; i < result.Length; i++)
        {
            var next = (at + 1) % period;
            var value = line[at];
            result[i] = value;
            line[at] = keep * 0.5f * (value + line[next]);
            at = next;
        }
        // The raw burst has a constant offset; taking it out keeps the mix centred.
        var mean = result.Length == 0 ? 0 : result.Average();
        for (var i = 0; i < result.Length; i++) result[i] = amplitude * (result[i] - mean);
        Normalize(result, amplitude);
        return Envelope(result, new Adsr(Adsr.MinRamp, 0, 1, 0.02f), seconds - 0.02f);
    }

    /// <summary>
    /// Two-operator FM: a sine carrier whose phase a sine at <paramref name="ratio"/> × the frequency bends by
    /// <paramref name="index"/>, the bend fading with <paramref name="indexHalfLife"/>. Ratio 1 gives an electric
    /// piano, ratios like 3.5 a bell.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fm(float frequency, float ratio, float index, float seconds, float indexHalfLife, float amplitude = 1f)
    {
        var result = new float[Samples(seconds)];
        // Phases kept as fractions of a turn and wrapped, so long notes stay in tune; the bend fades by a
        // constant factor per sample.
        var carrierStep = (double)frequency / SampleRate;
        var modulatorStep = carrierStep * ratio;
        var fadePerSample = MathF.Exp(-MathF.Log(2) / MathF.Max(indexHalfLife, 1e-3f) / SampleRate);
        double carrier = 0, modulator = 0;
        var bendDepth = index;
        for (var i = 0; i < result.Length; i++)
        {
            var bend = bendDepth * MathF.Sin(2 * MathF.PI * (float)modulator);
            result[i] = amplitude * MathF.Sin(2 * MathF.PI * (float)carrier + bend);
            bendDepth *= fadePerSample;
            carrier += carrierStep;
            if (carrier >= 1) carrier -= 1;
            modulator += modulatorStep;
            if (modulator >= 1) modulator -= 1;
        }
        return result;
    }
}
