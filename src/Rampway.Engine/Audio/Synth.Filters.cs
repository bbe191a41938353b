namespace Rampway.Engine;

public static partial class Synth
{
    /// <summary>A moving filter recomputes its coefficients this often (samples); finer steps are not heard.</summary>
    private const int SweepBlock = 16;

    private enum FilterKind { LowPass, HighPass, BandPass }

    /// <summary>Removes what is above <paramref name="cutoffHz"/>: softens saws and noise.</summary>
    public static float[] LowPass(float[] buffer, float cutoffHz, float q = 0.707f, bool circular = false) =>
        Filter(buffer, FilterKind.LowPass, _ => cutoffHz, q, circular);

    /// <summary>A low-pass whose cutoff moves with time in seconds: the "wah" of a plucked bass.</summary>
    public static float[] LowPass(float[] buffer, Func<float, float> cutoffAt, float q = 0.707f) =>
        Filter(buffer, FilterKind.LowPass, cutoffAt, q, circular: false);

    /// <summary>Removes what is below <paramref name="cutoffHz"/>: thins noise into hats and hiss.</summary>
    public static float[] HighPass(float[] buffer, float cutoffHz, float q = 0.707f, bool circular = false) =>
        Filter(buffer, FilterKind.HighPass, _ => cutoffHz, q, circular);

    /// <summary>Keeps a band around <paramref name="centreHz"/>; higher <paramref name="q"/> is narrower.</summary>
    public static float[] BandPass(float[] buffer, float centreHz, float q = 1f, bool circular = false) =>
        Filter(buffer, FilterKind.BandPass, _ => centreHz, q, circular);

    /// <summary>
    /// A two-pole filter (the usual audio-cookbook biquad). Circular runs it over the buffer twice and keeps the
    /// second pass, so the filter enters the start already carrying the end's state: the loop seam stays smooth.
    /// </summary>
    private static float[] Filter(float[] buffer, FilterKind kind, Func<float, float> cutoffAt, float q, bool circular)
    {
        if (buffer.Length == 0) return buffer;
        var source = circular ? (float[])buffer.Clone() : buffer;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        var c = default(BiquadCoefficients);
        for (var pass = circular ? 0 : 1; pass < 2; pass++)
            for (var i = 0; i < source.Length; i++)
            {
                if (i % SweepBlock == 0 || (pass == 0 && i == 0)) c = Coefficients(kind, cutoffAt((float)i / SampleRate), q);
                double x = source[i];
                var y = c.B0 * x + c.B1 * x1 + c.B2 * x2 - c.A1 * y1 - c.A2 * y2;
                x2 = x1; x1 = x;
                y2 = y1; y1 = y;
                if (pass == 1) buffer[i] = (float)y;
            }
        return buffer;
    }

    private readonly record struct BiquadCoefficients(double B0, double B1, double B2, double A1, double A2);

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

    /// <summary>
    /// Echo: the sound comes back every <paramref name="delaySeconds"/>, each time <paramref name="feedback"/> as
    /// loud, mixed in at <paramref name="wet"/>. Circular lets the echoes of the loop's end fall on its start.
    /// </summary>
    public static float[] Echo(float[] buffer, float delaySeconds, float feedback, float wet, bool circular = false)
    {
        var delay = Math.Max(1, Samples(delaySeconds));
        var n = buffer.Length;
        if (n == 0) return buffer;
        var dry = (float[])buffer.Clone();
        var line = new float[n];
        // The echo line: what came in one delay ago plus its own echo. A circular buffer settles in two passes,
        // since the echoes that are older than a whole loop have died away.
        for (var pass = circular ? 0 : 1; pass < 2; pass++)
            for (var i = 0; i < n; i++)
            {
                var j = i - delay;
                float back;
                if (j >= 0) back = dry[j] + feedback * line[j];
                else if (circular)
                {
                    var w = (j % n + n) % n;
                    back = dry[w] + feedback * line[w];
                }
                else back = 0;
                line[i] = back;
            }
        for (var i = 0; i < n; i++) buffer[i] = dry[i] + wet * line[i];
        return buffer;
    }
}
