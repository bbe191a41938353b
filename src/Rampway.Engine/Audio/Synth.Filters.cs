using System.Runtime.CompilerServices;

namespace Rampway.Engine;

public static partial class Synth
{
    /// <summary>A moving filter recomputes its coefficients this often (samples); finer steps are not heard.</summary>
    private const int SweepBlock = 16;

    private enum FilterKind { LowPass, HighPass, BandPass }

    /// <summary>Removes what is above <paramref name="cutoffHz"/>: softens saws and noise.</summary>
    public static float[] LowPass(float[] buffer, float cutoffHz, float q = 0.707f, bool circular = false) =>
        Process(buffer, circular, b => Filter(b, FilterKind.LowPass, null, cutoffHz, q));

    /// <summary>A low-pass whose cutoff moves with time in seconds: the "wah" of a plucked bass.</summary>
    public static float[] LowPass(float[] buffer, Func<float, float> cutoffAt, float q = 0.707f) =>
        Filter(buffer, FilterKind.LowPass, cutoffAt, 0, q);

    /// <summary>Removes what is below <paramref name="cutoffHz"/>: thins noise into hats and hiss.</summary>
    public static float[] HighPass(float[] buffer, float cutoffHz, float q = 0.707f, bool circular = false) =>
        Process(buffer, circular, b => Filter(b, FilterKind.HighPass, null, cutoffHz, q));

    /// <summary>Keeps a band around <paramref name="centreHz"/>; higher <paramref name="q"/> is narrower.</summary>
    public static float[] BandPass(float[] buffer, float centreHz, float q = 1f, bool circular = false) =>
        Process(buffer, circular, b => Filter(b, FilterKind.BandPass, null, centreHz, q));

    /// <summary>
    /// Echo: the sound comes back every <paramref name="delaySeconds"/>, each time <paramref name="feedback"/> as
    /// loud, mixed in at <paramref name="wet"/>.
    /// </summary>
    public static float[] Echo(float[] buffer, float delaySeconds, float feedback, float wet, bool circular = false) =>
        Process(buffer, circular, b => EchoOnce(b, Math.Max(1, Samples(delaySeconds)), feedback, wet));

    /// <summary>
    /// Room reverb (four combs into two all-passes, the classic small reverberator): <paramref name="size"/> 0..1
    /// sets how long the room rings, <paramref name="wet"/> how much of it is heard.
    /// </summary>
    public static float[] Reverb(float[] buffer, float size, float wet, bool circular = false) =>
        Process(buffer, circular, b => ReverbOnce(b, Math.Clamp(size, 0f, 0.98f), wet));

    /// <summary>
    /// Runs an effect with memory. Circular runs it over the buffer twice in a row and keeps the second copy, so
    /// the effect enters the start already carrying the end's state (a filter's motion, an echo's tail): played
    /// on repeat, the seam is not heard. That holds while the effect's memory is shorter than the buffer.
    /// </summary>
    private static float[] Process(float[] buffer, bool circular, Action<float[]> effect)
    {
        if (!circular || buffer.Length == 0)
        {
            effect(buffer);
            return buffer;
        }
        var twice = Concat(buffer, buffer);
        effect(twice);
        Array.Copy(twice, buffer.Length, buffer, 0, buffer.Length);
        return buffer;
    }

    /// <summary>A fixed filter when <paramref name="cutoffAt"/> is null, else one that follows it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Filter(float[] buffer, FilterKind kind, Func<float, float>? cutoffAt, float cutoffHz, float q)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        var c = Coefficients(kind, cutoffHz, q);
        for (var i = 0; i < buffer.Length; i++)
        {
            if (cutoffAt != null && i % SweepBlock == 0) c = Coefficients(kind, cutoffAt((float)i / SampleRate), q);
            double x = buffer[i];
            var y = c.B0 * x + c.B1 * x1 + c.B2 * x2 - c.A1 * y1 - c.A2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            buffer[i] = (float)y;
        }
        return buffer;
    }

    private readonly record struct BiquadCoefficients(double B0, double B1, double B2, double A1, double A2);

    /// <summary>The usual audio-cookbook two-pole filters.</summary>
    private static BiquadCoefficients Coefficients(FilterKind kind, float cutoffHz, float q)
    {
        var f = Math.Clamp(cutoffHz, 10f, SampleRate * 0.45f);
        var w = 2 * Math.PI * f / SampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * Math.Max(q, 0.05f));
        var a0 = 1 + alpha;
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.LowPass:
                b1 = 1 - cos; b0 = b1 / 2; b2 = b0;
                break;
            case FilterKind.HighPass:
                b1 = -(1 + cos); b0 = (1 + cos) / 2; b2 = b0;
                break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        return new BiquadCoefficients(b0 / a0, b1 / a0, b2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void EchoOnce(float[] buffer, int delay, float feedback, float wet)
    {
        // The echo line holds what came in one delay ago plus that moment's own echo.
        var line = new float[buffer.Length];
        for (var i = delay; i < buffer.Length; i++) line[i] = buffer[i - delay] + feedback * line[i - delay];
        for (var i = 0; i < buffer.Length; i++) buffer[i] += wet * line[i];
    }

    /// <summary>Comb and all-pass lengths in samples, mutually prime so their echoes do not pile up.</summary>
    private static readonly int[] CombLengths = { 1557, 1617, 1491, 1422 };
    private static readonly int[] AllPassLengths = { 225, 556 };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ReverbOnce(float[] buffer, float size, float wet)
    {
        const float damping = 0.3f;
        const float allPassGain = 0.5f;
        var rooms = new float[buffer.Length];
        foreach (var length in CombLengths)
        {
            var line = new float[length];
            float low = 0;
            for (var i = 0; i < buffer.Length; i++)
            {
                var j = i % length;
                var echo = line[j];
                low = echo * (1 - damping) + low * damping;
                line[j] = buffer[i] + low * size;
                rooms[i] += echo * 0.25f;
            }
        }
        foreach (var length in AllPassLengths)
        {
            var line = new float[length];
            for (var i = 0; i < rooms.Length; i++)
            {
                var j = i % length;
                var delayed = line[j];
                var input = rooms[i];
                line[j] = input + delayed * allPassGain;
                rooms[i] = delayed - input * allPassGain;
            }
        }
        for (var i = 0; i < buffer.Length; i++) buffer[i] += wet * rooms[i];
    }
}
