/*
 * Checks the level clock kept in the static TimeSystem, with a recording display in place of the
 * real one. Arm builds a headless host whose one component calls UpdateTime each frame, then
 * resets the clock and gives it its seconds; the clock tests step that host and read the display
 * or TimeSystem itself. Clock state is static and so outlives a host, which is why Arm resets it
 * each time. The format tests call ClockFormat directly and need no host.
 */
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Tests.State;

public class TimeSystemTests
{
    private sealed class RecordingDisplay : ITimeDisplay
    {
        public string Clock = "";
        public string Used = "";
        public int Expiries;
        public void ShowClock(string text) => Clock = text;
        public void ShowTimeUsed(string text) => Used = text;
        public void TimeExpired() => Expiries++;
    }

    /// <summary>A component that advances the clock each frame, as the gameplay controller does.</summary>
    private sealed class Clock : Behaviour
    {
        protected override void Update() => TimeSystem.UpdateTime();
    }

    /// <summary>
    /// Reset has to come before SetTime: SetTime adds to TotalTime, so seconds granted in an
    /// earlier test would otherwise count here too. The caller owns the returned host and disposes
    /// it.
    /// </summary>
    private static (EngineHost Host, RecordingDisplay Display) Arm(float levelTime)
    {
        var host = TestHosts.Create();
        var display = new RecordingDisplay();
        TimeSystem.Display = display;
        host.Build(() => new GameObject("Clock").AddComponent<Clock>());
        TimeSystem.Reset();
        TimeSystem.SetTime(levelTime);
        return (host, display);
    }

    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0.5f, "00:00")]
    [InlineData(-0.9f, "00:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(90f, "01:30")]
    public void Clock_TruncatesMinutesAndSeconds(float seconds, string expected) =>
        Assert.Equal(expected, ClockFormat.Format(seconds));

    [Fact]
    public void NinetySecondLevel_Shows0129_OnTheFirstRunningFrame()
    {
        var (host, display) = Arm(90);
        using var _ = host;
        // One frame leaves about 89.98 s, which is cut to 01:29; rounding would show 01:30.
        host.Step(1 / 60f);
        Assert.Equal("01:29", display.Clock);
        Assert.Equal("01:29", TimeSystem.timeFormat);
    }

    [Fact]
    public void Expiry_OpensTheOfferOnce_AndStopsTheClock()
    {
        var (host, display) = Arm(1);
        using var _ = host;
        host.RunFor(1.5f);
        var timeAtStop = TimeSystem.time;
        // A further second after the expiry shows that neither the offer nor the countdown runs
        // again.
        host.RunFor(1);

        Assert.Equal(1, display.Expiries);
        Assert.False(TimeSystem.check);
        Assert.Equal("00:00", display.Clock);
        Assert.Equal(timeAtStop, TimeSystem.time);
        Assert.True(TimeSystem.time <= 0);
    }

    [Fact]
    public void Extension_AfterExpiry_RestartsAt0200_AndCountsInTimeUsed()
    {
        var (host, display) = Arm(10);
        using var _ = host;
        host.RunFor(10.2f);
        Assert.Equal(1, display.Expiries);

        TimeSystem.SetTime(120);
        Assert.Equal(130, TimeSystem.TotalTime);
        // A millisecond is enough to go from 02:00 to 01:59, because the label cuts fractions.
        host.Step(0.001f);
        Assert.Equal("01:59", display.Clock);
        host.RunFor(30);
        TimeSystem.TimeStopResume(false);
        TimeSystem.timeConsume();

        var used = TimeSystem.timeConsumed();
        // Both grants count: 10 s from the first and about 30 s of the extension, so the extension
        // does not start the sum afresh.
        Assert.InRange(used, 10 + 30 - 0.1f, 10 + 30 + 0.3f);
        Assert.Equal(ClockFormat.Format(used), display.Used);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheRunningClock()
    {
        var (host, _) = Arm(60);
        using var __ = host;
        host.Step();
        var before = TimeSystem.time;
        Engine.Time.TimeScale = 0;
        host.RunFor(5);
        // A zero time scale leaves the clock marked as running; it gets no time to count, unlike
        // after TimeStopResume(false).
        Assert.True(TimeSystem.check);
        Assert.Equal(before, TimeSystem.time);
    }

    [Fact]
    public void StoppedClock_DoesNotMove()
    {
        var (host, display) = Arm(60);
        using var _ = host;
        TimeSystem.TimeStopResume(false);
        host.RunFor(2);
        Assert.Equal(60, TimeSystem.time);
        Assert.Equal("", display.Clock);
    }

    [Theory]
    [InlineData(120, "02:00")]
    [InlineData(59, "00:59")]
    [InlineData(0, "00:00")]
    [InlineData(605, "10:05")]
    public void FixedLabel_PrintsWholeSeconds(int seconds, string expected) =>
        Assert.Equal(expected, ClockFormat.Format(seconds));

    [Theory]
    [InlineData(120, "02:00")]
    [InlineData(59, "00:59")]
    public void ShowTime_PrintsItsSecondsWhenShown(int seconds, string expected)
    {
        using var host = TestHosts.Create();
        Text? label = null;
        host.Build(() =>
        {
            var obj = new GameObject("Label");
            label = obj.AddComponent<Text>();
            // The seconds are set after the component is added and no frame is stepped, so the
            // label must be printed by the time Build returns.
            obj.AddComponent<ShowTime>().TimeInSec = seconds;
        });
        Assert.Equal(expected, label!.Value);
    }
}
