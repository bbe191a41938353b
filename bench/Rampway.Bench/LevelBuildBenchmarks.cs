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

    /// <summary>
    /// Reading and laying out a level file with the most pieces a file may have (a long zig-zag), where the
    /// check that the road never runs into itself used to grow with the square of the track's length.
    /// </summary>
    [Benchmark]
    public int LayOutTheLongestAllowedTrack() => TrackLayoutBuilder.Build(LevelFileReader.Parse("long.json", LongLevel)).Spans.Count;

    private static readonly string LongLevel = ZigZagLevel(LevelLimits.MaxPieces);

    private static string ZigZagLevel(int pieces)
    {
        var list = new List<string> { """{ "type": "straight", "length": 100 }""", """{ "type": "checkpoint" }""" };
        for (var i = 0; list.Count < pieces; i++)
            list.Add(i % 2 == 0
                ? $$"""{ "type": "curve", "angle": {{(i % 4 == 0 ? 60 : -60)}}, "radius": 40 }"""
                : """{ "type": "straight", "length": 100 }""");
        if (!list[^1].Contains("straight")) list[^1] = """{ "type": "straight", "length": 100 }""";
        return $$"""
            { "name": "Long", "time": 600, "reward": 100, "start": { "position": [0, 40, 0], "yaw": 0 }, "width": 12,
              "pieces": [ {{string.Join(", ", list)}} ],
              "finish": { "kind": "line" }, "fallPlane": { "yOffset": 8 },
              "scenery": { "city": { "seed": 1, "density": 1 }, "space": { "seed": 1, "density": 1 }, "mountain": { "seed": 1, "density": 1 },
                           "mountainDry": { "seed": 1, "density": 1 }, "mountainProps": { "seed": 1, "density": 1 } } }
            """;
    }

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
