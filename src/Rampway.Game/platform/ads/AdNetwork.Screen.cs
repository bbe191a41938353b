using Rampway.Engine;

namespace Rampway.Game.Platform.Ads;

// What the network puts on the screen: the full-screen ad and the banners, drawn by the AdScreen overlay.
public sealed partial class AdNetwork
{
    private AdScreen? _screen;
    private Action<Reward>? _earned;
    private float _timeScaleBefore;
    private float _volumeBefore;
    private int _closedOnFrame = -1;

    /// <summary>The full-screen ad on the screen, if any.</summary>
    public FullScreenAd? Showing { get; private set; }

    public bool FullScreenShowing => Showing != null;

    /// <summary>
    /// True while a full-screen ad is up and in the frame it closed: the key that closed it must not also reach the
    /// game underneath.
    /// </summary>
    public bool BlocksGameInput => Showing != null || _closedOnFrame == Time.FrameCount;

    /// <summary>Banners on the screen now.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    private AdScreen Screen => _screen is { IsDestroyed: false } s ? s : _screen = AdScreen.Create(this);

    /// <summary>
    /// A full-screen ad takes the screen. The game is paused as an application would be behind another one: game
    /// time stops, sound goes quiet and the pause notification goes out; all of it comes back when the ad closes.
    /// </summary>
    internal void Present(FullScreenAd ad, Action<Reward>? onEarned)
    {
        if (Showing != null)
        {
            Log.Warning($"An ad of {ad.UnitId} was asked to show over another one; it is not shown.");
            return;
        }
        Showing = ad;
        _earned = onEarned;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0;
        _volumeBefore = AudioListener.Volume;
        AudioListener.Volume = 0;
        var (length, skipAfter) = Timing(ad.Format);
        Screen.ShowFullScreen(ad, length, skipAfter);
        App.NotifyPause(true);
    }

    /// <summary>The video was watched to its end: the reward is reported from the network's thread.</summary>
    internal void Earned(FullScreenAd ad)
    {
        var earned = _earned;
        _earned = null;
        if (earned == null || !ad.IsRewarded) return;
        _thread.Schedule(() => earned(new Reward("coins", 1)), 0);
    }

    /// <summary>The player closed the ad.</summary>
    internal void Close(FullScreenAd ad)
    {
        if (Showing != ad) return;
        Showing = null;
        _earned = null;
        _closedOnFrame = Time.FrameCount;
        _screen?.HideFullScreen();
        Time.TimeScale = _timeScaleBefore;
        AudioListener.Volume = _volumeBefore;
        App.NotifyPause(false);
        ad.RaiseClosed();
    }

    /// <summary>Closes the ad on the screen if it can be closed now, as the close button or Escape would.</summary>
    public bool TryCloseShowing() => _screen != null && _screen.TryClose();

    private (float Length, float SkipAfter) Timing(AdFormat format) => format switch
    {
        AdFormat.Rewarded or AdFormat.RewardedInterstitial => (Config.RewardedSeconds, Config.RewardedSkipAfter),
        AdFormat.AppOpen => (Config.AppOpenSeconds, Config.AppOpenSkipAfter),
        _ => (Config.InterstitialSeconds, Config.InterstitialSkipAfter),
    };

    private void Display(BannerView view, HouseAd creative)
    {
        if (view.IsDestroyed) return;
        view.Creative = creative;
        view.IsLoaded = true;
        _banners.Add(view);
        Screen.ShowBanner(view);
    }

    internal void RemoveBanner(BannerView view)
    {
        if (!_banners.Remove(view)) return;
        _screen?.HideBanner(view);
    }
}
