/*
 * Implements the sound tool's checks. Render synthesises the game's clips, writes them as WAV
 * files and looks for clipping and clicks; the other commands read a recording and judge whether a
 * clip, a tone, clicks or a drop in level can be heard in it. Each returns 0 for a pass and 1 for
 * a failure, and Music returns 2 for an unknown clip name. Music, Tone and Quieter find where
 * sound begins and skip half a second before measuring, with the signal work left to Analysis and
 * Synth.
 */
using System.Diagnostics;
using System.Globalization;
using Rampway.Engine;
using Rampway.Game.Audio;

namespace Rampway.SoundCheck;

internal static class Commands
{
    /// <summary>A recording quieter than this (RMS, about −46 dB) holds no sound worth the name.</summary>
    private const float HeardLevel = 0.005f;
    /// <summary>Likeness above which a recording is taken to be the clip itself.</summary>
    private const double SameSound = 0.8;

    /// <summary>
    /// Names must equal the clip's Name exactly, case included. A clip missing from here is judged
    /// as a one-shot: its seam is not measured and its ends must be near zero.
    /// </summary>
    private static readonly HashSet<string> Loops = new() { "Menu theme", "Driving theme", "Level complete", "Level failed", "Engine", "Skid" };

    public static int Render(string outDir)
    {
        Directory.CreateDirectory(outDir);
        var watch = Stopwatch.StartNew();
        GameSounds.Prepare();
        Console.WriteLine($"synthesised {GameSounds.All.Count} clips in {watch.ElapsedMilliseconds} ms");

        // A bad clip doesn't stop the run: the rest are still written and listed, and the failure
        // shows only in the return value.
        var failed = false;
        Console.WriteLine($"{"clip",-16} {"length",7} {"peak",6} {"rms",6} {"rms dB",7} {"seam",7} {"p99.9",7}");
        foreach (var clip in GameSounds.All)
        {
            var s = clip.Samples;
            var file = Path.Combine(outDir, FileName(clip.Name));
            WavFile.Write(file, s);
            var loop = Loops.Contains(clip.Name);
            // Two rounds in one file let the seam be heard; "menu-theme.wav" gets
            // "menu-theme.twice.wav" beside it.
            if (loop) WavFile.Write(Path.ChangeExtension(file, ".twice.wav"), Synth.Concat(s.ToArray(), s.ToArray()));

            var peak = Synth.Peak(s);
            var rms = Synth.Rms(s);
            // A click is a sample far off the line through the two before it: measure that bend everywhere, and at
            // the loop's seam, where the last two samples should lead into the first.
            var bends = new float[s.Length - 2];
            // On a straight line the bend is 0: 0.1, 0.2, 0.3 gives 0.3 - 0.4 + 0.1. A jump to 0.9
            // instead gives 0.6. The clip needs at least three samples.
            for (var i = 2; i < s.Length; i++) bends[i - 2] = MathF.Abs(s[i] - 2 * s[i - 1] + s[i - 2]);
            Array.Sort(bends);
            // The 99.9th percentile, not the maximum, so a few sharp attacks don't raise the
            // limit: of 5,500 sorted bends it takes index 5494, leaving five above it.
            var usual = bends[(int)(bends.Length * 0.999)];
            // Two bends cross the seam, one ending on the first sample and one on the second, so
            // both are measured.
            var seam = loop ? MathF.Max(MathF.Abs(s[0] - 2 * s[^1] + s[^2]), MathF.Abs(s[1] - 2 * s[0] + s[^1])) : 0f;
            var edges = loop ? 0f : MathF.Max(MathF.Abs(s[0]), MathF.Abs(s[^1]));

            var problems = new List<string>();
            if (peak > 0.95f) problems.Add("clips");
            // The small allowance keeps a very smooth loop, whose usual bend is close to 0, from
            // failing on rounding.
            if (loop && seam > usual + 1e-4f) problems.Add("seam jumps");
            if (!loop && edges > 0.01f) problems.Add("starts or ends off zero");
            failed |= problems.Count > 0;
            Console.WriteLine(Invariant(
                $"{clip.Name,-16} {clip.Length,6:0.00}s {peak,6:0.000} {rms,6:0.000} {Db(rms),7:0.0} {seam,7:0.0000} {usual,7:0.0000} {string.Join(", ", problems)}"));
        }
        Console.WriteLine($"wrote {outDir}");
        return failed ? 1 : 0;
    }

    public static int Music(string recordingPath, string clipName)
    {
        var clip = GameSounds.All.FirstOrDefault(c => c.Name.Equals(clipName, StringComparison.OrdinalIgnoreCase));
        if (clip == null)
        {
            Console.Error.WriteLine($"no clip named '{clipName}'; the clips: {string.Join(", ", GameSounds.All.Select(c => c.Name))}");
            return 2;
        }
        var recording = Load(recordingPath);
        var sounding = Sounding(recording);
        Console.WriteLine(Invariant($"recording: {recording.Length / (double)AudioClip.SampleRate:0.00} s, sound from {sounding / (double)AudioClip.SampleRate:0.00} s, RMS {Db(Synth.Rms(recording.AsSpan(sounding))):0.0} dB"));
        // At most two seconds, after the half second skipped. A silent recording has its sounding
        // position at its very end, so the length comes out negative and the check below rejects
        // it before any slicing at that offset.
        var length = Math.Min(2 * AudioClip.SampleRate, recording.Length - sounding - AudioClip.SampleRate / 2);
        if (length < AudioClip.SampleRate / 2)
        {
            Console.WriteLine("FAIL: less than half a second of sound was recorded");
            return 1;
        }
        // Skip the first half second of sound: the sink may still be waking up.
        var from = sounding + AudioClip.SampleRate / 2;
        var (at, likeness) = Analysis.Locate(recording, from, length, clip.Samples.ToArray());
        var level = Synth.Rms(recording.AsSpan(from, length));
        Console.WriteLine(Invariant($"{clip.Name}: heard at {Db(level):0.0} dB; recording from {from / (double)AudioClip.SampleRate:0.00} s matches the clip at {at:0.000} s with likeness {likeness:0.000}"));
        // Both tests are needed: likeness is normalised and ignores volume, so only the level
        // rejects a match that is barely audible.
        var ok = level > HeardLevel && likeness > SameSound;
        Console.WriteLine(ok ? "OK: the music is heard" : "FAIL: the music is not what was heard");
        return ok ? 0 : 1;
    }

