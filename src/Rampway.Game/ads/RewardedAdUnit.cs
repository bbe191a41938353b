using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Ads;

/// <summary>
/// A rewarded format: the network's earned-reward callback, from its own thread, only sets
/// <see cref="isRewarded"/>; the per-frame step on the main thread runs the reward action. The reward is handed
/// over once the ad has left the screen, so it never acts on a game that is still paused under the ad.
/// </summary>
public abstract class RewardedAdUnit : FullScreenAdUnit
{
    /// <summary>Set from the network's thread when the player has earned the reward; consumed by the per-frame step.</summary>
    public volatile bool isRewarded;
    /// <summary>The reward action of the last ad actually shown.</summary>
    public Action? RewardHandle;

    public void ShowAd(Action? _Reward) => ShowHeld(_ =>
    {
        RewardHandle = _Reward;
        MarkAdShown();
    }, ad => ad.Show(_ => OnUserEarnedReward()));

    /// <summary>Called from the network's thread: only marks the reward as earned.</summary>
    protected virtual void OnUserEarnedReward() => isRewarded = true;

    protected override void Update()
    {
        if (!isRewarded || AdNetwork.Current.FullScreenShowing) return;
        isRewarded = false;
        RewardHandle?.Invoke();
    }
}
