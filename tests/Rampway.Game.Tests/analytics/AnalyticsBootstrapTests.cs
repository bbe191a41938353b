/*
 * Pins down when analytics events reach the client: they are dropped until its dependency check
 * answers Available, and sent from then on, even after the bootstrap's object is gone. Start
 * installs a ScriptedClient through a static override, AddBootstrap creates the component that
 * begins the check, and Deliver supplies the answer and steps the frame that applies it. The
 * override must be in place before the bootstrap is added, or the check would not go to the
 * scripted client. Readiness is static as well, and the last test shows that it does not leak into
 * the next host.
 */
using Rampway.Engine;
using Rampway.Game.Analytics;
using Rampway.Game.Platform.Analytics;

namespace Rampway.Game.Tests.Analytics;

public class AnalyticsBootstrapTests
{
    /// <summary>A client whose check answers when the test says so, and which records what it is told.</summary>
    private sealed class ScriptedClient : IAnalyticsClient
    {
        /// <summary>
        /// With asynchronous continuations, SetResult returns without running the waiting code
        /// inline on the test's thread. Otherwise the main-thread test could pass by accident.
        /// </summary>
        private readonly TaskCompletionSource<AnalyticsStatus> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int Checks;
        public List<string> Sent { get; } = new();
        /// <summary>
        /// Stays null until collection is switched on, so the thread test also fails if that call
        /// never comes.
        /// </summary>
        public int? EnabledOnThread;

        public Task<AnalyticsStatus> CheckAndFixDependenciesAsync()
        {
            Checks++;
            return _answer.Task;
        }

        /// <summary>
        /// Can be called once per client, since SetResult throws on a task that is already
        /// completed.
        /// </summary>
        public void Answer(AnalyticsStatus status) => _answer.SetResult(status);

        /// <summary>
        /// Notes the calling thread; the flag itself is not recorded.
        /// </summary>
        public void SetAnalyticsCollectionEnabled(bool enabled) => EnabledOnThread = Environment.CurrentManagedThreadId;

        public void LogEvent(string name) => Sent.Add(name);
    }

    private static (EngineHost Host, ScriptedClient Client) Start()
    {
        var host = TestHosts.Create();
        var client = new ScriptedClient();
        AnalyticsBootstrap.ClientOverride = client;
        return (host, client);
    }

    /// <summary>
    /// The step gives the new component its first frame. Deliver relies on this, as it expects
    /// PendingCheck to be set.
    /// </summary>
    private static AnalyticsBootstrap AddBootstrap(EngineHost host)
    {
        AnalyticsBootstrap? bootstrap = null;
        host.Build(() => bootstrap = new GameObject("Analytics").AddComponent<AnalyticsBootstrap>());
        host.Step();
        return bootstrap!;
    }

    /// <summary>Lets the check's answer reach the main thread: it is queued, then run at the next frame's start.</summary>
    private static async Task<int> Deliver(EngineHost host, AnalyticsBootstrap bootstrap, ScriptedClient client, AnalyticsStatus status)
    {
        client.Answer(status);
        // Waits for the bootstrap's own handling of the answer, not just for the client's task. If
        // that hangs, the test fails after ten seconds.
        await bootstrap.PendingCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        // Read after the await, because the test may resume on another thread, and right before
        // the step, so it names the thread that really runs the frame.
        var frameThread = Environment.CurrentManagedThreadId;
        host.Step();
        return frameThread;
    }

    [Fact]
    public async Task EventsBeforeTheCheckAnswers_AreDropped_TheSameEventsAfterAreSent()
    {
        var (host, client) = Start();
        using var _ = host;
        var bootstrap = AddBootstrap(host);

        AnalyticsBootstrap.LogEvent(AnalyticsEvents.LevelStart(0));
        await Deliver(host, bootstrap, client, AnalyticsStatus.Available);
        AnalyticsBootstrap.LogEvent(AnalyticsEvents.LevelStart(0));

        // The same event is logged twice but arrives once, so the early one was dropped and not
        // held back for later. Level 0 goes out as 1.
        Assert.Equal(new[] { "GP_LvlSt_StntMod_LNo_1" }, client.Sent);
        Assert.True(AnalyticsBootstrap.analyticsReady);
        Assert.Equal(AnalyticsStatus.Available, bootstrap.dependencyStatus);
    }

