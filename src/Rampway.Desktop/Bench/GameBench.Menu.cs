using System.Diagnostics;
using Rampway.Engine;
using Rampway.Engine.Raylib;
using Rampway.Game.Audio;
using Rampway.Game.Menus;
using Rampway.Game.Menus.Settings;
using Rampway.Game.State;

namespace Rampway.Desktop.Bench;

public static partial class GameBench
{
    /// <summary>Frames the garage shows one vehicle before the bench steps to the next, as a player looking round would.</summary>
    private const int GarageFramesPerVehicle = 30;

    /// <summary>
    /// Every menu once the music is made, in the order a player meets them: the main menu, each page of the settings
    /// screen over it, the garage (a vehicle turning on its stand, then stepping through them), the mode menu, the
    /// level map and the world menu; then the world menu's Next to the first gameplay frame, the first load of the
    /// process. For each menu: frame times, and what load changes less than they do: CPU per frame over every thread
    /// (the software renderer's too) and on the main thread, what the UI is made of, and how many frames were shown
    /// from the kept picture or drawn over a kept 3D backdrop.
    /// </summary>
    private static void MeasureMenus(DesktopWindow window)
    {
        GameSounds.StartPreparing().Wait();
        Console.WriteLine("menu              | first* | median  p95 ms | CPU ms a frame: all threads, main | UI vertices calls uploads | kept: frames, 3D backdrops");
        Console.WriteLine(MeasureMenu(window, "main menu", Enter(window, SceneNames.MainMenu)) + $"  resident {ResidentMb():0} MB once the music is made (target <= 250)");
        Console.WriteLine($"resident at the main menu: {ResidentBreakdown.Now()}");
        foreach (var page in Enum.GetValues<SettingsPage>())
            Console.WriteLine(MeasureMenu(window, "settings " + page, () =>
            {
                var screen = GameObject.FindObjectOfType<SettingsScreen>(includeInactive: true)!;
                if (!screen.IsOpen) screen.Open();
                screen.ShowPage(page);
            }));
        GameObject.FindObjectOfType<SettingsScreen>(includeInactive: true)!.Close();

        Console.WriteLine(MeasureMenu(window, "garage", Enter(window, SceneNames.Garage)));
        var garage = GameObject.FindObjectOfType<BusSelection>()!;
        var frame = 0;
        Console.WriteLine(MeasureMenu(window, "garage stepping", null, () => { if (++frame % GarageFramesPerVehicle == 0) garage.BusChange(0); }, MenuFrames * 2));

        foreach (var scene in new[] { SceneNames.ModeSelection, SceneNames.Selection, SceneNames.EnvSelection })
            Console.WriteLine(MeasureMenu(window, scene == SceneNames.Selection ? "level map" : scene, Enter(window, scene)));
        Console.WriteLine("* the scene's build and first frame, ms; targets: median <= 4 ms uncapped on every menu");
        Console.WriteLine(MeasureClickToPlay(window));
    }

    private static Action Enter(DesktopWindow window, string scene) => () => window.Host.LoadScene(scene);

