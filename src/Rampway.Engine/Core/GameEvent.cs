namespace Rampway.Engine;

/// <summary>
/// An event that scene builders wire and components raise: a list of callbacks run in the order they were added.
/// A listener added or removed while the event is being raised takes effect from the next raise.
/// </summary>
public sealed class GameEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added copy of <paramref name="listener"/>; nothing happens when it is absent.</summary>
    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray()) listener();
    }
}
