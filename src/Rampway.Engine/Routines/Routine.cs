/*
 * Holds a coroutine's nested enumerators, innermost on top, and the conditions that must all be
 * met before RoutineRunner advances it.
 */
using System.Collections;

namespace Rampway.Engine;

/// <summary>A running routine; stop it through its owner or <see cref="Stop"/>.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal Behaviour Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal double ResumeGameTime = double.NegativeInfinity;
    internal double ResumeRealTime = double.NegativeInfinity;
    internal Func<bool>? ResumeWhen;
    internal int ResumeFrame;
    public bool IsRunning { get; internal set; } = true;

    /// <summary>
    /// Only sets the flag; a step already running continues to its next yield.
    /// </summary>
    public void Stop() => IsRunning = false;
}
