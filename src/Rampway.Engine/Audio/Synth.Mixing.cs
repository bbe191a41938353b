using System.Runtime.CompilerServices;

namespace Rampway.Engine;

public static partial class Synth
{
    public static float[] Silence(float seconds) => new float[Samples(seconds)];

    /// <summary>
    /// Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from sample
    /// <paramref name="offset"/>. What falls past the end is dropped, or with <paramref name="wrap"/> continues
    /// from the start: a note still ringing at a loop's end is then heard at its start, as it would be on repeat.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MixInto(float[] target, ReadOnlySpan<float> source, int offset, float gain = 1f, bool wrap = false)
    {
        var n = target.Length;
        if (n == 0) return target;
        for (var i = 0; i < source.Length; i++)
        {
            var j = offset + i;
            if (j < 0) continue;
            if (j >= n)
            {
                if (!wrap) break;
                j %= n;
            }
            target[j] += gain * source[i];
        }
        return target;
    }

    /// <summary>The sum of the parts, as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var result = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var p in parts) MixInto(result, p, 0);
        return result;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }
        return result;
    }

    public static float[] Gain(float[] buffer, float gain)
    {
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var current = Peak(buffer);
        return current <= 0 ? buffer : Gain(buffer, peak / current);
    }

    /// <summary>
    /// Leaves a sample below <paramref name="knee"/> alone and bends louder ones smoothly towards
    /// <paramref name="ceiling"/>, which they never pass: peaks are rounded off instead of clipped.
    /// </summary>
    public static float SoftLimit(float sample, float knee, float ceiling)
    {
        var level = MathF.Abs(sample);
        if (level <= knee) return sample;
        var room = ceiling - knee;
        return MathF.CopySign(knee + room * MathF.Tanh((level - knee) / room), sample);
    }

    public static float[] SoftLimit(float[] buffer, float knee, float ceiling)
    {
        for (var i = 0; i < buffer.Length; i++) buffer[i] = SoftLimit(buffer[i], knee, ceiling);
        return buffer;
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        var peak = 0f;
        foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Root-mean-square level: how loud the buffer sounds on average.</summary>
    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0;
        double sum = 0;
        foreach (var s in buffer) sum += s * s;
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    public static float[] FadeIn(float[] buffer, float seconds)
    {
        var n = Math.Min(buffer.Length, Samples(seconds));
        for (var i = 0; i < n; i++) buffer[i] *= (float)i / n;
        return buffer;
    }

    public static float[] FadeOut(float[] buffer, float seconds)
    {
        var n = Math.Min(buffer.Length, Samples(seconds));
        for (var i = 0; i < n; i++) buffer[buffer.Length - 1 - i] *= (float)i / n;
        return buffer;
    }

    /// <summary>Seconds that <paramref name="beats"/> last at <paramref name="bpm"/> beats per minute.</summary>
    public static float BeatsToSeconds(float beats, float bpm) => beats * 60f / bpm;

    /// <summary>
    /// Plays notes on an instrument. With <paramref name="loopBeats"/> above 0 the result is exactly that many
    /// beats long and the tails of late notes wrap to the start, so the buffer repeats without a seam; otherwise
    /// it is long enough for the last note to ring out.
    /// </summary>
    public static float[] Sequence(IEnumerable<Note> notes, float bpm, Instrument instrument, float loopBeats = 0)
    {
        // A loop's length is known before any note: each note is mixed in as soon as it is rendered, so only one
        // note's sound is alive at a time instead of the whole part's.
        if (loopBeats > 0)
        {
            var loop = new float[Samples(BeatsToSeconds(loopBeats, bpm))];
            foreach (var n in notes)
                MixInto(loop, instrument(MidiToHz(n.Pitch), BeatsToSeconds(n.Beats, bpm), n.Velocity), Samples(BeatsToSeconds(n.Beat, bpm)), 1f, wrap: true);
            return loop;
        }
        var rendered = notes
            .Select(n => (Start: Samples(BeatsToSeconds(n.Beat, bpm)),
                Sound: instrument(MidiToHz(n.Pitch), BeatsToSeconds(n.Beats, bpm), n.Velocity)))
            .ToList();
        var result = new float[rendered.Select(r => r.Start + r.Sound.Length).DefaultIfEmpty(0).Max()];
        foreach (var (start, sound) in rendered) MixInto(result, sound, start);
        return result;
    }
}
