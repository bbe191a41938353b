using BenchmarkDotNet.Attributes;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;

namespace Rampway.Bench;

/// <summary>
/// What recording a run costs per fixed step: the inputs kept to the file's resolution, written and handed to
/// the operating system at once (so a crash keeps them), and each frame's game time. Target: under 0.05 ms per
/// step, no allocation.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ReplayRecordBenchmarks
{
    private EngineHost _host = null!;
    private VehicleController _car = null!;
    private ReplayRecorder _recorder = null!;
    private string _folder = "";
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RethrowExceptions = false });
        _host.Build(() => _car = new GameObject("Car").AddComponent<VehicleController>());
        _folder = Path.Combine(Path.GetTempPath(), "rampway-bench-" + Guid.NewGuid().ToString("N"));
        _recorder = ReplayRecorder.Create(ReplayFile.BestRunPath(_folder, 0), new ReplayHeader(0, 0, 0, false, 1));
    }

    [Benchmark]
    public void RecordOneFixedStep()
    {
        _step++;
        _car.ThrottleInput = (_step & 255) / 255f;
        _car.SteerInput = MathF.Sin(_step * 0.01f);
        _recorder.Step(_car);
    }

    /// <summary>Each drawn frame's game time is kept too (the replay plays the frames as they were).</summary>
    [Benchmark]
    public float RecordOneFrame() => _recorder.FrameTime(1 / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _recorder.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
