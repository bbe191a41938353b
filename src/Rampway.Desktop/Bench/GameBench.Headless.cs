using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rampway.Engine;
using Rampway.Engine.Testing;
using Rampway.Game;
using Rampway.Game.Run;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;

namespace Rampway.Desktop.Bench;

public static partial class GameBench
{
    /// <summary>
    /// Longest game time a headless drive may take, seconds, in the fixed steps a test takes: a drive lasts until
    /// the test driver crosses the finish (55-137 s on the shipped levels), so it is the level's whole run.
    /// </summary>
    private const float HeadlessLimitSeconds = 300f;

    /// <summary>
    /// Game time at which a drive's pose is also noted, seconds: the bench used to stop there, so a pose taken
    /// there can be set beside what earlier builds printed, to check the simulation did not change.
    /// </summary>
    private const float PoseCheckSeconds = 60f;

    /// <summary>
    /// Simulated seconds per wall second of the gameplay scene with no window, the test driver at the wheel: what
    /// bounds the level drives of the test suite. Runs on a worker flow with its own host, beside the window's.
    /// </summary>
    private static void ReportHeadless() => ReportHeadless(Levels);

    /// <summary>Only the headless part, for every level or the one asked for (1-based): no window or display needed.</summary>
    public static int RunHeadless(int? level)
    {
        ReportHeadless(level is { } one ? new[] { one - 1 } : Enumerable.Range(0, GameConstants.LevelCount).ToArray());
        return 0;
    }

    /// <summary>
    /// Wall seconds of driving before the warm figures count. The runtime compiles a hot method again, optimised
    /// with what it saw the method do, only after it has run a while; the warm figures are of the game's code
    /// once that is done. What a player's or a test's first run sees is the first drive, made in a process of its own.
    /// </summary>
    private const double WarmUpSeconds = 6;
    /// <summary>Seed of the random draws of a level's drives (plus the level's index).</summary>
    private const int HeadlessSeed = 1000;
    /// <summary>Drives of each level that count once warm; the fastest is reported (others' work only slows one).</summary>
    private const int MeasuredDrives = 2;
    /// <summary>Fresh processes each level is driven in; the fastest first drive is reported, for the same reason.</summary>
    private const int FreshDrives = 2;

    private static void ReportHeadless(int[] levels)
    {
        var ends = new HashSet<Vector3>[levels.Length];
        for (var i = 0; i < levels.Length; i++) ends[i] = new();
        // First the drives in fresh processes, one level each, before this process's drives load the machine;
        // every level in turn, then again, and the faster of its drives counts.
        var first = new HeadlessRun?[levels.Length];
        for (var round = 0; round < FreshDrives; round++)
            for (var i = 0; i < levels.Length; i++)
            {
                if (FirstDriveInAFreshProcess(levels[i]) is not { } run) continue;
                ends[i].Add(run.End);
                if (first[i] == null || run.PerWallSecond > first[i]!.PerWallSecond) first[i] = run;
            }

        // Every level is driven in turn until the warm-up time is over (each at least twice), so the code all
        // levels share is warm before any figure is taken.
        var warmUp = Stopwatch.StartNew();
        for (var round = 0; round < 2 || warmUp.Elapsed.TotalSeconds < WarmUpSeconds; round++)
            for (var i = 0; i < levels.Length; i++)
                ends[i].Add(DriveOnAWorker(levels[i]).End);

        Console.WriteLine("simulated seconds per wall second (target >= 300) and per CPU second, of the driving thread and of the whole process (JIT and collector threads too)");
        Console.WriteLine("level | whole run s | first drive, fresh process (faster of 2): wall  thread  process, methods compiled (ms) | warm: wall  thread  process | warm KB/sim s  GCs | pose at 60 s; at the finish");
        var slowest = double.PositiveInfinity;
        for (var i = 0; i < levels.Length; i++)
        {
            var best = DriveOnAWorker(levels[i]);
            ends[i].Add(best.End);
            for (var d = 1; d < MeasuredDrives; d++)
            {
                var run = DriveOnAWorker(levels[i]);
                ends[i].Add(run.End);
                if (run.PerWallSecond > best.PerWallSecond) best = run;
            }
            var fresh = first[i] is { } f
                ? $"{f.PerWallSecond,5:0} {f.PerThreadCpuSecond,7:0} {f.PerProcessCpuSecond,8:0}, {f.MethodsCompiled,5} ({f.CompilingMs,4:0})"
                : "    -       -        -,     - (   -)";
            Console.WriteLine($"{levels[i] + 1,5} | {best.Seconds,11:0.0} | {fresh,79} | {best.PerWallSecond,10:0} {best.PerThreadCpuSecond,7:0} {best.PerProcessCpuSecond,8:0} | " +
                              $"{best.KbPerSimulatedSecond,13:0} {best.Collections,4} | {Pose(best.PoseAtCheck)}; {Pose(best.End)}");
            slowest = Math.Min(slowest, Math.Min(best.PerWallSecond, first[i]?.PerWallSecond ?? best.PerWallSecond));
            // Each drive starts a new engine with the same inputs: a level that ends in two places is not repeatable.
            if (ends[i].Count > 1)
                Console.WriteLine($"headless level {levels[i] + 1,2}: drives of the same run ended in {ends[i].Count} different places: " +
                                  string.Join(", ", ends[i].Select(Pose)));
        }
        Console.WriteLine($"headless: slowest level {slowest:0} simulated s per wall s, first drives and warm (target >= 300); load average {LoadAverage()}");
    }

