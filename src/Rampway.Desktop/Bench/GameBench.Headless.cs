using System.Diagnostics;
using Rampway.Engine;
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
    private static void ReportHeadless()
    {
        foreach (var level in Levels)
        {
            var rate = Task.Run(() => SimulatedSecondsPerSecond(level)).Result;
            Console.WriteLine($"headless level {level + 1,2}: {rate:0} simulated s per wall s (target >= 300)");
        }
    }

    private static double SimulatedSecondsPerSecond(int level)
    {
        using var host = new EngineHost(new EngineHostOptions
        {
            Scenes = SceneTable.Scenes(),
            GameAssemblies = new[] { typeof(DataStorage).Assembly },
            RethrowExceptions = false,
        });
        DataStorage.current_level = level;
        DataStorage.current_vehicle = 0;
        DataStorage.Current_Env = 0;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        var main = MainScript.Instance!;
        AutoDriveKey.Engage(main.Player, GameplayLevel.Of(main.GameThings[level])!);
        var steps = (int)(HeadlessSeconds / Engine.Time.FixedStep);
        var clock = Stopwatch.StartNew();
        var run = 0;
        for (; run < steps && !DataStorage.level_complete; run++) host.Step(Engine.Time.FixedStep);
        return run * Engine.Time.FixedStep / clock.Elapsed.TotalSeconds;
    }
}
