using System.Diagnostics;
using System.Globalization;
using Rampway.Engine;
using Rampway.Game;
using Rampway.SoundCheck;

// Renders every sound of the game to WAV files and measures what matters when they play: level, headroom and,
// for loops, whether the end meets the start without a click. Exit code 1 when a clip fails a check.
var outDir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "rampway-sounds");
Directory.CreateDirectory(outDir);

var watch = Stopwatch.StartNew();
GameSounds.Prepare();
Console.WriteLine($"synthesised {GameSounds.All.Count} clips in {watch.ElapsedMilliseconds} ms");

var loops = new HashSet<string> { "Menu theme", "Driving theme", "Level complete", "Level failed", "Engine", "Skid" };
var failed = false;
Console.WriteLine($"{"clip",-16} {"length",7} {"peak",6} {"rms",6} {"rms dB",7} {"seam",7} {"p99.9",7}");
foreach (var clip in GameSounds.All)
{
    var s = clip.Samples;
    var file = Path.Combine(outDir, clip.Name.ToLowerInvariant().Replace(' ', '-') + ".wav");
    WavFile.Write(file, s);
    var loop = loops.Contains(clip.Name);
    if (loop) WavFile.Write(Path.ChangeExtension(file, ".twice.wav"), Synth.Concat(s.ToArray(), s.ToArray()));

    var peak = Synth.Peak(s);
    var rms = Synth.Rms(s);
    // A click is a sample far off the line through the two before it: measure that bend everywhere, and at the
    // loop's seam, where the last two samples should lead into the first.
    var bends = new float[s.Length - 2];
    for (var i = 2; i < s.Length; i++) bends[i - 2] = MathF.Abs(s[i] - 2 * s[i - 1] + s[i - 2]);
    Array.Sort(bends);
    var usual = bends[(int)(bends.Length * 0.999)];
    var seam = loop ? MathF.Max(MathF.Abs(s[0] - 2 * s[^1] + s[^2]), MathF.Abs(s[1] - 2 * s[0] + s[^1])) : 0f;
    var edges = loop ? 0f : MathF.Max(MathF.Abs(s[0]), MathF.Abs(s[^1]));

    var problems = new List<string>();
    if (peak > 0.95f) problems.Add("clips");
    if (loop && seam > usual + 1e-4f) problems.Add("seam jumps");
    if (!loop && edges > 0.01f) problems.Add("starts or ends off zero");
    failed |= problems.Count > 0;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{clip.Name,-16} {clip.Length,6:0.00}s {peak,6:0.000} {rms,6:0.000} {20 * MathF.Log10(rms),7:0.0} {seam,7:0.0000} {usual,7:0.0000} {string.Join(", ", problems)}"));
}
Console.WriteLine($"wrote {outDir}");
return failed ? 1 : 0;