    private static string Pose(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:R} {p.Y:R} {p.Z:R}");

    /// <summary>The system's load average over the last minute, five and fifteen minutes, where it can be read.</summary>
    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "unknown"; }
    }

    /// <summary>
    /// The drive a fresh process makes: this program started again to drive the whole of <paramref name="level"/>
    /// once, as the first run of a test or of a headless check does, its code not yet compiled with what it saw;
    /// null (with a line saying why) when that process gave no figures.
    /// </summary>
    private static HeadlessRun? FirstDriveInAFreshProcess(int level)
    {
        var start = OwnProgram.StartInfo();
        foreach (var arg in new[] { "--headless", "--bench", LaunchOptions.DriveBench, "--level", (level + 1).ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var child = Process.Start(start);
        if (child == null)
        {
            Console.WriteLine($"headless level {level + 1,2}: the fresh process could not be started");
            return null;
        }
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var run = output.Split('\n').Select(HeadlessRun.TryParse).FirstOrDefault(r => r != null);
        if (run == null)
            Console.WriteLine($"headless level {level + 1,2}: the fresh process gave no figures (exit {child.ExitCode}): {output.Trim()} {errors.Result.Trim()}");
        return run;
    }

    /// <summary>What a fresh process started by <see cref="FirstDriveInAFreshProcess"/> does: one whole drive of <paramref name="level"/> (1-based), its figures on one line.</summary>
    public static int RunFirstDrive(int level)
    {
        Console.WriteLine(DriveOnAWorker(level - 1).ToLine());
        return 0;
    }

    /// <summary>One drive on a worker flow with its own host, beside whatever the calling flow runs.</summary>
    private static HeadlessRun DriveOnAWorker(int level) => Task.Run(() => Drive(level)).Result;

    /// <summary>
    /// One headless drive: game time driven, its rates, allocation and collections, the methods the driving thread
    /// compiled meanwhile and the time that took, and where the vehicle was at the check time and at the end.
    /// </summary>
    private sealed record HeadlessRun(double Seconds, double PerWallSecond, double PerThreadCpuSecond, double PerProcessCpuSecond,
        double KbPerSimulatedSecond, int Collections, int MethodsCompiled, double CompilingMs, Vector3 PoseAtCheck, Vector3 End)
    {
        private const string Prefix = "headless drive:";

        /// <summary>The figures on one line, every number round-trip exact, for the process that started this one.</summary>
        public string ToLine() => string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} {Seconds:R} {PerWallSecond:R} {PerThreadCpuSecond:R} {PerProcessCpuSecond:R} {KbPerSimulatedSecond:R} {Collections} {MethodsCompiled} {CompilingMs:R} {Pose(PoseAtCheck)} {Pose(End)}");

        public static HeadlessRun? TryParse(string line)
        {
            if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return null;
            var parts = line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 14) return null;
            var n = new double[parts.Length];
            for (var i = 0; i < parts.Length; i++)
                if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i])) return null;
            return new HeadlessRun(n[0], n[1], n[2], n[3], n[4], (int)n[5], (int)n[6], n[7],
                new Vector3((float)n[8], (float)n[9], (float)n[10]), new Vector3((float)n[11], (float)n[12], (float)n[13]));
        }
    }

    private static HeadlessRun Drive(int level)
    {
        using var host = HeadlessRunWithTheTestDriver(level);
        var main = MainScript.Instance!;
        var body = main.Player.GetComponentInChildren<Rigidbody>()!.Transform;
        var steps = (int)(HeadlessLimitSeconds / Engine.Time.FixedStep);
        var checkStep = (int)(PoseCheckSeconds / Engine.Time.FixedStep);
        var poseAtCheck = Vector3.Zero;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = GC.CollectionCount(0);
        var compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var compilingBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var cpu = CpuClock.Start();
        var clock = Stopwatch.StartNew();
        var run = 0;
        for (; run < steps && !DataStorage.level_complete; run++)
        {
            if (run == checkStep) poseAtCheck = body.Position;
            host.Step(Engine.Time.FixedStep);
        }
        var wall = clock.Elapsed.TotalSeconds;
        var (processMs, threadMs) = cpu.Spent();
        var compiled = (int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore);
        var compilingMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compilingBefore).TotalMilliseconds;
        // A run that ends before the check time is checked where it ends.
        if (run <= checkStep) poseAtCheck = body.Position;
        var simulated = run * Engine.Time.FixedStep;
        return new HeadlessRun(simulated, simulated / wall, simulated / (threadMs / 1000), simulated / (processMs / 1000),
            (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024.0 / simulated, GC.CollectionCount(0) - collectionsBefore,
            compiled, compilingMs, poseAtCheck, body.Position);
    }

    /// <summary>
    /// A headless engine on the calling flow in the gameplay scene of <paramref name="level"/> (city, the first
    /// vehicle), its first frame run and the test driver at the wheel; the run recorded into <paramref name="recordInto"/>'s
    /// replays when given.
    /// </summary>
    private static EngineHost HeadlessRunWithTheTestDriver(int level, string? recordInto = null)
    {
        var host = new EngineHost(new EngineHostOptions
        {
            Scenes = SceneTable.Scenes(),
            GameAssemblies = new[] { typeof(DataStorage).Assembly },
            RethrowExceptions = false,
            // The same random draws in every drive (crates set off scatter their boards at random): a level's
            // drives, and the same level in two builds, must end in the same place.
            RandomSeed = HeadlessSeed + level,
            // Nothing is shown and nothing points at it: the figures are of the simulation alone, as in a drive
            // without a window (a pointer, even off the picture, has the UI laid out every frame to find what is under it).
            RenderBackend = new HeadlessRenderBackend { WantsFrames = false },
            InputBackend = new HeadlessInputBackend { PointerPresent = false },
        });
        // The new engine starts the class-level state again: what the run reads is set after it.
        RunRecording.DataFolder = recordInto;
        DataStorage.current_level = level;
        DataStorage.current_vehicle = 0;
        DataStorage.Current_Env = 0;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        var main = MainScript.Instance!;
        AutoDriveKey.Engage(main.Player, GameplayLevel.Of(main.GameThings[level])!);
        return host;
    }

    /// <summary>CPU time of the calling thread, seconds, where the system's thread clock can be read (Linux).</summary>
    private static bool TryThreadCpuSeconds(out double seconds)
    {
        seconds = 0;
        try
        {
            if (!OperatingSystem.IsLinux() || clock_gettime(ThreadCpuClock, out var now) != 0) return false;
            seconds = now.Seconds + now.Nanoseconds * 1e-9;
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    private const int ThreadCpuClock = 3;

    private readonly struct TimeSpec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec now);
}
