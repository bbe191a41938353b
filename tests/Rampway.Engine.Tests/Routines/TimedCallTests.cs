/*
 * Schedules a delayed call on a behaviour and counts how often it fires. Caller raises its counter
 * from the invoked lambda, so the count can still be read after the component is destroyed. One
 * test acts on the caller halfway through the delay; the other varies the time scale and the
 * running time.
 */
namespace Rampway.Engine.Tests.Routines;

public class TimedCallTests
{
    private sealed class Caller : Behaviour
    {
        public int Calls;
        public void Schedule(float delay) => Invoke(() => Calls++, delay);
    }

    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("deactivate object", 1)]
    [InlineData("disable component", 1)]
    [InlineData("destroy object", 0)]
    [InlineData("destroy component", 0)]
    [InlineData("cancel", 0)]
    public void TimedCall_SurvivesDeactivation_AndEndsOnlyWithItsComponent(string action, int calls)
    {
        using var host = new EngineHost();
        var caller = new GameObject("Caller").AddComponent<Caller>();
        caller.Schedule(1f);
        host.RunFor(0.5f);

        switch (action)
        {
            case "deactivate object": caller.GameObject.SetActive(false); break;
            case "disable component": caller.Enabled = false; break;
            case "destroy object": GameObject.Destroy(caller.GameObject); break;
            case "destroy component": Behaviour.Destroy(caller); break;
            case "cancel": caller.CancelInvoke(); break;
        }
        // Brings the total to 1.5 s, past the 1 s delay, so a call still pending has fired by now.
        host.RunFor(1f);

        Assert.Equal(calls, caller.Calls);
    }

    [Theory]
    [InlineData(1f, 0.9f, 0)]
    [InlineData(1f, 1.1f, 1)]
    [InlineData(0f, 5f, 0)]
    public void TimedCall_CountsGameTime_OnceOnly(float timeScale, float seconds, int calls)
    {
        using var host = new EngineHost();
        Time.TimeScale = timeScale;
        var caller = new GameObject("Caller").AddComponent<Caller>();
        caller.Schedule(1f);

        host.RunFor(seconds);
        Assert.Equal(calls, caller.Calls);

        // Runs well past a second delay: a repeating call would raise the count above 1, and at
        // time scale 0 it must still be 0.
        host.RunFor(2f);
        Assert.Equal(timeScale > 0 ? 1 : 0, caller.Calls); // fires once, never again
    }
}
