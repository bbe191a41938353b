using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rampway.Engine;
using Rampway.Game.Scenes.Dev;
using Rampway.Game.State;

namespace Rampway.Bench;

/// <summary>
/// Headless simulation speed: the bot drives 30 simulated seconds of the test-drive scene (track, scenery,
/// vehicle model, camera and HUD, headless backends), one 0.02 s physics step per frame.
/// Simulated seconds per wall second = 30 s ÷ the measured time. Target: at least 100.
/// </summary>
[SimpleJob(warmupCount: 1, iterationCount: 5)]
public class PhysicsBotDriveBenchmarks
{
    private const float SimulatedSeconds = 30f;
    private EngineHost _host = null!;
    private TestDriveHud _hud = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions
        {
            RethrowExceptions = false,
            GameAssemblies = new[] { typeof(DataStorage).Assembly },
            Scenes = new SceneBuilder[] { new TestDriveScene() },
        });
        DataStorage.current_vehicle = 0; // the slowest vehicle, as the levels are checked with
        _host.LoadScene(TestDriveScene.SceneName);
        _host.StepFrames(5);
        _hud = GameObject.FindObjectOfType<TestDriveHud>()!;
    }

    [IterationSetup]
    public void FromTheStart()
    {
        _hud.Bot.Enabled = false;
        _hud.BackToStart();
        _host.Step(Time.FixedStep);
        _hud.ToggleBot();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void BotDrives30Seconds() => _host.RunFor(SimulatedSeconds, Time.FixedStep);
}
