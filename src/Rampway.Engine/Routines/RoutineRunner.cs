/*
 * Steps coroutines and fires delayed actions, both driven by Tick. Start runs a body at once up to
 * its first wait; Advance records that wait in the Routine's resume fields, and Tick calls Advance
 * again once all of them are met. Stopping and cancelling only set flags, so the lists keep their
 * size while they are being looped over, and Tick removes the flagged entries after each loop.
 */
using System.Collections;

namespace Rampway.Engine;

/// <summary>
/// Runs routines and timed calls on the main thread. Routines end with their component's destruction or its
/// object's deactivation; timed calls end only with the component's destruction.
/// </summary>
internal sealed class RoutineRunner
{
    private sealed class TimedCall
    {
        public required Behaviour Owner;
        public required Action Action;
        public double DueGameTime;
        public bool Cancelled;
    }

    private readonly TimeState _time;
    private readonly List<Routine> _routines = new();
    private readonly List<TimedCall> _calls = new();

    private readonly Func<bool> _rethrow;

    /// <param name="rethrow">When it answers true (tests), a failing routine or timed call throws instead of being logged.</param>
    public RoutineRunner(TimeState time, Func<bool>? rethrow = null)
    {
        _time = time;
        _rethrow = rethrow ?? (() => false);
    }

    public int Count => _routines.Count + _calls.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // A refused start still returns a Routine, already stopped, so callers never get null and
        // a routine that yields it resumes on the next frame.
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Routine not started: {owner} is inactive.");
            r.IsRunning = false;
            return r;
        }
        _routines.Add(r);
        Advance(r);
        return r;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines) if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>
    /// The delay counts in game time, so the call is held while game time stands still; a zero
    /// delay fires at the next Tick.
    /// </summary>
    public void Schedule(Behaviour owner, Action action, float delay) =>
        _calls.Add(new TimedCall { Owner = owner, Action = action, DueGameTime = _time.GameTime + delay });

    public void CancelScheduled(Behaviour owner)
    {
        foreach (var c in _calls) if (c.Owner == owner) c.Cancelled = true;
    }

    /// <summary>Called when an object is deactivated: its components' routines end.</summary>
    public void OnDeactivated(Behaviour owner) => StopAll(owner);

    public void OnDestroyed(Behaviour owner)
    {
        StopAll(owner);
        CancelScheduled(owner);
    }

    /// <summary>Frame step 4: resume routines and fire timed calls whose wait has ended.</summary>
    public void Tick()
    {
        // Index loops: a resumed routine may start new ones, which wait for the next frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.ResumeFrame > _time.FrameCount) continue;
            // Waits not in use stay at negative infinity and so always pass.
            if (_time.GameTime < r.ResumeGameTime || _time.RealTime < r.ResumeRealTime) continue;
            if (r.ResumeWhen != null && !r.ResumeWhen()) continue;
            Advance(r);
        }
        _routines.RemoveAll(r => !r.IsRunning);

        // Taken after the routines ran, so calls they scheduled can fire in this Tick, while calls
        // added by other calls wait for the next.
        var callCount = _calls.Count;
        for (var i = 0; i < callCount; i++)
        {
            var c = _calls[i];
            if (c.Cancelled || c.Owner.IsDestroyed || _time.GameTime < c.DueGameTime) continue;
            // Marked as spent before it runs, so an action that throws is not fired again.
            c.Cancelled = true;
            try { c.Action(); }
            catch (Exception e) when (!_rethrow()) { Log.Error($"Timed call on {c.Owner} failed: {e}"); }
        }
        _calls.RemoveAll(c => c.Cancelled || c.Owner.IsDestroyed);
    }

    /// <summary>
    /// Clears the old wait, then steps the innermost enumerator until it yields a wait, fails, is
    /// stopped or the stack empties.
    /// </summary>
    private void Advance(Routine r)
    {
        r.ResumeGameTime = double.NegativeInfinity;
        r.ResumeRealTime = double.NegativeInfinity;
        r.ResumeWhen = null;
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0) { r.IsRunning = false; return; }
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) when (!_rethrow())
            {
                Log.Error($"Routine on {r.Owner} failed: {e}");
                r.IsRunning = false;
                return;
            }
            // A finished nested enumerator hands control back to its parent within the same frame.
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    // Yielding 0.5 seconds at game time 10 in frame 100 resumes at the first Tick
                    // from frame 101 on where game time is at least 10.5.
                    r.ResumeGameTime = _time.GameTime + w.Seconds;
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
                case WaitForSecondsRealtime w:
                    r.ResumeRealTime = _time.RealTime + w.Seconds;
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
                case WaitUntil w:
                    r.ResumeWhen = w.Predicate;
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
                // A nested enumerator starts at once, without costing a frame.
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    // Ends the wait however the other routine ended: finished, stopped or failed.
                    r.ResumeWhen = () => !other.IsRunning;
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
                // Any other yielded value waits one frame, as null does.
                default:
                    r.ResumeFrame = _time.FrameCount + 1;
                    return;
            }
        }
    }

    public void Clear()
    {
        _routines.Clear();
        _calls.Clear();
    }
}
