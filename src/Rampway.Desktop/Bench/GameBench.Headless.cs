using System.Diagnostics;
using Rampway.Engine;
using Rampway.Engine.Testing;
using Rampway.Game;
using Rampway.Game.Run;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;

namespace Rampway.Desktop.Bench;

public static partial class GameBench
{
    /// <summary>Game time each headless run drives for, seconds, in the fixed steps a test takes.</summary>
    private const float HeadlessSeconds = 60f;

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
    /// Wall seconds of driving before the figures count. The runtime compiles a hot method again, optimised with
    /// what it saw the method do, only after it has run a while; here that took ten and more drives of a level
    /// (a second drive still ran at a third of the final rate), and the figures are of the game's code, not of
    /// its compilation.
    /// </summary>
    private const double WarmUpSeconds = 6;
    /// <summary>Seed of the random draws of a level's drives (plus the level's index).</summary>
    private const int HeadlessSeed = 1000;
    /// <summary>Drives of each level that count once warm; the fastest is reported (others' work only slows one).</summary>
    private const int MeasuredDrives = 2;

    private static void ReportHeadless(int[] levels)
    {
        var first = new HeadlessRun[levels.Length];
        var ends = new HashSet<System.Numerics.Vector3>[levels.Length];
        for (var i = 0; i < levels.Length; i++) ends[i] = new();
        // Every level is driven in turn until the warm-up time is over (each at least twice), so the code all
        // levels share is warm before any figure is taken.
        var warmUp = Stopwatch.StartNew();
        for (var round = 0; round < 2 || warmUp.Elapsed.TotalSeconds < WarmUpSeconds; round++)
            for (var i = 0; i < levels.Length; i++)
            {
                var run = DriveOnAWorker(levels[i]);
                if (round == 0) first[i] = run;
                ends[i].Add(run.End);
            }
        for (var i = 0; i < levels.Length; i++)
        {
            HeadlessRun best = default;
            for (var d = 0; d < MeasuredDrives; d++)
            {
                var run = DriveOnAWorker(levels[i]);
                ends[i].Add(run.End);
                if (d == 0 || run.PerWallSecond > best.PerWallSecond) best = run;
            }
            Console.WriteLine($"headless level {levels[i] + 1,2}: {best.PerWallSecond,4:0} simulated s per wall s (target >= 300), " +
                              $"{best.PerCpuSecond,4:0} per CPU s, {best.KbPerSimulatedSecond,6:0} KB allocated and {best.Collections} GCs over {best.Seconds:0} simulated s; " +
                              $"first drive {first[i].PerWallSecond:0} (per CPU s {first[i].PerCpuSecond:0}); " +
                              $"ends at {best.End.X:R} {best.End.Y:R} {best.End.Z:R}");
            // Each drive starts a new engine with the same inputs: a level that ends in two places is not repeatable.
            if (ends[i].Count > 1)
                Console.WriteLine($"headless level {levels[i] + 1,2}: drives of the same run ended in {ends[i].Count} different places: " +
                                  string.Join(", ", ends[i].Select(e => $"{e.X:R} {e.Y:R} {e.Z:R}")));
        }
    }

    /// <summary>One drive on a worker flow with its own host, beside whatever the calling flow runs.</summary>
    private static HeadlessRun DriveOnAWorker(int level) => Task.Run(() => Drive(level)).Result;

    private readonly record struct HeadlessRun(double Seconds, double PerWallSecond, double PerCpuSecond, double KbPerSimulatedSecond, int Collections, System.Numerics.Vector3 End);

    private static HeadlessRun Drive(int level)
    {
        using var host = HeadlessRunWithTheTestDriver(level);
        var main = MainScript.Instance!;
        var steps = (int)(HeadlessSeconds / Engine.Time.FixedStep);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = GC.CollectionCount(0);
        var cpuBefore = ThreadCpuSeconds();
        var clock = Stopwatch.StartNew();
        var run = 0;
        for (; run < steps && !DataStorage.level_complete; run++) host.Step(Engine.Time.FixedStep);
        var wall = clock.Elapsed.TotalSeconds;
        var cpu = ThreadCpuSeconds() - cpuBefore;
        var simulated = run * Engine.Time.FixedStep;
        return new HeadlessRun(simulated, simulated / wall, simulated / cpu,
            (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024.0 / simulated, GC.CollectionCount(0) - collectionsBefore,
            main.Player.GetComponentInChildren<Rigidbody>()!.Transform.Position);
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
            // Nothing is shown: the figures are of the simulation alone, as in a drive without a window.
            RenderBackend = new HeadlessRenderBackend { WantsFrames = false },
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

    /// <summary>
    /// CPU time of the calling thread, seconds: unlike wall time it does not grow when other work shares the
    /// machine. Falls back to the whole process's CPU time where the thread clock cannot be read.
    /// </summary>
    private static double ThreadCpuSeconds()
    {
        if (TryThreadCpuSeconds(out var seconds)) return seconds;
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalSeconds;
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
