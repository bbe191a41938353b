using BenchmarkDotNet.Attributes;
using Rampway.Engine;

namespace Rampway.Bench;

/// <summary>
/// One whole engine frame (queue, fixed steps, Start/Update, routines, LateUpdate, end of frame) with this many
/// active components doing trivial work in Update. Target: under 0.5 ms at 5,000.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected internal override void Update() => Angle += Time.DeltaTime;
    }

    private EngineHost _host = null!;

    [Params(0, 5000)]
    public int Components;

    [GlobalSetup]
    public void Setup()
    {
        // As the game runs: component failures are logged, not rethrown.
        _host = new EngineHost(new EngineHostOptions { RethrowExceptions = false });
        for (var i = 0; i < Components; i++) new GameObject("Spinner " + i).AddComponent<Spinner>();
        _host.StepFrames(10); // every Start done
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(EngineHost.DefaultFrameTime);
}
