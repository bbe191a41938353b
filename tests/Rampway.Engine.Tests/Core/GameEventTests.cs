/*
 * Checks the listener list of GameEvent and GameEvent<T>: calling order, duplicates, removal, and
 * changes made while an Invoke is running.
 */
using Rampway.Engine;

namespace Rampway.Engine.Tests.Core;

public class GameEventTests
{
    private readonly List<string> _calls = new();
    private void A() => _calls.Add("A");
    private void B() => _calls.Add("B");

    [Fact]
    public void Invoke_CallsListenersInOrderAdded_AndRemovedOnesNoMore()
    {
        var e = new GameEvent();
        e.AddListener(A);
        e.AddListener(B);
        e.AddListener(A);
        e.Invoke();
        // A is listed twice and one removal takes only the last entry: A, B, A becomes A, B, which
        // is the second half of the expected list.
        e.RemoveListener(A);
        e.RemoveListener(() => _calls.Add("never added"));
        e.Invoke();
        Assert.Equal(new[] { "A", "B", "A", "A", "B" }, _calls);
    }

    [Fact]
    public void ListenerChangesDuringInvoke_TakeEffectFromTheNextInvoke()
    {
        var e = new GameEvent();
        e.AddListener(() =>
        {
            _calls.Add("first");
            e.RemoveListener(B);
            e.AddListener(A);
        });
        e.AddListener(B);
        // This Invoke still calls B and not yet A. The next one adds a second A, which has to wait
        // in turn, so "A" appears once.
        e.Invoke();
        e.Invoke();
        Assert.Equal(new[] { "first", "B", "first", "A" }, _calls);
    }

    [Fact]
    public void TypedEvent_PassesTheValue_AndRemoveAllClears()
    {
        var e = new GameEvent<float>();
        var seen = new List<float>();
        e.AddListener(seen.Add);
        e.Invoke(0.25f);
        e.RemoveAllListeners();
        e.Invoke(0.5f);
        Assert.Equal(new[] { 0.25f }, seen);
        Assert.Equal(0, e.ListenerCount);
    }
}
