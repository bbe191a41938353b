using Rampway.Game.Analytics;
using Rampway.Game.Platform.Analytics;

namespace Rampway.Game.Tests;

/// <summary>An analytics client that keeps the names it was sent; installing it makes analytics ready.</summary>
public sealed class RecordingAnalytics : IAnalyticsClient
{
    public List<string> Events { get; } = new();

    public static RecordingAnalytics Install()
    {
        var client = new RecordingAnalytics();
        AnalyticsBootstrap.ClientOverride = client;
        AnalyticsBootstrap.analyticsReady = true;
        return client;
    }

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync() => Task.FromResult(AnalyticsStatus.Available);
    public void SetAnalyticsCollectionEnabled(bool enabled) { }
    public void LogEvent(string name) => Events.Add(name);
}
