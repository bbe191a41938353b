using Rampway.Engine;
using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Ads;

/// <summary>Shows (or hides) the top banner when its screen opens, once the ads are ready.</summary>
public sealed class showBanner : Behaviour
{
    /// <summary>True shows the top banner, false hides it.</summary>
    public bool isBanner;

    protected override void OnEnable()
    {
        if (AdsManagerWrapper.Instance is not { InitSucceded: true } manager) return;
        if (isBanner) manager.ShowBanner(AdPosition.Top, manager.adaptiveSize);
        else manager.HideBanner();
    }
}
