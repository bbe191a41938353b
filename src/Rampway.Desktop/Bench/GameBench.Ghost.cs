using System.Diagnostics;
using Rampway.Engine;
using Rampway.Engine.Raylib;
using Rampway.Game.Run;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;

namespace Rampway.Desktop.Bench;

public static partial class GameBench
{
    /// <summary>The level the ghost is measured on: the first, whose best run the bot drives in about a minute.</summary>
    private const int GhostLevel = 0;
    /// <summary>The player sets off this long after the ghost, so the ghost drives ahead of the camera, in view.</summary>
    private const float GhostLead = 1f;
    /// <summary>Turns of the ghost off and on, and the frames measured in each.</summary>
    private const int GhostSegments = 60;
    private const int GhostSegmentFrames = 16;
    /// <summary>Game time the best run may take to be driven headless.</summary>
    private const float BestRunLimit = 150f;

    /// <summary>
    /// What the ghost costs a level's frame: the level's best run is driven headless first (and kept, as a win
    /// keeps it), then the same level is driven in the window by the test driver with the ghost beside it, the
    /// ghost turned off and on in the settings every <see cref="GhostSegmentFrames"/> frames, and the frame
    /// medians with and without it compared (target: within 5 %). Turns in one run keep the view and the
    /// machine's load the same for both.
    /// </summary>
    private static void ReportGhost(DesktopWindow window)
    {
        var folder = Directory.CreateTempSubdirectory("rampway-ghost-bench").FullName;
        try
        {
            var (drove, kept) = Task.Run(() => DriveBestRun(folder, GhostLevel)).Result;
            if (!kept)
            {
                Console.WriteLine($"ghost: the test driver did not win level {GhostLevel + 1} in {BestRunLimit:0} s; nothing to measure");
                return;
            }
            RunRecording.DataFolder = folder;
            GameSettings.Ghost = true;
            LoadGameplay(window, GhostLevel, world: 0);
            var main = MainScript.Instance!;
            var clock = Stopwatch.StartNew();
            main.Ghost?.Preparation?.Wait();
            var prepared = clock.Elapsed.TotalMilliseconds;

            // The ghost sets off at once; the player a moment later, so the ghost drives ahead, in view.
            var start = Engine.Time.GameTime;
            while (Engine.Time.GameTime - start < GhostLead && !window.ShouldClose) window.Frame();
            AutoDriveKey.Engage(main.Player, GameplayLevel.Of(main.GameThings[GhostLevel])!);
            for (var i = 0; i < WarmUpFrames; i++) window.Frame();

            var off = new List<double>();
            var on = new List<double>();
            var pairRatios = new List<double>();
            var shown = 0;
            double lastOff = 0;
            for (var segment = 0; segment < GhostSegments; segment++)
            {
                var ghost = segment % 2 == 1;
                GameSettings.Ghost = ghost;
                // The frame that turns it shows the change; the next ones are the ones measured.
                window.Frame();
                var frames = TimeFrames(window, GhostSegmentFrames, () => { if (main.Ghost?.Visual is { ActiveInHierarchy: true }) shown++; });
                (ghost ? on : off).AddRange(frames);
                // Each turn with the ghost against the turn just before it without: the machine's load drifts
                // far more over the whole run than over two turns.
                var median = Timing.Of(new List<double>(frames)).Median;
                if (ghost) pairRatios.Add(median / lastOff);
                else lastOff = median;
            }
            var triangles = main.Ghost?.Visual?.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).Sum(r => r.Mesh?.TriangleCount ?? 0) ?? 0;
            var vehicle = main.Player.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).Sum(r => r.Mesh?.TriangleCount ?? 0);
            var without = Timing.Of(off);
            var with = Timing.Of(on);
            var ratio = Timing.Of(pairRatios).Median;
            Console.WriteLine($"ghost, level {GhostLevel + 1} city: its best run of {drove:0.0} s driven in its own world in {prepared:0} ms; " +
                              $"frame median {without.Median:0.00} ms without, {with.Median:0.00} ms with the ghost; turn by turn the ghost's frames take " +
                              $"{ratio:0.000} of those without (target <= 1.05); p95 {without.P95:0.00} / {with.P95:0.00} ms; the ghost ({triangles} triangles, the vehicle {vehicle}) on screen in {shown} of {on.Count} frames with it");
        }
        finally
        {
            RunRecording.DataFolder = null;
            GameSettings.Ghost = true;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Drives the level headless with the test driver until it wins; the win keeps the run in <paramref name="folder"/>.</summary>
    private static (float Seconds, bool Kept) DriveBestRun(string folder, int level)
    {
        using var host = HeadlessRunWithTheTestDriver(level, recordInto: folder);
        var steps = (int)(BestRunLimit / Engine.Time.FixedStep);
        var run = 0;
        for (; run < steps && !DataStorage.level_complete; run++) host.Step(Engine.Time.FixedStep);
        return (run * Engine.Time.FixedStep, File.Exists(Game.Platform.Vehicle.Replays.ReplayFile.BestRunPath(folder, level)));
    }
}
