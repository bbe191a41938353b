using Rampway.Engine;
using Rampway.Engine.Backends;
using Rampway.Game.State;

namespace Rampway.Game.Tests;

/// <summary>
/// Headless hosts for game tests: each one is a fresh process for the game's class-level state, with a data
/// folder of its own, so hosts on parallel test threads never write the same file (the analytics log is held
/// open for writing by the host that started it).
/// </summary>
public static class TestHosts
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "rampway-test-hosts-" + Environment.ProcessId);
    private static int _folders;

    static TestHosts() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try { if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // the system's temp cleaning takes it later
    };

    /// <summary>A data folder no other host uses (not created: the game makes it when it first writes).</summary>
    public static string OwnDataFolder() => Path.Combine(Root, Interlocked.Increment(ref _folders).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static EngineHost Create(IPreferenceStore? preferences = null, IReadOnlyList<SceneBuilder>? scenes = null, int seed = 1234, IUiPainter? painter = null) =>
        new(new EngineHostOptions
        {
            UiPainter = painter,
            DataFolder = OwnDataFolder(),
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
