using System.Diagnostics;
using Rampway.Engine;
using Rampway.Engine.Raylib;
using Rampway.Game.Audio;
using Rampway.Game.State;

namespace Rampway.Desktop.Bench;

public static partial class GameBench
{
    /// <summary>
    /// The main menu once the music is made, then the other menus without 3D: frame times, and what load changes
    /// less than they do: CPU per frame over every thread (the software renderer's too) and on the main thread,
    /// what the UI is made of, and how many frames were shown from the kept picture.
    /// </summary>
    private static string MeasureMenu(DesktopWindow window)
    {
        GameSounds.StartPreparing().Wait();
        Console.WriteLine(MeasureMenu(window, SceneNames.MainMenu) + $"; resident {ResidentMb():0} MB once the music is made (target <= 250)");
        Console.WriteLine($"resident at the main menu: {ResidentBreakdown.Now()}");
        var others = new[] { SceneNames.Selection, SceneNames.ModeSelection, SceneNames.EnvSelection };
        return string.Join(Environment.NewLine, others.Select(scene => MeasureMenu(window, scene)));
    }

    private static string MeasureMenu(DesktopWindow window, string scene)
    {
        window.Host.LoadScene(scene);
        for (var i = 0; i < WarmUpFrames; i++) window.Frame();
        var uploads = 0;
        var kept = 0;
        var cpu = CpuClock.Start();
        var times = TimeFrames(window, MenuFrames, () =>
        {
            if (window.UiPainter.LastFrame.Uploaded) uploads++;
            if (window.UiPainter.LastFrame.StillFrameShown) kept++;
        });
        var (allThreads, mainThread) = cpu.PerFrame(times.Count);
        var menu = Timing.Of(times);
        var ui = window.UiPainter.LastFrame;
        var name = scene == SceneNames.MainMenu ? "main menu" : scene;
        return $"{name}: median {menu.Median:0.00} ms, p95 {menu.P95:0.00} ms (target <= 4); CPU a frame {allThreads:0.0} ms on all threads, " +
               $"{mainThread:0.0} ms on the main one; UI {ui.Vertices} vertices in {ui.DrawCalls} draw calls, sent to the GPU in {uploads} of {times.Count} frames; " +
               $"{kept} frames shown from the kept picture";
    }

    /// <summary>CPU time spent by the whole process and by the calling thread since it started.</summary>
    private readonly record struct CpuClock(TimeSpan Process, double ThreadMs)
    {
        public static CpuClock Start() => new(System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime, ThreadCpuMs());

        /// <summary>Milliseconds of CPU a frame over <paramref name="frames"/> frames: all threads, this thread.</summary>
        public (double All, double This) PerFrame(int frames)
        {
            var all = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - Process).TotalMilliseconds;
            return (all / Math.Max(1, frames), (ThreadCpuMs() - ThreadMs) / Math.Max(1, frames));
        }

        /// <summary>The calling thread's CPU time as Linux counts it (nanoseconds on a core); NaN elsewhere.</summary>
        private static double ThreadCpuMs()
        {
            try { return long.Parse(File.ReadAllText("/proc/thread-self/schedstat").Split(' ')[0]) / 1e6; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return double.NaN; }
        }
    }
}
