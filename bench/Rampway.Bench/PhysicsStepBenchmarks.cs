using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rampway.Engine;
using Rampway.Game;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.State;

namespace Rampway.Bench;

/// <summary>
/// One engine frame holding exactly one physics step: a vehicle driving circles on a 20,000-triangle track
/// mesh among 50 loose boards, resting (asleep, as boards are most of the time) or all tumbling (awake).
/// Target: well under the 2 ms that leaves the renderer its budget.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private EngineHost _host = null!;

    [Params(false, true)]
    public bool BoardsAwake;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RethrowExceptions = false, GameAssemblies = new[] { typeof(DataStorage).Assembly } });
        VehicleController car = null!;
        _host.Build(() =>
        {
            TrackMesh(100, 100, 4f); // 2 × 100 × 100 = 20,000 triangles
            car = VehicleBuilder.Build(VehicleCatalog.Shipped[7], new Vector3(0, 1, 0), Quaternion.Identity, layer: 10, playerInput: false);
            var random = new Random(3);
            for (var i = 0; i < 50; i++)
            {
                var board = new GameObject("Board " + i) { Tag = "Board" };
                board.Transform.Position = new Vector3(random.Next(-60, 60), 0.3f + (i % 5) * 0.25f, random.Next(-60, 60));
                board.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.1f, 0.4f);
                var rb = board.AddComponent<Rigidbody>();
                rb.Mass = 5;
                rb.Drag = 0.05f;
                rb.CanSleep = !BoardsAwake;
            }
        });
        car.StartEngine();
        car.ThrottleInput = 0.6f;
        car.SteerInput = 0.4f;
        _host.StepFrames(150, Time.FixedStep); // settled, boards at rest or asleep
    }

    /// <summary>A grid of gently rolling ground on the track-ground layer.</summary>
    private static void TrackMesh(int cellsX, int cellsZ, float cell)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var z = 0; z <= cellsZ; z++)
            for (var x = 0; x <= cellsX; x++)
                vertices.Add(new Vector3((x - cellsX / 2f) * cell, MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f) * 0.3f, (z - cellsZ / 2f) * cell));
        for (var z = 0; z < cellsZ; z++)
            for (var x = 0; x < cellsX; x++)
            {
                var i = z * (cellsX + 1) + x;
                indices.AddRange(new[] { i, i + cellsX + 1, i + cellsX + 2, i, i + cellsX + 2, i + 1 });
            }
        var track = new GameObject("Track") { Layer = GameConstants.TrackGroundLayer };
        track.AddComponent<MeshCollider>().SetMesh(vertices, indices);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWithOnePhysicsStep() => _host.Step(Time.FixedStep);
}
