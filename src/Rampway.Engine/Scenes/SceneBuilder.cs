namespace Rampway.Engine;

/// <summary>
/// Builds one scene's objects: it is the scene's data. <see cref="Build"/> creates objects, fills component
/// fields and wires events; Awake and OnEnable of everything it made run after it returns, so fields are set first.
/// </summary>
public abstract class SceneBuilder
{
    public abstract string Name { get; }
    public abstract void Build();
}

/// <summary>A scene builder from a name and a delegate, for tests and small scenes.</summary>
public sealed class DelegateSceneBuilder : SceneBuilder
{
    private readonly Action _build;

    public DelegateSceneBuilder(string name, Action build)
    {
        Name = name;
        _build = build;
    }

    public override string Name { get; }
    public override void Build() => _build();
}
