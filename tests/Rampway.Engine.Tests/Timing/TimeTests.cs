/*
 * Checks that game time is capped and scaled while real time follows the full frame duration.
 */
namespace Rampway.Engine.Tests.Timing;

public class TimeTests
{
    /// <summary>
    /// The cap applies before the scale: 0.25 s becomes 0.1 s, and scale 2 then makes it 0.2 s.
    /// </summary>
    [Theory]
    // frame time, time scale, scaled delta
    [InlineData(0.02f, 1f, 0.02f)]
    [InlineData(0.02f, 0.5f, 0.01f)]
    [InlineData(0.02f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0.1f)] // a stalled frame counts 0.1 s of game time
    [InlineData(0.25f, 2f, 0.2f)]
    public void FrameDurations_AreScaledAndCapped_WhileRealTimeRunsOn(float frameTime, float timeScale, float scaled)
    {
        using var host = new EngineHost();
        Time.TimeScale = timeScale;

        host.Step(frameTime);
        // A second equal frame separates the running totals from the deltas, which stay at one
        // frame's length.
        host.Step(frameTime);

        Assert.Equal(scaled, Time.DeltaTime, 6);
        Assert.Equal(frameTime, Time.UnscaledDeltaTime, 6);
        Assert.Equal(2 * scaled, Time.GameTime, 5);
        Assert.Equal(2 * frameTime, Time.RealTime, 5);
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void NegativeTimeScale_IsClampedToZero()
    {
        using var host = new EngineHost();
        Time.TimeScale = -1f;

        // Game time must stand still here, not run backwards.
        host.Step(0.5f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, Time.GameTime);
    }
}
