using System.Diagnostics;

namespace Rampway.Engine.Raylib;

/// <summary>
/// Holds the window's loop to a frame rate by deadlines on a steady clock. Each frame ends one period after the
/// previous frame's deadline, not one period after it happened to wake, so a sleep that wakes late on a busy
/// machine is made up by a shorter next wait and the mean rate stays on the cap. A frame that falls more than a
/// period behind starts the count afresh instead of rushing frames out to catch up.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The last stretch before a deadline is spun rather than slept: a sleep can wake a millisecond or more late.</summary>
    private static readonly long SpinTicks = Stopwatch.Frequency / 500;

    private long _deadline;

    /// <summary>Waits until the current frame's deadline at <paramref name="framesPerSecond"/>; at 0 or less it does not wait.</summary>
    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            _deadline = 0;
            return;
        }
        var period = Stopwatch.Frequency / framesPerSecond;
        var now = Stopwatch.GetTimestamp();
        _deadline = _deadline == 0 || now - _deadline > period ? now + period : _deadline + period;
        while (_deadline - Stopwatch.GetTimestamp() > SpinTicks) Thread.Sleep(1);
        while (Stopwatch.GetTimestamp() < _deadline) Thread.SpinWait(20);
    }
}
