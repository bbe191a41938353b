namespace Rampway.Engine;

/// <summary>
/// The one live copy of a long-lived component: found among the loaded objects on first use and kept while it
/// lives; a later copy that claims it loses and removes its object. Keep it in a static readonly field of a
/// <see cref="ClassLevelStateAttribute"/> class: like a <see cref="ClassLevel{T}"/>, each host (each process)
/// starts with none.
/// </summary>
public sealed class SingleInstance<T> : IClassLevelValue where T : Behaviour
{
    private readonly ClassLevel<T?> _current = new();
    /// <summary>The engine and its structure count when a search last found none.</summary>
    private readonly ClassLevel<(EngineRuntime? Runtime, int Structure)> _missed = new();

    /// <summary>The live copy: the cached one, or when it has gone, any copy in the loaded scenes.</summary>
    /// <remarks>
    /// A scene without a copy (a level driven alone, the ghost's world) asks many times a step: the search walks
    /// every object, so a miss is remembered until an object is activated, a component added or enabled, or the
    /// hierarchy changes, the only things that could let a search find one.
    /// </remarks>
    public T? Current
    {
        get
        {
            var current = _current.Value;
            if (current != null && !current.IsDestroyed) return current;
            var runtime = EngineRuntime.Require();
            if (_missed.Value == (runtime, runtime.StructureChanges)) return null;
            _current.Value = current = GameObject.FindObjectOfType<T>();
            _missed.Value = current == null ? (runtime, runtime.StructureChanges) : default;
            return current;
        }
    }

    /// <summary>
    /// Makes <paramref name="candidate"/> the instance unless another live copy already is; the loser's object is
    /// destroyed (at the end of the frame) and false returned, so its caller stops setting itself up.
    /// </summary>
    public bool Claim(T candidate)
    {
        var current = Current;
        if (current != null && current != candidate)
        {
            GameObject.Destroy(candidate.GameObject);
            return false;
        }
        _current.Value = candidate;
        return true;
    }

    void IClassLevelValue.StartForNewHost()
    {
        ((IClassLevelValue)_current).StartForNewHost();
        ((IClassLevelValue)_missed).StartForNewHost();
    }
}
