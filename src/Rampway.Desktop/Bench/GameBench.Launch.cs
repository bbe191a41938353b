using System.Diagnostics;
using Rampway.Engine;
using Rampway.Engine.Raylib;
using Rampway.Game.Audio;
using Rampway.Game.State;

namespace Rampway.Desktop.Bench;

public static partial class GameBench
{
    /// <summary>Frames watched after the first: the sky's panorama is baked a band a frame meanwhile.</summary>
    private const int FramesAfterLaunch = 30;
    /// <summary>Longest the bench waits for the music to be made before going on.</summary>
    private static readonly TimeSpan MusicWaitLimit = TimeSpan.FromSeconds(30);
    /// <summary>A frame longer than this is a hitch the player sees (two frames at 60 Hz).</summary>
    private const double HitchMs = 33.4;

    /// <summary>
    /// Opens the window as the game does and reports launch to first frame with its steps (process start to the
    /// bench's code, window and engine, start-up scene, first frame), the methods compiled on the way, then the
    /// frames after it, which bake the sky and must hold no hitch. Null when no window can be opened.
    /// </summary>
    private static DesktopWindow? Launch(LaunchOptions options, DateTime launched, EngineHostOptions engine)
    {
        var steps = new List<(string Step, double AtMs)> { ("to the bench's code", Since(launched)) };
        // As the game does: sounds kept in the data folder's cache, made (or read back) once the first frame is up.
        var cached = SoundMaker.KeepSoundsIn(DataFolder.Locate()).Holds(GameSounds.MenuThemeName);
        GameSounds.WillPrepareInBackground();
        var window = DesktopWindow.Open(new WindowOptions
        {
            Title = "Rampway bench",
            Width = options.Width ?? WindowOptions.DefaultWidth,
            Height = options.Height ?? WindowOptions.DefaultHeight,
            Msaa = options.Msaa,
            Uncapped = true,
        }, engine);
        if (window == null) return null;
        // The bench's store is its own, so the detail measured is the one asked for, never the player's.
        if (options.Detail is { } detail) GameSettings.SceneryDetail = detail;
        steps.Add(("window and engine", Since(launched)));
        window.Host.LoadScene(0);
        steps.Add(("start-up scene", Since(launched)));
        window.Frame();
        steps.Add(("first frame", Since(launched)));
        var compiled = (System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds);
        var pausedBefore = GC.GetTotalPauseDuration();
        var collectionsBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var music = GameSounds.StartPreparing();

        var after = TimeFrames(window, FramesAfterLaunch, null);
        // Then frames until the music is made (or read back) and a few more: its collection must not show either.
        var clock = Stopwatch.StartNew();
        var whileMusic = new List<double>();
        while (!music.IsCompleted && clock.Elapsed < MusicWaitLimit && !window.ShouldClose) whileMusic.AddRange(TimeFrames(window, 1, null));
        var musicMs = clock.Elapsed.TotalMilliseconds;
        whileMusic.AddRange(TimeFrames(window, FramesAfterLaunch, null));
        var paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
        var collections = $"{GC.CollectionCount(0) - collectionsBefore.Item1}/{GC.CollectionCount(1) - collectionsBefore.Item2}/{GC.CollectionCount(2) - collectionsBefore.Item3}";
        Console.WriteLine($"game bench at {options.Width ?? WindowOptions.DefaultWidth}x{options.Height ?? WindowOptions.DefaultHeight}, uncapped, scenery detail {options.Detail ?? SceneryDetail.High}");
        var split = string.Join(", ", steps.Select((s, i) => $"{s.Step} {s.AtMs - (i == 0 ? 0 : steps[i - 1].AtMs):0}"));
        Console.WriteLine($"launch to first frame: {steps[^1].AtMs:0} ms (target <= 600): {split} ms; {compiled.Item1} methods compiled in {compiled.Item2:0} ms; " +
                          $"the music then {(cached ? "read back from" : "made and stored in")} the sound cache");
        Console.WriteLine($"the {after.Count} frames after it (the sky baked meanwhile): longest {after.Max():0.0} ms, median {Timing.Of(after).Median:0.0} ms");
        Console.WriteLine($"then {whileMusic.Count} frames while the music was {(cached ? "read back" : "made")} ({musicMs:0} ms) and {FramesAfterLaunch} after: " +
                          $"longest {whileMusic.Max():0.0} ms, median {Timing.Of(whileMusic).Median:0.0} ms, {whileMusic.Count(t => t > HitchMs)} over {HitchMs} ms; " +
                          $"collections (gen 0/1/2) {collections} pausing the game {paused:0} ms in all; resident {ResidentMb():0} MB, managed heap {ManagedHeapMb():0} MB");
        return window;
    }

    private static double Since(DateTime launched) => (DateTime.UtcNow - launched).TotalMilliseconds;
}
