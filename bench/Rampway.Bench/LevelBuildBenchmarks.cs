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
/// checkpoints) in a headless engine, from nothing and again from what the engine kept of them. The whole set
/// should stay well under a second so the scene loads quickly.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    private EngineHost _host = null!;
    private EngineHost _fresh = null!;
    private TrackLayout _longest = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = NewHost();
        _longest = LevelCatalog.Load(GameConstants.LevelCount - 1);
        BuildAll(_host);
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

    /// <summary>Read and laid out afresh, as the first load does (later loads take the kept layouts).</summary>
    [Benchmark]
    public int LoadAllFiles() => Enumerable.Range(0, GameConstants.LevelCount)
        .Select(i => TrackLayoutBuilder.Build(LevelFileReader.Read(Path.Combine(LevelCatalog.DefaultFolder, LevelCatalog.FileNameOf(i))))).Count();

    [Benchmark]
    public int LongestLevelMeshes()
    {
        var around = new TrackSurroundings(_longest);
        var triangles = TrackMeshBuilder.Build(_longest).VisibleTriangleCount;
        foreach (var kind in Enum.GetValues<SceneryKind>()) triangles += SceneryGenerator.Build(kind, around).TriangleCount;
        return triangles;
    }

    /// <summary>
    /// A first load's share: every level built from nothing, in an engine made for the run (so nothing is kept
    /// from the one before). Compare with <see cref="BuildAllTenLevelsAgain"/>.
    /// </summary>
    [Benchmark]
    public int BuildAllTenLevels() => BuildAll(_fresh);

    /// <summary>A reload's share: the ten levels built again by an engine that kept their layouts, tracks and scenery.</summary>
    [Benchmark]
    public int BuildAllTenLevelsAgain() => BuildAll(_host);

    [IterationSetup(Target = nameof(BuildAllTenLevels))]
    public void FreshEngine() => _fresh = NewHost();

    [IterationCleanup(Target = nameof(BuildAllTenLevels))]
    public void DropFreshEngine() => _fresh.Dispose();

    private static EngineHost NewHost() =>
        new(new EngineHostOptions { RethrowExceptions = false, GameAssemblies = new[] { typeof(DataStorage).Assembly } });

    private static int BuildAll(EngineHost host)
    {
        // Level building finds its engine as the current one: the last made, which may be another.
        EngineRuntime.Current = host.Runtime;
        var count = 0;
        host.Build(() =>
        {
            var root = new GameObject("Levels");
            count = LevelBuilder.BuildAll(LevelMaterials.Create(), root.Transform).Count;
            GameObject.Destroy(root);
        });
        host.Step();
        return count;
    }
}
