/*
 * Marks an ad as shown before showing it, so the next return to the foreground brings no app-open
 * ad.
 */
using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Ads;

/// <summary>The interstitial unit.</summary>
public sealed class Interstitial : FullScreenAdUnit
{
    protected override AdFormat Format => AdFormat.Interstitial;
    protected override bool LogsLoads => true;

    public void ShowAd() => ShowHeld(_ => MarkAdShown(), ad => ad.Show());
}
