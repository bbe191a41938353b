namespace Rampway.Game.Platform.Ads;

/// <summary>
/// A banner: created for one unit id with a size and a position, it displays itself as soon as it has loaded
/// and leaves the screen when destroyed. Its events are raised from the network's thread.
/// </summary>
public sealed class BannerView
{
    private readonly AdNetwork _network;

    internal BannerView(AdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public HouseAd? Creative { get; internal set; }
    public bool IsLoaded { get; internal set; }
    public bool IsDestroyed { get; private set; }
    public bool IsOnScreen => IsLoaded && !IsDestroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public void LoadAd(AdRequest request) => _network.LoadBanner(this, request);

    /// <summary>Main thread: takes the banner off the screen for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _network.RemoveBanner(this);
    }

    internal void RaiseLoaded() => OnBannerAdLoaded?.Invoke();
    internal void RaiseLoadFailed(LoadAdError error) => OnBannerAdLoadFailed?.Invoke(error);
}
