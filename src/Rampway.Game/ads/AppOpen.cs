using Rampway.Engine;
using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Ads;

/// <summary>
/// The app-open unit: when the game comes back to the foreground it shows its ad, at most once every
/// <see cref="MinimumSpacingSeconds"/>, and never on the return from one of the game's own full-screen ads.
/// </summary>
[ClassLevelState]
public sealed class AppOpen : FullScreenAdUnit
{
    /// <summary>An app-open ad is tried only when strictly more than this has passed since the last try (or the unit's start).</summary>
    public const double MinimumSpacingSeconds = 30.0;

    private static readonly ClassLevel<DateTime> time1ForAds = new(DateTime.MinValue);

    /// <summary>The last app-open attempt, or the unit's start; the earliest date-time before the unit starts.</summary>
    public static DateTime Time1ForAds
    {
        get => time1ForAds.Value;
        set => time1ForAds.Value = value;
    }

    protected override AdFormat Format => AdFormat.AppOpen;

    protected override void Start() => setTime1ForAds();

    public void ShowAd() => ShowHeld(_ => { }, ad => ad.Show());

    public void setTime1ForAds() => Time1ForAds = App.UtcNow;

    /// <summary>True, and the spacing renewed, when more than 30 s have passed since the last attempt.</summary>
    public bool isDealayCompleteForAds()
    {
        if ((App.UtcNow - Time1ForAds).TotalSeconds <= MinimumSpacingSeconds) return false;
        setTime1ForAds();
        return true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        var manager = AdsManagerWrapper.Instance;
        if (manager is { AdShown: true })
        {
            // The game is back from one of its own full-screen ads: no app-open ad on top of it.
            manager.AdShown = false;
            return;
        }
        if (isDealayCompleteForAds()) ShowAd();
    }
}
