/*
 * Replaces the frame clock and the fixed-step remainder to check that both can be dictated from
 * outside. The clock receives the measured time, and what it returns becomes the frame's delta,
 * which feeds Update, the game time and the fixed steps alike.
 */
namespace Rampway.Engine.Tests.Timing;

/// <summary>A frame clock decides each frame's game time, whatever the real clock and the time scale say.</summary>
public class FrameClockTests
{
    /// <summary>
    /// Hands out its times in order, one per frame, then returns the measured time once they run
    /// out.
    /// </summary>
    private sealed class Given(params float[] times) : IFrameClock
    {
        private int _next;
        public readonly List<float> Measured = new();

        public float FrameTime(float measured)
        {
            Measured.Add(measured);
            return _next < times.Length ? times[_next++] : measured;
        }
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public readonly List<float> FrameTimes = new();
        protected internal override void FixedUpdate() => Steps++;
        protected internal override void Update() => FrameTimes.Add(Time.DeltaTime);
    }

    [Fact]
    public void EachFrame_CountsTheTimeTheClockGives_ThenTheRealOneWhenItPassesItOn()
    {
        using var host = new EngineHost();
        var counter = new GameObject("Counter").AddComponent<StepCounter>();
        // Leaves 0.01 s unspent, too little for a step, so the later count also proves that the
        // remainder survives a change of clock.
        host.Step(0.01f);
        var clock = new Given(0.05f, 0f, float.NaN, -1f, 0.03f);
        Time.FrameClock = clock;
        Time.TimeScale = 0.5f;
        var gameTime = Time.GameTime;
        var steps = counter.Steps;

        host.StepFrames(6, 1f / 60);

        // NaN and -1 count as zero. The given times are not scaled again, and Skip(1) drops the
        // frame run before the clock was set.
        Assert.Equal(new[] { 0.05f, 0f, 0f, 0f, 0.03f, 0.5f / 60 }, counter.FrameTimes.Skip(1));
        Assert.Equal(0.08f + 0.5f / 60, Time.GameTime - gameTime, 4);
        // 0.01 carried, then 0.05 (two steps, 0.02 left over), then 0.03 (two more).
        Assert.Equal(4, counter.Steps - steps);
        // The clock is passed time already scaled: 1/60 at scale 0.5.
        Assert.All(clock.Measured, m => Assert.Equal(0.5f / 60, m, 5));
    }

    [Fact]
    public void TheFixedPhase_CanBePutBack_SoTheStepsFallBetweenTheSameFrames()
    {
        using var host = new EngineHost();
        var counter = new GameObject("Counter").AddComponent<StepCounter>();
        host.Step(0.035f);
        Assert.Equal(0.015, Time.FixedPhase, 5);

        // From 0.019, adding 0.002 crosses 0.02 and runs a second step; from the earlier 0.015 it
        // would not.
        Time.FixedPhase = 0.019;
        host.Step(0.002f);
        Assert.Equal(2, counter.Steps);

        Time.FixedPhase = double.NaN;
        Assert.Equal(0, Time.FixedPhase);
        Time.FixedPhase = 5;
        Assert.Equal(Time.FixedStep, Time.FixedPhase, 5);
    }
}
