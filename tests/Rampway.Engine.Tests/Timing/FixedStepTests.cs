/*
 * Checks how frame time is cut into fixed steps of 0.02 s. Two counters listen side by side, one
 * as a component through FixedUpdate and one as an engine system through FixedStep, and both must
 * see the same number and length of steps. The second test covers the limit on steps in a single
 * frame.
 */
namespace Rampway.Engine.Tests.Timing;

public class FixedStepTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public List<float> DeltaTimes = new();

        protected internal override void FixedUpdate()
        {
            Steps++;
            // During FixedUpdate, Time.DeltaTime must read the fixed step and not the frame's own
            // duration.
            DeltaTimes.Add(Time.DeltaTime);
        }
    }

    private sealed class SystemStepCounter : EngineSystem
    {
        public List<float> Steps = new();
        public override void FixedStep(float dt) => Steps.Add(dt);
    }

    /// <summary>
    /// Scaled time divided by 0.02 gives the count: 100 frames of 0.02 s at scale 0.5 make 1 s,
    /// hence 50 steps.
    /// </summary>
    [Theory]
    // frame time, time scale, frames, fixed steps
    [InlineData(0.02f, 1f, 50, 50)]
    [InlineData(1f / 60, 1f, 60, 50)]
    [InlineData(1f / 144, 1f, 144, 50)]
    [InlineData(0.02f, 0.5f, 100, 50)]
    [InlineData(0.02f, 0f, 100, 0)]
    [InlineData(1f / 60, 0f, 600, 0)]
    public void FixedSteps_Are0Point02SecondsOfGameTime(float frameTime, float timeScale, int frames, int steps)
    {
        using var host = new EngineHost();
        var system = new SystemStepCounter();
        host.Runtime.AddSystem(system);
        Time.TimeScale = timeScale;
        var counter = new GameObject("Counter").AddComponent<StepCounter>();

        host.StepFrames(frames, frameTime);

        Assert.Equal(steps, counter.Steps);
        Assert.Equal(steps, system.Steps.Count);
        Assert.All(counter.DeltaTimes, dt => Assert.Equal(Time.FixedStep, dt));
        Assert.All(system.Steps, dt => Assert.Equal(Time.FixedStep, dt));
    }

    /// <summary>
    /// With a frame counted as at most 0.1 s before scaling, these rows offer 0.1, 0.4 and 1 s of
    /// game time, yet all must stop at the same cap.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.1f, 4f)]
    [InlineData(3f, 10f)]
    public void ALongFrame_RunsAtMostTheCap_AndDropsTheRest(float frameTime, float timeScale)
    {
        using var host = new EngineHost();
        Time.TimeScale = timeScale;
        var counter = new GameObject("Counter").AddComponent<StepCounter>();

        host.Step(frameTime);
        Assert.Equal(EngineRuntime.MaxFixedStepsPerFrame, counter.Steps);

        // The backlog is gone: a normal frame afterwards runs its own share only.
        Time.TimeScale = 1f;
        host.Step(0.02f);
        Assert.Equal(EngineRuntime.MaxFixedStepsPerFrame + 1, counter.Steps);
    }
}
