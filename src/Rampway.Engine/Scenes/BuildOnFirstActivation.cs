namespace Rampway.Engine;

/// <summary>
/// Holds back the building of an object's content until the object is first shown: put it on an inactive
/// placeholder with the build to run; the first activation (or an explicit <see cref="EnsureBuilt"/>) runs it
/// once, as a scene build runs (activation of what it makes waits until it is done). Objects never shown
/// cost nothing but the placeholder.
/// </summary>
public sealed class BuildOnFirstActivation : Behaviour
{
    private Action? _build;

    /// <summary>The content's build; runs at most once.</summary>
    public Action? Builder
    {
        get => _build;
        set
        {
            if (IsBuilt) throw new InvalidOperationException($"'{GameObject.Path}' is built already.");
            _build = value;
        }
    }

    public bool IsBuilt { get; private set; }

    protected internal override void Awake() => EnsureBuilt();

    /// <summary>Builds the content now if it is not built yet (a test or a tool may want it without showing it).</summary>
    public void EnsureBuilt()
    {
        if (IsBuilt || _build == null) return;
        IsBuilt = true;
        var build = _build;
        _build = null;
        EngineRuntime.Require().Build(build);
    }
}
