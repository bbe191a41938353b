/*
 * Checks that ClassLevel values belong to a host rather than to the whole process. Every test
 * makes its hosts through NewHost, which names this assembly, and then reads and writes the same
 * two static fields. The tests cover hosts one after another, two hosts at once on separate
 * threads, and work handed from a host to the thread pool.
 */
namespace Rampway.Engine.Tests.Core;

[ClassLevelState]
internal static class SampleHostValues
{
    public static readonly ClassLevel<int> Level = new();
    public static readonly ClassLevel<string> Name = new("start");
}

/// <summary>Hosts side by side (parallel tests) each keep their own runtime and class-level values.</summary>
public class ClassLevelTests
{
    private static EngineHost NewHost() => new(new EngineHostOptions { GameAssemblies = new[] { typeof(SampleHostValues).Assembly } });

    [Fact]
    public void NewHost_StartsEveryValueAgain()
    {
        using (NewHost())
        {
            SampleHostValues.Level.Value = 7;
            SampleHostValues.Name.Value = "bus";
        }

        using var host = NewHost();

        Assert.Equal(0, SampleHostValues.Level.Value);
        Assert.Equal("start", SampleHostValues.Name.Value);
    }

    [Fact]
    public void HostsOnTwoThreads_SeeTheirOwnRuntimeAndValues_WhileBothRun()
    {
        using var bothSet = new Barrier(2);
        (EngineRuntime? Runtime, EngineRuntime? Seen, int Level) RunHost(int level)
        {
            using var host = NewHost();
            SampleHostValues.Level.Value = level;
            // Neither thread goes on until both have stored their level, so a value shared between
            // the hosts would read the same on both and break one of the checks for 1 and 2.
            bothSet.SignalAndWait();
            host.StepFrames(3);
            // The tuple is filled before the using disposes the host, so all three are read while
            // it still runs.
            return (host.Runtime, EngineRuntime.Current, SampleHostValues.Level.Value);
        }

        (EngineRuntime?, EngineRuntime?, int) a = default, b = default;
        var ta = new Thread(() => a = RunHost(1));
        var tb = new Thread(() => b = RunHost(2));
        ta.Start(); tb.Start();
        ta.Join(); tb.Join();

        Assert.Same(a.Item1, a.Item2);
        Assert.Same(b.Item1, b.Item2);
        Assert.NotSame(a.Item1, b.Item1);
        Assert.Equal(1, a.Item3);
        Assert.Equal(2, b.Item3);
    }

    [Fact]
    public async Task WorkStartedFromAHost_SharesItsValues_BothWays()
    {
        using var host = NewHost();
        SampleHostValues.Level.Value = 3;

        var seenOnWorker = await Task.Run(() =>
        {
            var seen = SampleHostValues.Level.Value;
            // A plain AsyncLocal set inside a task is not seen by its caller, so this write
            // arrives only if both sides reach the same stored value.
            SampleHostValues.Name.Value = "from worker";
            return (seen, EngineRuntime.Current);
        });

        Assert.Equal(3, seenOnWorker.seen);
        Assert.Same(host.Runtime, seenOnWorker.Current);
        Assert.Equal("from worker", SampleHostValues.Name.Value);
    }
}
