using Rampway.Engine;
using Rampway.Game.Audio;

namespace Rampway.SoundCheck;

/// <summary>Measures on recordings: where a known clip is heard, how loud, at what pitch, and when clicks happen.</summary>
internal static class Analysis
{
    /// <summary>Rate the coarse search runs at: enough for music's body, cheap to slide a clip along.</summary>
    private const int CoarseRate = 2205;

    /// <summary>
    /// Where in <paramref name="clip"/> (looped) the excerpt of <paramref name="recording"/> starting at
    /// <paramref name="from"/> lies, and how alike they are there (normalised correlation, 1 = the same sound).
    /// </summary>
    public static (double ClipSeconds, double Correlation) Locate(float[] recording, int from, int length, float[] clip)
    {
        var step = AudioClip.SampleRate / CoarseRate;
        var coarseClip = Decimate(clip, step);
        var coarseExcerpt = Decimate(recording.AsSpan(from, length).ToArray(), step);
        var best = (Offset: 0, Score: double.MinValue);
        for (var offset = 0; offset < coarseClip.Length; offset++)
        {
            var score = Correlation(coarseExcerpt, i => coarseClip[(offset + i) % coarseClip.Length]);
            if (score > best.Score) best = (offset, score);
        }
        // Refine at the full rate around the coarse answer.
        var fine = (Offset: best.Offset * step, Score: double.MinValue);
        var excerpt = recording.AsSpan(from, length).ToArray();
        for (var offset = best.Offset * step - 2 * step; offset <= best.Offset * step + 2 * step; offset++)
        {
            var o = ((offset % clip.Length) + clip.Length) % clip.Length;
            var score = Correlation(excerpt, i => clip[(o + i) % clip.Length]);
            if (score > fine.Score) fine = (o, score);
        }
        return ((double)fine.Offset / AudioClip.SampleRate, fine.Score);
    }

    /// <summary>The strongest frequency between <paramref name="lowHz"/> and <paramref name="highHz"/>, to 0.5 Hz.</summary>
    public static double DominantFrequency(ReadOnlySpan<float> s, double lowHz, double highHz)
    {
        var best = (Hz: lowHz, Power: 0.0);
        for (var hz = lowHz; hz <= highHz; hz += 0.5)
        {
            var p = Power(s, hz);
            if (p > best.Power) best = (hz, p);
        }
        return best.Hz;
    }

    /// <summary>
    /// Times (seconds) of short bursts at <paramref name="hz"/>: 10 ms windows whose energy there jumps above
    /// <paramref name="threshold"/> × the median of the second around them and has fallen to a tenth 100 ms
    /// later, and that stands out from the frequencies either side (a tone, not a drum's noise). A click does
    /// that; a note of the music at the same pitch lasts too long to pass.
    /// </summary>
    public static List<double> Bursts(float[] s, double hz, double threshold)
    {
        const double sideBand = 0.15;
        const double tonal = 8;
        var window = AudioClip.SampleRate / 100;
        var powers = new List<double>();
        var sides = new List<double>();
        for (var at = 0; at + window <= s.Length; at += window)
        {
            var stretch = s.AsSpan(at, window);
            powers.Add(Power(stretch, hz));
            sides.Add(Math.Max(Power(stretch, hz * (1 - sideBand)), Power(stretch, hz * (1 + sideBand))));
        }
        var bursts = new List<double>();
        for (var i = 0; i + 10 < powers.Count; i++)
        {
            var around = powers.Skip(Math.Max(0, i - 50)).Take(100).OrderBy(p => p).ToList();
            var baseline = around[around.Count / 2] + 1e-12;
            var jumps = powers[i] > threshold * baseline && (i == 0 || powers[i - 1] <= threshold * baseline);
            if (jumps && powers[i + 10] < powers[i] / 10 && powers[i] > tonal * sides[i]) bursts.Add(i * 0.01);
        }
        return bursts;
    }

    /// <summary>Power of one frequency in a stretch of samples (the Goertzel filter).</summary>
    public static double Power(ReadOnlySpan<float> s, double hz)
    {
        var k = 2 * Math.Cos(2 * Math.PI * hz / AudioClip.SampleRate);
        double a = 0, b = 0;
        foreach (var x in s)
        {
            var c = x + k * a - b;
            b = a;
            a = c;
        }
        return (a * a + b * b - k * a * b) / s.Length;
    }

    private static float[] Decimate(float[] s, int step)
    {
        var result = new float[s.Length / step];
        for (var i = 0; i < result.Length; i++)
        {
            float sum = 0;
            for (var j = 0; j < step; j++) sum += s[i * step + j];
            result[i] = sum / step;
        }
        return result;
    }

    private static double Correlation(float[] a, Func<int, float> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            double x = a[i], y = b(i);
            ab += x * y;
            aa += x * x;
            bb += y * y;
        }
        return aa <= 0 || bb <= 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }
}
