using Rampway.Engine;
using Rampway.Game.Platform.Analytics;

namespace Rampway.Game.Analytics;

/// <summary>
/// Starts the analytics client once per process and is the one gate for named events. Events are sent only
/// after the client's dependency check has answered "available"; anything logged before, or in a process where
/// the check failed, is dropped without a trace.
/// </summary>
[ClassLevelState]
public sealed class AnalyticsBootstrap : Behaviour
{
    private static readonly SingleInstance<AnalyticsBootstrap> instance = new();

    /// <summary>The bootstrap of this process; a second one removes itself when it starts.</summary>
    public static AnalyticsBootstrap? Instance => instance.Current;

    private static readonly ClassLevel<bool> analyticsReadyPerHost = new();
    /// <summary>True once collection has been enabled; never cleared for the rest of the process.</summary>
    public static bool analyticsReady { get => analyticsReadyPerHost.Value; set => analyticsReadyPerHost.Value = value; }

    private static readonly ClassLevel<IAnalyticsClient?> clientOverridePerHost = new();
    /// <summary>The client events go to; the local one unless a test puts another here first.</summary>
    internal static IAnalyticsClient? ClientOverride { get => clientOverridePerHost.Value; set => clientOverridePerHost.Value = value; }

    /// <summary>The check's answer; "unknown" until it comes.</summary>
    public AnalyticsStatus dependencyStatus = AnalyticsStatus.Unknown;

    /// <summary>Ends once the check's answer has been handed to the main thread (tests wait on it).</summary>
    internal Task? PendingCheck { get; private set; }

    private static IAnalyticsClient Client => ClientOverride ?? AnalyticsClient.Default;

    protected override void Start()
    {
        if (!instance.Claim(this)) return;
        PendingCheck = Client.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(task =>
            OnDependenciesChecked(task.IsCompletedSuccessfully ? task.Result : AnalyticsStatus.Unknown));
    }

    /// <summary>Turns collection on; from now on events are sent.</summary>
    public void InitializeAnalytics()
    {
        Client.SetAnalyticsCollectionEnabled(true);
        analyticsReady = true;
    }

    /// <summary>Sends the event named <paramref name="info"/> once analytics are ready; drops it before.</summary>
    public static void LogEvent(string info)
    {
        if (analyticsReady) Client.LogEvent(info);
    }

    /// <summary>Main thread: the check's answer. No retry follows a failure.</summary>
    private void OnDependenciesChecked(AnalyticsStatus status)
    {
        dependencyStatus = status;
        if (status == AnalyticsStatus.Available) InitializeAnalytics();
        else Log.Info($"Not all of the analytics client's dependencies could be resolved: {status}");
    }
}
