namespace Rampway.Game.Platform.Ads;

/// <summary>What the network's start-up reports: each mediation adapter's class name and state, in a fixed order.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterState>> adapters) => AdapterStatusMap = adapters;

    public IReadOnlyList<KeyValuePair<string, AdapterState>> AdapterStatusMap { get; }
}
