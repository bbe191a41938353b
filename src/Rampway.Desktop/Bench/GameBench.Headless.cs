using System.Diagnostics;
using Rampway.Engine;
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

    private static void ReportHeadless(int[] levels)
    {
        foreach (var level in levels)
        {
            // Each level is driven twice and the second drive counts: the figures are of compiled code, not of
            // the first calls' compilation.
            Task.Run(() => Drive(level)).Wait();
            var run = Task.Run(() => Drive(level)).Result;
            Console.WriteLine($"headless level {level + 1,2}: {run.PerWallSecond,4:0} simulated s per wall s (target >= 300), " +
                              $"{run.PerCpuSecond,4:0} per CPU s, {run.KbPerSimulatedSecond,6:0} KB allocated and {run.Collections} GCs over {run.Seconds:0} simulated s; " +
                              $"ends at {run.End.X:R} {run.End.Y:R} {run.End.Z:R}");
        }
    }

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
        try
        {
            if (OperatingSystem.IsLinux() && clock_gettime(ThreadCpuClock, out var now) == 0) return now.Seconds + now.Nanoseconds * 1e-9;
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalSeconds;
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
