using System.Diagnostics;
using Rampway.Engine;
using Rampway.Engine.Raylib;
using Rampway.Game.Audio;
using Rampway.Game.Run;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;

namespace Rampway.Desktop.Bench;

/// <summary>
/// The real game measured in one run at the window's size, uncapped: launch to first frame, every menu's frame
/// and resident memory at the main menu, the click to the first gameplay frame, then real levels in each world driven by the test driver (load time, frame
/// median and p95, draw calls, triangles, allocation and collections per frame), each against the same views
/// drawn as one plain mesh with the same sky, resident memory over repeated loads, and headless simulation speed.
/// </summary>
public static partial class GameBench
{
    /// <summary>Levels driven in every world: the first, a middle one and the last (the longest).</summary>
    private static readonly int[] Levels = { 0, 4, 9 };
    private static readonly string[] Worlds = LaunchOptions.WorldNames;
    private const int WarmUpFrames = 30;
    /// <summary>
    /// A level's frames are measured once the runtime has compiled none of the game's code for this long: the
    /// first seconds of a drive recompile its busy methods on a background thread, which takes a core from the
    /// renderer's threads and is no part of a steady frame (nor of the floor's, whose code is compiled by then).
    /// The runtime waits a tenth of a second between rounds of recompiling, so a few frames of quiet are not enough.
    /// </summary>
    private const double QuietJitSeconds = 0.5;
    /// <summary>The most frames a level is warmed up for while waiting for the compiler to fall quiet.</summary>
    private const int MaxWarmUpFrames = 600;
    private const int MeasuredFrames = 240;
    private const int MenuFrames = 120;
    private const int RepeatedLoads = 50;
    private const int FramesAfterEachLoad = 4;

    public static int Run(LaunchOptions options)
    {
        var launched = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var engine = new EngineHostOptions
        {
            Scenes = SceneTable.Scenes(),
            LogSinks = new ILogSink[] { new StandardErrorLogSink() },
            GameAssemblies = new[] { typeof(DataStorage).Assembly },
            RethrowExceptions = false,
        };
        using var window = Launch(options, launched, engine);
        if (window == null) return 1;

        if (options.BenchPart == LaunchOptions.GhostBench)
        {
            ReportGhost(window);
            return 0;
        }
        if (options.BenchPart == LaunchOptions.LoadsBench)
        {
            ReportLoads(window);
            if (options.ScreenshotPath != null) window.Frame(options.ScreenshotPath);
            return 0;
        }

        if (options.BenchPart == LaunchOptions.FramesBench)
        {
            var levels = options.Level is { } one ? new[] { one - 1 }
                : options.AllLevels ? Enumerable.Range(0, Rampway.Game.GameConstants.LevelCount).ToArray()
                : Levels;
            ReportLevels(window, levels, options.World is { } w ? new[] { w } : null);
            return 0;
        }

        MeasureMenus(window);
        if (options.BenchPart == LaunchOptions.MenusBench) return 0;

        var lastRun = ReportLevels(window, Levels);
        Console.WriteLine($"resident in the last level run: {lastRun}");

        var (first, last) = RepeatLoads(window);
        Console.WriteLine($"resident over {RepeatedLoads} gameplay loads: {first.Mb:0} MB after the first, {last.Mb:0} MB after the last (target flat, <= 300); " +
                          $"meshes on the GPU after the first and the last load of level 1 city: {first.Meshes} and {last.Meshes}");
        Console.WriteLine($"resident after the last load: {ResidentBreakdown.Now()}");
        ReportLoads(window);
        ReportGhost(window);
        ReportHeadless();
        if (options.ScreenshotPath != null) window.Frame(options.ScreenshotPath);
        return 0;
    }

    /// <summary>
    /// The gameplay frame table. Besides wall times, the CPU a frame takes over every thread (the software
    /// renderer's too) and on the main thread, in play and on the floor: these move far less with the machine's
    /// load than frame times do; so does the ratio of the fast tenth of frames (in brackets after the median's).
    /// </summary>
    /// <returns>Where resident memory was in the last run.</returns>
    private static ResidentBreakdown ReportLevels(DesktopWindow window, IEnumerable<int> levels, IReadOnlyList<int>? worlds = null)
    {
        Console.WriteLine("level world    | load ms | median  p95 ms | floor ms  ratio (p10) | CPU ms all/main, floor    ratio | calls  triangles | KB/frame GC% | resident MB (managed heap) | warm-up frames");
        var lastRun = default(ResidentBreakdown);
        var worst = new WorstRuns();
        foreach (var level in levels)
            foreach (var world in worlds ?? Enumerable.Range(0, Worlds.Length).ToArray())
            {
                var run = MeasureLevel(window, level, world);
                Console.WriteLine($"{level + 1,5} {Worlds[world],-8} | {run.LoadMs,7:0} | {run.Game.Median,6:0.00} {run.Game.P95,6:0.00} | " +
                                  $"{run.Floor.Median,8:0.00} {run.Game.Median / run.Floor.Median,6:0.00} ({run.Game.P10 / run.Floor.P10:0.00}) | " +
                                  $"{run.GameCpu.All,5:0.0}/{run.GameCpu.This,4:0.0}, {run.FloorCpu.All,5:0.0}/{run.FloorCpu.This,4:0.0} {run.GameCpu.All / run.FloorCpu.All,6:0.00} | " +
                                  $"{run.Stats.DrawCalls,5} {run.Stats.Triangles,10} | " +
                                  $"{run.AllocatedKbPerFrame,8:0.0} {run.GcShare * 100,3:0.0} | {run.Resident.TotalMb,6:0} ({run.Resident.ManagedHeapMb:0}) | {run.WarmUpFrames,4}");
                lastRun = run.Resident;
                worst.Add(run, $"{level + 1} {Worlds[world]}");
            }
        Console.WriteLine(worst);
        Console.WriteLine("targets: median ratio <= 1.10, p95 <= 16.7 ms, load <= 250 ms, <= 50 KB and under 0.5 % GC per frame, <= 300 MB in gameplay");
        return lastRun;
    }

