namespace Rampway.Engine.Tests.Regression;

/// <summary>A NaN frame duration used to turn real time into NaN for good, and an infinite one to fire every real-time wait.</summary>
public class FrameDurationTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ANonsenseFrameDuration_CountsAsNoTime(float frameTime)
    {
        using var host = new EngineHost();
        host.Step(0.5f);

        host.Step(frameTime);
        host.Step(0.5f);

        Assert.Equal(0.2f, Time.GameTime, 5);
        Assert.Equal(1f, Time.RealTime, 5);
    }
}
