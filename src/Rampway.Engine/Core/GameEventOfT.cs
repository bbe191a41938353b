namespace Rampway.Engine;

/// <summary>A <see cref="GameEvent"/> that passes one value to its listeners (a slider's new value, a toggle's state).</summary>
public sealed class GameEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added copy of <paramref name="listener"/>; nothing happens when it is absent.</summary>
    public void RemoveListener(Action<T> listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray()) listener(value);
    }
}
