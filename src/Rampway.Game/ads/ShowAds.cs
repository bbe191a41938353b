using Rampway.Engine;

namespace Rampway.Game.Ads;

/// <summary>Asks for an interstitial when its screen opens (and from a test button), once the ads are ready.</summary>
public sealed class ShowAds : Behaviour
{
    protected override void OnEnable() => TestingAd();

    public void TestingAd()
    {
        if (AdsManagerWrapper.Instance is { InitSucceded: true } manager) manager.ShowInterstitial();
    }
}
