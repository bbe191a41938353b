using BenchmarkDotNet.Attributes;
using Rampway.Engine;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Bench;

/// <summary>
/// How long each menu scene takes to load and show its first frame in a headless engine: each should stay
/// under 150 ms so moving through the menus feels immediate. The garage builds its hall and nine vehicles.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class MenuSceneLoadBenchmarks
{
    private EngineHost _host = null!;

    [Params(SceneNames.MainMenu, SceneNames.Garage, SceneNames.ModeSelection, SceneNames.Selection, SceneNames.EnvSelection)]
    public string Scene { get; set; } = SceneNames.MainMenu;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions
        {
            RethrowExceptions = false,
            Scenes = GameScenes.All(),
            GameAssemblies = new[] { typeof(DataStorage).Assembly },
        });
        _host.LoadScene(0);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int LoadAndShowFirstFrame()
    {
        _host.LoadScene(Scene);
        _host.Step();
        return SceneManager.GetActiveScene().BuildIndex;
    }
}
