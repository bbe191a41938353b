using Rampway.Engine;
using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Ads;

/// <summary>
/// What the interstitial, rewarded, rewarded-interstitial and app-open units share: at most one loaded ad, the
/// ordered unit-id list it is requested from, and the loading state. Load answers come from the network's
/// thread and are handed to the main thread before they touch the unit, so an answer and a show request never
/// interleave; an answer to a load that a later load replaced is dropped.
/// </summary>
public abstract class FullScreenAdUnit : Behaviour
{
    /// <summary>The loaded ad waiting to be shown.</summary>
    public FullScreenAd? AdView;
    /// <summary>Unit ids to try, in order.</summary>
    public List<string> AdUnitID = new();
    /// <summary>Index of the id being requested, or of the id the held ad came from.</summary>
    public int AdCount;
    /// <summary>Kept for the record; no request or decision reads it.</summary>
    public bool Consent = true;
    /// <summary>From the start of a load until the held ad is shown or the last id has failed.</summary>
    public bool AdLoading;

    private int _loadGeneration;

    protected abstract AdFormat Format { get; }

    /// <summary>The interstitial and rewarded units write each attempt and each failure to the ads log.</summary>
    protected virtual bool LogsLoads => false;

    /// <summary>True when an ad is held.</summary>
    public virtual bool IsAdAvailable => AdView != null;

    public void LoadAd()
    {
        AdView = null;
        AdLoading = true;
        var request = new AdRequest();
        if (LogsLoads) AdsManagerWrapper.Instance?.Log("interstitial Loading ID Number" + AdCount);
        if (AdUnitID.Count == 0)
        {
            // A unit without ids has nothing to ask for: it stays idle instead of waiting for ever.
            AdLoading = false;
            return;
        }
        var generation = ++_loadGeneration;
        var queue = MainThread.Queue;
        AdNetwork.Current.Load(Format, AdUnitID[Math.Clamp(AdCount, 0, AdUnitID.Count - 1)], request, (ad, error) => queue.Post(() =>
        {
            if (!IsDestroyed && generation == _loadGeneration) OnLoadCompleted(ad, error);
        }));
    }

    private void OnLoadCompleted(FullScreenAd? ad, LoadAdError? error)
    {
        if (ad != null)
        {
            AdView = ad;
            return;
        }
        if (LogsLoads) AdsManagerWrapper.Instance?.Log("interstitial failed Loading ID Number" + AdCount + error?.GetMessage());
        if (IdRotation.NextAfterFailure(AdCount, AdUnitID.Count) is { } next)
        {
            AdCount = next;
            LoadAd();
            return;
        }
        AdLoading = false;
        AdCount = 0;
    }

    /// <summary>
    /// Shows the held ad, if any, through <paramref name="show"/>; then, with no load running, starts loading the
    /// next ad from the first id (while the shown ad is still on the screen).
    /// </summary>
    protected void ShowHeld(Action<FullScreenAd> beforeShow, Action<FullScreenAd> show)
    {
        if (AdView is { } ad)
        {
            beforeShow(ad);
            AdLoading = false;
            show(ad);
        }
        if (!AdLoading)
        {
            AdCount = 0;
            LoadAd();
        }
    }

    protected static void MarkAdShown()
    {
        if (AdsManagerWrapper.Instance is { } manager) manager.AdShown = true;
    }
}
