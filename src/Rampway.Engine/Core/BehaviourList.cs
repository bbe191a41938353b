namespace Rampway.Engine;

/// <summary>
/// Components that receive one moment, in the order they were enabled. Removal is lazy: a disabled component
/// stays in the list, skipped, until the next compaction, so enabling and disabling during a loop is safe.
/// </summary>
internal sealed class BehaviourList
{
    private readonly MomentMask _moment;
    private Behaviour[] _items = new Behaviour[64];
    private int _count;
    private bool _needsCompaction;

    public BehaviourList(MomentMask moment) => _moment = moment;

    public int Count => _count;
    public Behaviour this[int i] => _items[i];

    public void Add(Behaviour b)
    {
        if ((b.InLists & _moment) != 0) return;
        b.InLists |= _moment;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = b;
    }

    public void MarkRemoved() => _needsCompaction = true;

    public void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b.Live && !b.IsDestroyed) _items[w++] = b;
            else b.InLists &= ~_moment;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++) _items[i].InLists &= ~_moment;
        Array.Clear(_items, 0, _count);
        _count = 0;
    }
}
