namespace Rampway.Engine;

/// <summary>
/// The one live copy of a long-lived component: found among the loaded objects on first use and kept while it
/// lives; a later copy that claims it loses and removes its object. Keep it in a non-readonly static field of a
/// <see cref="ClassLevelStateAttribute"/> class, so a new process starts with none.
/// </summary>
public struct SingleInstance<T> where T : Behaviour
{
    private T? _current;

    /// <summary>The live copy: the cached one, or when it has gone, any copy in the loaded scenes.</summary>
    public T? Current
    {
        get
        {
            if (_current == null || _current.IsDestroyed) _current = GameObject.FindObjectOfType<T>();
            return _current;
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
        _current = candidate;
        return true;
    }
}
