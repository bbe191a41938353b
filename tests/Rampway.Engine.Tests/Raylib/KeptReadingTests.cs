using System.Diagnostics;
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

public class KeptReadingTests
{
    private static readonly long Second = Stopwatch.Frequency;

    /// <summary>Asked every frame, the system is read once per period: the frame-rate cap must not cost display round trips each frame.</summary>
    [Fact]
    public void ReadingsInsideThePeriod_AreKept_AndTheNextAfterItIsFresh()
    {
        long now = 0;
        var reads = 0;
        var kept = new KeptReading<int>(() => ++reads * 10, TimeSpan.FromSeconds(1), () => now);

        for (var frame = 0; frame < 100; frame++, now += Second / 120)
            Assert.Equal(10, kept.Value);
        now = Second + Second / 2;
        Assert.Equal(20, kept.Value);
        Assert.Equal(2, reads);
    }

    /// <summary>Nothing to read yet (no window) is asked again next time, not kept for a period.</summary>
    [Fact]
    public void NoReading_IsNotKept()
    {
        int? answer = null;
        var reads = 0;
        var kept = new KeptReading<int>(() => { reads++; return answer; }, TimeSpan.FromSeconds(1), () => 0);

        Assert.Null(kept.Value);
        answer = 60;
        Assert.Equal(60, kept.Value);
        answer = 144;
        Assert.Equal(60, kept.Value);
        Assert.Equal(2, reads);
    }
}
