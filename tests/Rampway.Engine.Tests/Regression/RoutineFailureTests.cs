/*
 * Makes a coroutine and a delayed call throw while the host is stepping, with RethrowExceptions on
 * and off. With it on, the exception must come out of the stepping call; with it off, stepping
 * must finish and the message must be in the host's log.
 */
using System.Collections;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Regression;

/// <summary>A failing routine or timed call surfaces in tests, and is logged (the game goes on) when the host logs instead.</summary>
public class RoutineFailureTests
{
    private sealed class Failing : Behaviour
    {
        public static IEnumerator Boom()
        {
            // Ends the routine's first run before the throw, so the exception comes when a later
            // step resumes it.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FailingRoutine_ThrowsWhenRethrowing_ElseIsLogged(bool rethrow)
    {
        using var host = new EngineHost(new EngineHostOptions { RethrowExceptions = rethrow });
        Failing? c = null;
        host.Build(() => c = new GameObject("F").AddComponent<Failing>());
        c!.StartCoroutine(Failing.Boom());

        // Two frames leave room for the routine to pass its yield and reach the throw.
        if (rethrow) Assert.Throws<InvalidOperationException>(() => host.StepFrames(2));
        else
        {
            host.StepFrames(2);
            Assert.True(host.Log.Contains("boom"));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FailingTimedCall_ThrowsWhenRethrowing_ElseIsLogged(bool rethrow)
    {
        using var host = new EngineHost(new EngineHostOptions { RethrowExceptions = rethrow });
        Failing? c = null;
        host.Build(() => c = new GameObject("F").AddComponent<Failing>());
        c!.Invoke(() => throw new InvalidOperationException("late boom"), 0.05f);

        // 0.2 seconds is well past the 0.05 second delay, so the call is due within the run.
        if (rethrow) Assert.Throws<InvalidOperationException>(() => host.RunFor(0.2f));
        else
        {
            host.RunFor(0.2f);
            Assert.True(host.Log.Contains("late boom"));
        }
    }
}