    public static int Tone(string recordingPath, double hz)
    {
        var recording = Load(recordingPath);
        var sounding = Sounding(recording);
        var from = sounding + AudioClip.SampleRate / 2;
        var length = Math.Min(AudioClip.SampleRate, recording.Length - from);
        if (length < AudioClip.SampleRate / 4)
        {
            Console.WriteLine("FAIL: no tone was recorded");
            return 1;
        }
        var stretch = recording.AsSpan(from, length);
        // Searches an octave either way, so a wrong pitch is reported as what it is. For 440 Hz
        // that is 220 to 880 Hz, and the 2 % tolerance below accepts 431.2 to 448.8 Hz.
        var found = Analysis.DominantFrequency(stretch, hz * 0.5, hz * 2);
        var level = Synth.Rms(stretch);
        var ok = level > HeardLevel && Math.Abs(found - hz) <= hz * 0.02;
        Console.WriteLine(Invariant($"tone: strongest at {found:0.0} Hz (expected {hz:0.0}), RMS {Db(level):0.0} dB: {(ok ? "OK" : "FAIL")}"));
        return ok ? 0 : 1;
    }

    public static int Clicks(string recordingPath, double hz)
    {
        var recording = Load(recordingPath);
        // Searches the whole recording, so times count from its first sample. Bursts compares each
        // window with the one 100 ms later, so a click in the last 100 ms isn't reported.
        var bursts = Analysis.Bursts(recording, hz, threshold: 30);
        Console.WriteLine(Invariant($"clicks at {hz:0} Hz: {bursts.Count} at {string.Join(", ", bursts.Select(t => t.ToString("0.00", CultureInfo.InvariantCulture)))} s"));
        return bursts.Count > 0 ? 0 : 1;
    }

    public static int Quieter(string recordingPath, double db)
    {
        var recording = Load(recordingPath);
        var second = AudioClip.SampleRate;
        var from = Sounding(recording) + second / 2;
        var end = LastSounding(recording);
        // Three seconds keep at least one second between the two stretches compared. Silence gives
        // an end of 0 and fails here too.
        if (end - from < 3 * second)
        {
            Console.WriteLine("FAIL: too little sound recorded to compare its start and end");
            return 1;
        }
        var first = Db(Synth.Rms(recording.AsSpan(from, second)));
        // Measured back from the last sound, so silence after playback stops doesn't pass for a
        // drop in level.
        var last = Db(Synth.Rms(recording.AsSpan(end - second, second)));
        var ok = first - last >= db;
        Console.WriteLine(Invariant($"level: {first:0.0} dB at the start, {last:0.0} dB at the end, {first - last:0.0} dB down (at least {db:0.0} wanted): {(ok ? "OK" : "FAIL")}"));
        return ok ? 0 : 1;
    }

    private static float[] Load(string path)
    {
        var (samples, rate) = WavFile.Read(path);
        // Offsets, times and frequencies are all worked out from AudioClip.SampleRate, so another
        // rate would shift every result.
        if (rate != AudioClip.SampleRate) throw new InvalidDataException($"{path} is at {rate} Hz; record at {AudioClip.SampleRate}.");
        return samples;
    }

    /// <summary>First sample of the first 10 ms that is not silent.</summary>
    private static int Sounding(float[] s)
    {
        var window = AudioClip.SampleRate / 100;
        for (var at = 0; at + window <= s.Length; at += window)
            if (Synth.Rms(s.AsSpan(at, window)) > HeardLevel) return at;
        // All silent: the length is returned, which leaves callers nothing to measure.
        return s.Length;
    }

    /// <summary>One past the last sample of the last 10 ms that is not silent.</summary>
    private static int LastSounding(float[] s)
    {
        var window = AudioClip.SampleRate / 100;
        // Windows are counted back from the end, so a leftover shorter than 10 ms is ignored at
        // the start of the recording, not at its end.
        for (var at = s.Length - window; at >= 0; at -= window)
            if (Synth.Rms(s.AsSpan(at, window)) > HeardLevel) return at + window;
        return 0;
    }

    private static string FileName(string clip) => clip.ToLowerInvariant().Replace(' ', '-') + ".wav";

    /// <summary>
    /// The floor turns pure silence into -180 dB instead of minus infinity.
    /// </summary>
    private static float Db(float rms) => 20 * MathF.Log10(MathF.Max(rms, 1e-9f));

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a plain string
    /// parameter would arrive already formatted in the machine's culture.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
