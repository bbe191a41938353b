using Rampway.Engine;
using Rampway.Engine.Backends;
using Rampway.Game.State;

namespace Rampway.Game.Tests;

/// <summary>Headless hosts for game tests: each one is a fresh process for the game's class-level state.</summary>
public static class TestHosts
{
    public static EngineHost Create(IPreferenceStore? preferences = null, IReadOnlyList<SceneBuilder>? scenes = null, int seed = 1234, IUiPainter? painter = null) =>
        new(new EngineHostOptions
        {
            UiPainter = painter,
            Preferences = preferences,
            RandomSeed = seed,
            Scenes = scenes ?? Array.Empty<SceneBuilder>(),
            GameAssemblies = new[] { typeof(DataStorage).Assembly },
        });

    /// <summary>Creates the storage component as the start-up scene does.</summary>
    public static DataStorage AddStorage(EngineHost host)
    {
        DataStorage? storage = null;
        host.Build(() => storage = new GameObject("DataStorage").AddComponent<DataStorage>());
        return storage!;
    }
}