    private static string MeasureMenu(DesktopWindow window, string name, Action? enter, Action? each = null, int frames = MenuFrames)
    {
        var first = double.NaN;
        if (enter != null)
        {
            var clock = Stopwatch.StartNew();
            enter();
            window.Frame();
            first = clock.Elapsed.TotalMilliseconds;
            for (var i = 1; i < WarmUpFrames; i++) window.Frame();
        }
        var uploads = 0;
        var kept = 0;
        var backdropBefore = window.RenderBackend.BackdropFramesShown;
        var composedBefore = window.RenderBackend.FramesComposed;
        var cpu = CpuClock.Start();
        var times = TimeFrames(window, frames, () =>
        {
            if (window.UiPainter.LastFrame.Uploaded) uploads++;
            if (window.UiPainter.LastFrame.StillFrameShown) kept++;
            each?.Invoke();
        });
        var (allThreads, mainThread) = cpu.PerFrame(times.Count);
        var backdrop = window.RenderBackend.BackdropFramesShown - backdropBefore;
        var composed = window.RenderBackend.FramesComposed;
        var patched = composed.Frames - composedBefore.Frames;
        var drawnShare = patched > 0 ? (composed.ShareDrawn - composedBefore.ShareDrawn) / patched : 0;
        var menu = Timing.Of(times);
        var ui = window.UiPainter.LastFrame;
        return $"{name,-17} | {(double.IsNaN(first) ? "-" : first.ToString("0")),6} | {menu.Median,6:0.00} {menu.P95,6:0.00} | {allThreads,19:0.0} {mainThread,5:0.0} | {ui.Vertices,11} {ui.DrawCalls,5} {uploads,3}/{times.Count} | {kept,3} {backdrop,3} of {times.Count}" +
               (patched > 0 ? $", {patched} composed drawing {drawnShare:P0} of the window again" : "");
    }

    /// <summary>
    /// The world menu's Next pressed, to the end of the first frame that shows the level: the loading screen, its
    /// frames and the level's build. First uncapped, the first gameplay load of the process (nothing of a level
    /// built before); then again at the game's own frame cap, and with VSync when the setting has it, where the
    /// loading screen's frames each take a frame period, as the player sees it.
    /// </summary>
    private static string MeasureClickToPlay(DesktopWindow window)
    {
        var first = ClickToPlay(window);
        window.Services.Uncapped = false;
        var capped = ClickToPlay(window);
        window.Services.Uncapped = true;
        return $"world menu's Next to the first gameplay frame, the first load: {first.Total:0} ms (target <= 250) in {first.Split} ms; " +
               $"again at the frame cap of {window.Services.RefreshRate} Hz, VSync {(window.Services.VSync ? "on" : "off")}: {capped.Total:0} ms in {capped.Split} ms (a frame's time includes the scene built at its end)";
    }

    private static (double Total, string Split) ClickToPlay(DesktopWindow window)
    {
        DataStorage.current_level = 0;
        DataStorage.current_vehicle = 0;
        DataStorage.Current_Env = 0;
        window.Host.LoadScene(SceneNames.EnvSelection);
        for (var i = 0; i < WarmUpFrames; i++) window.Frame();
        var envs = GameObject.FindObjectOfType<EnvSelection>()!;
        var clock = Stopwatch.StartNew();
        var steps = new List<(string Scene, double Ms)>();
        envs.NextButton();
        while (steps.Count < 100 && !window.ShouldClose)
        {
            var shown = SceneManager.GetActiveScene().Name;
            var before = clock.Elapsed.TotalMilliseconds;
            window.Frame();
            steps.Add((shown, clock.Elapsed.TotalMilliseconds - before));
            if (shown == SceneNames.GamePlay) break;
        }
        return (clock.Elapsed.TotalMilliseconds, string.Join(", ", steps.Select(s => $"{s.Scene} {s.Ms:0}")));
    }

    /// <summary>CPU time spent by the whole process and by the calling thread since it started.</summary>
    private readonly record struct CpuClock(TimeSpan Process, double ThreadMs)
    {
        public static CpuClock Start() => new(System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime, ThreadCpuMs());

        /// <summary>Milliseconds of CPU a frame over <paramref name="frames"/> frames: all threads, this thread.</summary>
        public (double All, double This) PerFrame(int frames)
        {
            var (all, self) = Spent();
            return (all / Math.Max(1, frames), self / Math.Max(1, frames));
        }

        /// <summary>Milliseconds of CPU since the start: all threads, this thread.</summary>
        public (double All, double This) Spent() =>
            ((System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - Process).TotalMilliseconds, ThreadCpuMs() - ThreadMs);

        /// <summary>The calling thread's CPU time, ms; NaN where the thread clock cannot be read.</summary>
        private static double ThreadCpuMs() => TryThreadCpuSeconds(out var seconds) ? seconds * 1000 : double.NaN;
    }
}
