using System.Reflection;
using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>What a host is built from. Everything left null gets its headless stand-in.</summary>
public sealed class EngineHostOptions
{
    public IPreferenceStore? Preferences { get; init; }
    public IAppServices? AppServices { get; init; }
    /// <summary>Extra log sinks; the host always records lines in <see cref="EngineHost.Log"/>.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();
    public int? RandomSeed { get; init; }
    public IReadOnlyList<SceneBuilder> Scenes { get; init; } = Array.Empty<SceneBuilder>();
    /// <summary>Assemblies whose <see cref="ClassLevelStateAttribute"/> classes are reset when the host is created.</summary>
    public IReadOnlyList<Assembly> GameAssemblies { get; init; } = Array.Empty<Assembly>();
    /// <summary>Rethrow exceptions from component moments (tests) instead of logging them (the game).</summary>
    public bool RethrowExceptions { get; init; } = true;
    /// <summary>Sound output; the silent backend keeps play state without a device.</summary>
    public IAudioBackend? AudioBackend { get; init; }
    /// <summary>Keyboard, pointer, touch and gamepads; the headless backend is a test's hand.</summary>
    public IInputBackend? InputBackend { get; init; }
    /// <summary>Where the UI draws; the headless painter draws nothing but keeps a screen size for layout.</summary>
    public IUiPainter? UiPainter { get; init; }
    /// <summary>
    /// The host's own data folder (<see cref="DataFolder.Locate()"/>), as if its process had been started with
    /// <c>$RAMPWAY_DATA_DIR</c> set; null follows the process environment.
    /// </summary>
    public string? DataFolder { get; init; }
    /// <summary>Where the 3D scene draws; the headless backend only counts what would be drawn.</summary>
    public IRenderBackend? RenderBackend { get; init; }
}