    private static LevelRun MeasureLevel(DesktopWindow window, int level, int world)
    {
        var loadMs = LoadGameplay(window, level, world);
        var main = MainScript.Instance!;
        AutoDriveKey.Engage(main.Player, GameplayLevel.Of(main.GameThings[level])!);
        var warmUp = WarmUpUntilCompiled(window);

        var poses = new List<(System.Numerics.Vector3, System.Numerics.Quaternion)>();
        var gcBefore = GC.CollectionCount(0);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpu = CpuClock.Start();
        var game = TimeFrames(window, MeasuredFrames, () => poses.Add((main.Mcamera.Transform.Position, main.Mcamera.Transform.Rotation)));
        var gameCpu = cpu.PerFrame(game.Count);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) - gcBefore;
        var stats = window.Host.Runtime.GetSystem<RenderSystem>()!.LastFrame;
        // Read before the floor's run, whose one merged mesh of the whole view is the bench's, not the game's.
        var resident = ResidentBreakdown.Now();

        var (floor, floorCpu) = MeasureFloor(window, main, poses);
        return new LevelRun(loadMs, Timing.Of(game), Timing.Of(floor), gameCpu, floorCpu, stats,
            allocated / 1024.0 / MeasuredFrames, (double)collections / MeasuredFrames, resident, warmUp);
    }

    /// <summary>At least <see cref="WarmUpFrames"/> frames, then until no method was compiled for <see cref="QuietJitSeconds"/>.</summary>
    /// <returns>The frames it took.</returns>
    private static int WarmUpUntilCompiled(DesktopWindow window)
    {
        var frames = 0;
        var quiet = Stopwatch.StartNew();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (frames < MaxWarmUpFrames && !window.ShouldClose && (frames < WarmUpFrames || quiet.Elapsed.TotalSeconds < QuietJitSeconds))
        {
            window.Frame();
            frames++;
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled) quiet.Restart();
            compiled = now;
        }
        return frames;
    }

    /// <summary>
    /// Resident memory after the first and the last of the loads, and the meshes with a GPU copy after the first and
    /// the last load of the first level in its first world (like with like): neither should grow.
    /// </summary>
    private static ((double Mb, int Meshes) First, (double Mb, int Meshes) Last) RepeatLoads(DesktopWindow window)
    {
        double firstMb = 0;
        int firstMeshes = 0, lastMeshes = 0;
        for (var i = 0; i < RepeatedLoads; i++)
        {
            LoadAndPlay(window, Levels[i % Levels.Length], i % Worlds.Length);
            if (i == 0) (firstMb, firstMeshes) = (ResidentMb(), window.RenderBackend.UploadedMeshCount);
            if (i % Levels.Length == 0) lastMeshes = window.RenderBackend.UploadedMeshCount;
        }
        return ((firstMb, firstMeshes), (ResidentMb(), lastMeshes));
    }

    /// <summary>Times <paramref name="frames"/> window frames one by one; <paramref name="each"/> runs after each.</summary>
    private static List<double> TimeFrames(DesktopWindow window, int frames, Action? each)
    {
        var times = new List<double>(frames);
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        for (var i = 0; i < frames && !window.ShouldClose; i++)
        {
            window.Frame();
            var now = clock.Elapsed.TotalMilliseconds;
            times.Add(now - last);
            each?.Invoke();
            last = clock.Elapsed.TotalMilliseconds;
        }
        return times;
    }

    /// <summary>What the collector holds for the game's objects after its last collection, MB: the rest of resident memory is native (GPU copies, sound, code).</summary>
    private static double ManagedHeapMb() => GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);

    private static double ResidentMb()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>The highest ratios and p95 of a table, and where they were: what a run over many levels is judged by.</summary>
    private sealed class WorstRuns
    {
        private (double Value, string Where) _ratio = (0, "-"), _cpuRatio = (0, "-"), _p95 = (0, "-");

        public void Add(LevelRun run, string where)
        {
            if (run.Game.Median / run.Floor.Median > _ratio.Value) _ratio = (run.Game.Median / run.Floor.Median, where);
            if (run.GameCpu.All / run.FloorCpu.All > _cpuRatio.Value) _cpuRatio = (run.GameCpu.All / run.FloorCpu.All, where);
            if (run.Game.P95 > _p95.Value) _p95 = (run.Game.P95, where);
        }

        public override string ToString() =>
            $"highest: median ratio {_ratio.Value:0.00} ({_ratio.Where}), CPU ratio {_cpuRatio.Value:0.00} ({_cpuRatio.Where}), p95 {_p95.Value:0.00} ms ({_p95.Where})";
    }

    private readonly record struct LevelRun(double LoadMs, Timing Game, Timing Floor, (double All, double This) GameCpu,
        (double All, double This) FloorCpu, RenderStats Stats, double AllocatedKbPerFrame, double GcShare, ResidentBreakdown Resident, int WarmUpFrames);

    /// <param name="P10">The fast tenth's edge: frames there were the least held up by other work on the machine.</param>
    private readonly record struct Timing(double Median, double P95, double P10)
    {
        public static Timing Of(List<double> times)
        {
            times.Sort();
            return new Timing(Percentile(times, 0.5), Percentile(times, 0.95), Percentile(times, 0.1));
        }

        private static double Percentile(List<double> sorted, double p) =>
            sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
