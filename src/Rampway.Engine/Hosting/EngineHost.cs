using Rampway.Engine.Backends;
using Rampway.Engine.Testing;

namespace Rampway.Engine;

/// <summary>
/// Builds and drives an engine. Headless by default: a clock the caller advances, an in-memory preference
/// store, a recording log and fake application services. Creating a host stands for starting a new process:
/// class-level game state goes back to its start values. <see cref="Step"/> runs exactly one frame.
/// </summary>
public sealed class EngineHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public EngineHost(EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        Log = new RecordingLogSink();
        Preferences = options.Preferences ?? new InMemoryPreferenceStore();
        AppServices = options.AppServices ?? new FakeAppServices();
        var sinks = new List<ILogSink> { Log };
        sinks.AddRange(options.LogSinks);
        var random = options.RandomSeed is { } seed ? new Random(seed) : new Random();
        Runtime = new EngineRuntime(Preferences, AppServices, sinks, random) { RethrowExceptions = options.RethrowExceptions };
        EngineRuntime.Current = Runtime;
        // Order matters: each frame hook runs system by system in this order, so the 3D scene is drawn before the UI.
        Runtime.AddSystem(new InputSystem(options.InputBackend ?? new HeadlessInputBackend()));
        Runtime.AddSystem(new PhysicsSystem(Runtime));
        Runtime.AddSystem(new AudioSystem(options.AudioBackend ?? new SilentAudioBackend()));
        Runtime.AddSystem(new RenderSystem(options.RenderBackend ?? new HeadlessRenderBackend()));
        Runtime.AddSystem(new UiSystem(options.UiPainter ?? new HeadlessUiPainter()));
        Runtime.AddSystem(new SharedContent(Runtime));
        DataFolder.StartForNewHost(options.DataFolder);
        ClassLevelStateRegistry.ResetAll(options.GameAssemblies);
        Runtime.RegisterScenes(options.Scenes);
    }

    public EngineRuntime Runtime { get; }
    public RecordingLogSink Log { get; }
    public IPreferenceStore Preferences { get; }
    public IAppServices AppServices { get; }
    /// <summary>The fake application services, when the host made them.</summary>
    public FakeAppServices? FakeApp => AppServices as FakeAppServices;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds of real time.</summary>
    public void Step(float dt = DefaultFrameTime) => Runtime.Frame(dt);

    public void StepFrames(int frames, float dt = DefaultFrameTime)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float dt = DefaultFrameTime)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        StepFrames(frames, dt);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = DefaultFrameTime)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / dt);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    public void LoadScene(int index) => Runtime.LoadSceneNow(index);
    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    /// <summary>Creates objects with activation held back until <paramref name="build"/> returns, as a scene load does.</summary>
    public void Build(Action build) => Runtime.Build(build);

    public void Dispose() => Runtime.Shutdown();
}
