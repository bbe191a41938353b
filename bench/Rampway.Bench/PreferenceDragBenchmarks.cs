using BenchmarkDotNet.Attributes;
using Rampway.Engine;

namespace Rampway.Bench;

/// <summary>
/// What the main thread pays for a frame that changes one preference, as dragging a volume slider does every
/// frame, with the store on disk: the engine's frame with its end-of-frame hand-over to the store.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15, invocationCount: 200)]
public class PreferenceDragBenchmarks
{
    private sealed class Slider : Behaviour
    {
        public int Frame;
        protected internal override void Update() => Prefs.SetFloat("Music", (++Frame % 1000) / 1000f);
    }

    private EngineHost _host = null!;
    private FilePreferenceStore _store = null!;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "rampway-bench-" + Guid.NewGuid().ToString("N"));
        _store = new FilePreferenceStore(_folder);
        _host = new EngineHost(new EngineHostOptions { Preferences = _store, RethrowExceptions = false });
        // A realistic store: the thirty-odd keys a player's progress holds.
        for (var i = 0; i < 30; i++) Prefs.SetInt("Key " + i, i);
        new GameObject("Slider").AddComponent<Slider>();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Console.WriteLine($"// {_store.FileWrites} file writes");
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void FrameThatMovesAVolumeSlider() => _host.Step(EngineHost.DefaultFrameTime);
}
