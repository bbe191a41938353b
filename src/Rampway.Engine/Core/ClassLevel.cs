namespace Rampway.Engine;

/// <summary>
/// One value of class-level game state (a static of a <see cref="ClassLevelStateAttribute"/> class). It belongs
/// to the host that was created last on this flow of control, so hosts on parallel test threads each see their
/// own, and work started from a host's flow (tasks, worker threads) shares its values. Outside any host there is
/// one process-wide value, as in the game itself.
/// </summary>
public sealed class ClassLevel<T> : IClassLevelValue
{
    /// <summary>A holder, so a change made on a worker thread is seen by the flow that started it.</summary>
    private sealed class Cell(T value)
    {
        public T Value = value;
    }

    private readonly T _start;
    private readonly AsyncLocal<Cell?> _perHost = new();
    private readonly Cell _process;

    public ClassLevel(T start = default!)
    {
        _start = start;
        _process = new Cell(start);
    }

    public T Value
    {
        get => (_perHost.Value ?? _process).Value;
        set => (_perHost.Value ?? _process).Value = value;
    }

    /// <summary>A new host starts here: from now on this flow sees the start value, in a holder of its own.</summary>
    void IClassLevelValue.StartForNewHost() => _perHost.Value = new Cell(_start);
}

/// <summary>What the host needs of a <see cref="ClassLevel{T}"/> without knowing its type.</summary>
internal interface IClassLevelValue
{
    void StartForNewHost();
}
