namespace Rampway.Game.Platform.Ads;

/// <summary>
/// A loaded interstitial, rewarded, rewarded-interstitial or app-open ad. It can be shown once; showing takes
/// the screen until the player closes it. Show it from the main thread.
/// </summary>
public sealed class FullScreenAd
{
    private readonly AdNetwork _network;

    internal FullScreenAd(AdNetwork network, AdFormat format, string unitId, HouseAd creative)
    {
        _network = network;
        Format = format;
        UnitId = unitId;
        Creative = creative;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public HouseAd Creative { get; }
    public bool WasShown { get; private set; }
    public bool IsRewarded => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    /// <summary>Raised on the main thread once the ad has left the screen.</summary>
    public event Action? OnAdFullScreenContentClosed;

    public bool CanShowAd() => !WasShown;

    public void Show() => Show(null);

    /// <summary>
    /// Shows the ad. For a rewarded format <paramref name="onUserEarnedReward"/> is called from the network's
    /// thread once the video has been watched to its end, which may be before the ad is closed, or never.
    /// </summary>
    public void Show(Action<Reward>? onUserEarnedReward)
    {
        if (WasShown) return;
        WasShown = true;
        _network.Present(this, onUserEarnedReward);
    }

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
}