    [Fact]
    public async Task Continuation_RunsOnTheMainThread()
    {
        var (host, client) = Start();
        using var _ = host;
        var bootstrap = AddBootstrap(host);

        var frameThread = await Deliver(host, bootstrap, client, AnalyticsStatus.Available);

        Assert.Equal(frameThread, client.EnabledOnThread);
    }

    [Theory]
    [InlineData(AnalyticsStatus.PermissionDenied)]
    [InlineData(AnalyticsStatus.FolderUnavailable)]
    [InlineData(AnalyticsStatus.Unknown)]
    public async Task FailedCheck_SendsNothingForTheRestOfTheProcess_AndSaysWhyOnce(AnalyticsStatus status)
    {
        var (host, client) = Start();
        using var _ = host;
        var bootstrap = AddBootstrap(host);

        await Deliver(host, bootstrap, client, status);
        AnalyticsBootstrap.LogEvent(AnalyticsEvents.LevelFail(2));
        host.RunFor(3);
        // A later scene's bootstrap is a copy while the first lives; with the first gone it cannot retry either.
        GameObject.Destroy(bootstrap.GameObject);
        host.Step();
        // Logged with the bootstrap already destroyed, so a failed check has to keep events off
        // without the object's help.
        AnalyticsBootstrap.LogEvent(AnalyticsEvents.VehicleNext(1));

        Assert.Empty(client.Sent);
        Assert.False(AnalyticsBootstrap.analyticsReady);
        Assert.Equal(status, bootstrap.dependencyStatus);
        // Exactly one line may mention analytics in any letter case, so the events dropped after
        // the failure must not be logged either.
        var line = Assert.Single(host.Log.Lines, l => l.Message.Contains("analytics", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.EndsWith("dependencies could be resolved: " + status, line.Message);
        Assert.Equal(1, client.Checks);
    }

    [Fact]
    public void SecondBootstrap_WhileTheFirstLives_RemovesItself_AndDoesNotCheckAgain()
    {
        var (host, client) = Start();
        using var _ = host;
        var first = AddBootstrap(host);
        var second = AddBootstrap(host);
        host.Step();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, AnalyticsBootstrap.Instance);
        // One check for two bootstraps: the second found the first alive and left without asking
        // the client.
        Assert.Equal(1, client.Checks);
    }

    [Fact]
    public async Task Readiness_OutlivesTheBootstrapsObject()
    {
        var (host, client) = Start();
        using var _ = host;
        var bootstrap = AddBootstrap(host);
        await Deliver(host, bootstrap, client, AnalyticsStatus.Available);

        // Readiness is kept in a static member and not on the component, so the event below must
        // still be sent.
        GameObject.Destroy(bootstrap.GameObject);
        host.Step();
        AnalyticsBootstrap.LogEvent(AnalyticsEvents.RatingSubmitted(4));

        Assert.Equal(new[] { "GP_Rate_4_Btn" }, client.Sent);
    }

    [Fact]
    public async Task WithoutAnyBootstrap_EventsDoNothing_AndANewProcessStartsNotReady()
    {
        var (host, client) = Start();
        // The first host becomes ready and is then disposed. Without this, the not-ready check
        // below would prove no more than a field's starting value.
        using (host)
        {
            var bootstrap = AddBootstrap(host);
            await Deliver(host, bootstrap, client, AnalyticsStatus.Available);
        }

        using var next = TestHosts.Create();
        var other = new ScriptedClient();
        // A client alone is not enough: with no bootstrap in the scene nobody asks it for a check,
        // so the event is dropped.
        AnalyticsBootstrap.ClientOverride = other;
        AnalyticsBootstrap.LogEvent(AnalyticsEvents.LevelStart(0));

        Assert.False(AnalyticsBootstrap.analyticsReady);
        Assert.Null(AnalyticsBootstrap.Instance);
        Assert.Empty(other.Sent);
    }
}
