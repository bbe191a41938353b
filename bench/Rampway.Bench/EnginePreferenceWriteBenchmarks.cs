using BenchmarkDotNet.Attributes;
using Rampway.Engine;

namespace Rampway.Bench;

/// <summary>
/// A frame in which a component writes 1,000 preference values, with the store in memory and on disk.
/// Target: at most one file write for the frame, whatever the number of writes (checked at set-up, counted at clean-up);
/// the file store's background writer then gathers many such frames into one write.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class EnginePreferenceWriteBenchmarks
{
    private const int WritesPerFrame = 1000;

    private sealed class Writer : Behaviour
    {
        public string[] Keys = Array.Empty<string>();
        public int Round;

        protected internal override void Update()
        {
            Round++;
            for (var i = 0; i < Keys.Length; i++)
            {
                if (i % 2 == 0) Prefs.SetInt(Keys[i], Round + i);
                else Prefs.SetFloat(Keys[i], Round * 0.5f + i);
            }
        }
    }

    private EngineHost _host = null!;
    private FilePreferenceStore? _fileStore;
    private string? _folder;
    private int _framesAtSetup;

    [Params("memory", "file")]
    public string Store = "memory";

    [GlobalSetup]
    public void Setup()
    {
        IPreferenceStore store = new InMemoryPreferenceStore();
        if (Store == "file")
        {
            _folder = Path.Combine(Path.GetTempPath(), "rampway-bench-" + Guid.NewGuid().ToString("N"));
            store = _fileStore = new FilePreferenceStore(_folder);
        }
        _host = new EngineHost(new EngineHostOptions { Preferences = store, RethrowExceptions = false });
        var keys = Enumerable.Range(0, WritesPerFrame).Select(i => "Key " + i).ToArray();
        new GameObject("Writer").AddComponent<Writer>().Keys = keys;

        _host.Step();
        _fileStore?.WaitUntilSettled();
        if (_fileStore is { FileWrites: not 1 })
            throw new InvalidOperationException($"A frame of {WritesPerFrame} writes made {_fileStore.FileWrites} file writes, not one.");
        _framesAtSetup = Time.FrameCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_fileStore != null)
        {
            var frames = Time.FrameCount - _framesAtSetup + 1;
            Console.WriteLine($"// {_fileStore.FileWrites} file writes in {frames} frames of {WritesPerFrame} writes each");
        }
        _host.Dispose();
        if (_folder != null) Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void FrameWithAThousandWrites() => _host.Step(EngineHost.DefaultFrameTime);
}
