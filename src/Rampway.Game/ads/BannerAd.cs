using Rampway.Engine;
using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Ads;

/// <summary>
/// A banner unit: a show request creates a banner view from the first id, which displays itself once loaded; a
/// request while one is loading or on the screen is ignored. A hide destroys the view at once, and a view that
/// finishes loading after a hide is destroyed as soon as it reports.
/// </summary>
public sealed class BannerAd : Behaviour
{
    /// <summary>The current banner view.</summary>
    public BannerView? AdView;
    public List<string> AdUnitID = new();
    public int AdCount;
    /// <summary>Overwritten at each load from "userConsent"; nothing reads it.</summary>
    public bool Consent = true;
    /// <summary>From a show request until the banner is hidden or the last id fails; true while it is on the screen.</summary>
    public bool AdLoading;
    public AdSize BannerSize = AdSize.SmartBanner;
    public AdPosition BannerPos = AdPosition.Top;
    /// <summary>A hide came after the last show request.</summary>
    public bool AdHideCalled;

    private Action? _loaded;
    private Action<LoadAdError>? _failed;

    public void ShowAd(AdPosition adPosition, AdSize _adSize)
    {
        if (AdLoading) return;
        BannerSize = _adSize;
        BannerPos = adPosition;
        AdHideCalled = false;
        AdCount = 0;
        LoadAd();
    }

    public void LoadAd()
    {
        Consent = Prefs.GetInt("userConsent") != 0;
        AdLoading = true;
        DetachAndDestroy();
        if (AdUnitID.Count == 0)
        {
            AdLoading = false;
            return;
        }
        var view = AdNetwork.Current.CreateBanner(AdUnitID[Math.Clamp(AdCount, 0, AdUnitID.Count - 1)], BannerSize, BannerPos);
        var queue = MainThread.Queue;
        // The view's events come from the network's thread; each waits for the main thread and is dropped when
        // the view is no longer this unit's.
        _loaded = () => queue.Post(() => { if (!IsDestroyed && AdView == view) AdLoaded(); });
        _failed = error => queue.Post(() => { if (!IsDestroyed && AdView == view) AdFailedtoLoad(error); });
        view.OnBannerAdLoaded += _loaded;
        view.OnBannerAdLoadFailed += _failed;
        AdView = view;
        view.LoadAd(new AdRequest());
    }

    public void AdLoaded()
    {
        if (!AdHideCalled) return;
        AdLoading = false;
        AdView?.Destroy();
    }

    public void AdFailedtoLoad(object obj)
    {
        if (IdRotation.NextAfterFailure(AdCount, AdUnitID.Count) is { } next)
        {
            AdCount = next;
            LoadAd();
            return;
        }
        if (AdView != null && _failed != null) AdView.OnBannerAdLoadFailed -= _failed;
        AdLoading = false;
        AdCount = 0;
    }

    public void HideAd()
    {
        AdHideCalled = true;
        AdLoading = false;
        AdView?.Destroy();
    }

    private void DetachAndDestroy()
    {
        if (AdView == null) return;
        if (_loaded != null) AdView.OnBannerAdLoaded -= _loaded;
        if (_failed != null) AdView.OnBannerAdLoadFailed -= _failed;
        AdView.Destroy();
    }
}
