namespace Rampway.Game.Platform.Analytics;

/// <summary>The three things the game asks of an analytics client.</summary>
public interface IAnalyticsClient
{
    /// <summary>
    /// Checks in the background that events can be kept, fixing what it can (a missing folder is made). The task
    /// never fails: every problem is a status. Continue with <see cref="MainThreadContinuation.ContinueWithOnMainThread{T}"/>.
    /// </summary>
    Task<AnalyticsStatus> CheckAndFixDependenciesAsync();

    /// <summary>Starts (or stops) keeping events.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Keeps one event by name, with the time it happened; nothing while collection is off.</summary>
    void LogEvent(string name);
}
