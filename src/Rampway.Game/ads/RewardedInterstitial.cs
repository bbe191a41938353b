using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Ads;

/// <summary>The rewarded-interstitial unit. Asking whether it holds an ad starts a load when it is idle.</summary>
public sealed class RewardedInterstitial : RewardedAdUnit
{
    protected override AdFormat Format => AdFormat.RewardedInterstitial;

    public override bool IsAdAvailable
    {
        get
        {
            if (AdView == null && !AdLoading) LoadAd();
            return AdView != null;
        }
    }

    /// <summary>The earned-reward callback: only marks the reward as earned.</summary>
    public void RewardedCompleted() => isRewarded = true;

    protected override void OnUserEarnedReward() => RewardedCompleted();
}
