/*
 * Writes three times the capacity to a RecordingLogSink and checks that the newest line survives
 * the trimming.
 */
using Rampway.Engine;

namespace Rampway.Engine.Tests.Regression;

public class RecordingLogCapTests
{
    [Fact]
    public void RecordingLog_KeepsRecentLines_WithinItsCapacity()
    {
        var log = new RecordingLogSink();
        for (var i = 0; i < RecordingLogSink.Capacity * 3; i++) log.Write(LogLevel.Info, "line " + i);
        Assert.True(log.Lines.Count <= RecordingLogSink.Capacity);
        // Counting starts at zero, hence the minus one.
        Assert.Equal("line " + (RecordingLogSink.Capacity * 3 - 1), log.Lines[^1].Message);
    }
}
