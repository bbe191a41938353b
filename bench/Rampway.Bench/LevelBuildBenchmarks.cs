using BenchmarkDotNet.Attributes;
using Rampway.Engine;
using Rampway.Game;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Geometry;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.State;

namespace Rampway.Bench;

/// <summary>
/// What the gameplay scene's load spends on its levels: reading and laying out the ten files, growing one
/// level's track and scenery as plain meshes, and building all ten as scene objects (meshes, colliders,
/// checkpoints) in a headless engine. The whole set should stay well under a second so the scene loads quickly.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    private EngineHost _host = null!;
    private TrackLayout _longest = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RethrowExceptions = false, GameAssemblies = new[] { typeof(DataStorage).Assembly } });
        _longest = LevelCatalog.Load(GameConstants.LevelCount - 1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int LoadAllFiles() => LevelCatalog.LoadAll().Count;

    [Benchmark]
    public int LongestLevelMeshes()
    {
        var around = new TrackSurroundings(_longest);
        var triangles = TrackMeshBuilder.Build(_longest).VisibleTriangleCount;
        foreach (var kind in Enum.GetValues<SceneryKind>()) triangles += SceneryGenerator.Build(kind, around).TriangleCount;
        return triangles;
    }

    [Benchmark]
    public int BuildAllTenLevels()
    {
        var count = 0;
        _host.Build(() =>
        {
            var root = new GameObject("Levels");
            count = LevelBuilder.BuildAll(LevelMaterials.Create(), root.Transform).Count;
            GameObject.Destroy(root);
        });
        _host.Step();
        return count;
    }
}
