using Rampway.Engine;
using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Ads;

// The operations screens call: show requests, availability questions, banners.
public sealed partial class AdsManagerWrapper
{
    public void ShowInterstitial()
    {
        if (InitSucceded) _inter.ShowAd();
    }

    public bool IsInterstitialAvailable() => InitSucceded && _inter.AdView != null;

    /// <summary>Shows a rewarded video; <paramref name="_Reward"/> runs on the main thread once the player has earned it.</summary>
    public void ShowRewardedVideo(Action? _Reward)
    {
        if (InitSucceded) _rewarded.ShowAd(_Reward);
    }

    /// <summary>Whether a rewarded video is held. Never starts a load.</summary>
    public bool IsRewardedVideoAvailable() => InitSucceded && _rewarded.AdView != null;

    public void ShowRewardedInterStitial(Action? _Reward)
    {
        if (InitSucceded) _rewardInter.ShowAd(_Reward);
    }

    /// <summary>Whether a rewarded interstitial is held; when not, and none is loading, a load starts.</summary>
    public bool isRewardedInterStitialAvailable()
    {
        if (!InitSucceded) return false;
        if (_rewardInter.AdView != null) return true;
        if (!_rewardInter.AdLoading) _rewardInter.LoadAd();
        return false;
    }

    /// <summary>Opens the rewarded-interstitial panel when one is held; otherwise an interstitial stands in for it.</summary>
    public void ShowRewardedInterStitialHandler()
    {
        if (_rewardInter.AdView != null)
        {
            RewardPanel.GameObject.SetActive(true);
            return;
        }
        if (!_rewardInter.AdLoading) _rewardInter.LoadAd();
        ShowInterstitial();
    }

    /// <summary>When a rewarded interstitial is held, opens the countdown panel that then asks for a rewarded video; otherwise the reward is dropped.</summary>
    public void ShowRewardedHandler(Action? Reward)
    {
        if (_rewardInter.AdView != null)
        {
            UnlockPanel.Reward = Reward;
            UnlockPanel.GameObject.SetActive(true);
            return;
        }
        if (!_rewardInter.AdLoading) _rewardInter.LoadAd();
    }

    /// <summary>The top banner. Works before the start-up has finished: callers test <see cref="InitSucceded"/> where it matters.</summary>
    public void ShowBanner(AdPosition adPosition, AdSize _adSize) => _banner.ShowAd(adPosition, _adSize);

    public void HideBanner()
    {
        if (InitSucceded) _banner.HideAd();
    }

    public void ShowRectBanner(AdPosition adPosition, AdSize _adsize)
    {
        if (InitSucceded) _rectBanner.ShowAd(adPosition, _adsize);
    }

    public void HideRectBanner()
    {
        if (InitSucceded) _rectBanner.HideAd();
    }

    /// <summary>Shows the app-open ad if one is held; either way the next return to the foreground passes without one.</summary>
    public void ShowAppOpen()
    {
        if (!InitSucceded) return;
        _appOpen.ShowAd();
        AdShown = true;
    }
}
