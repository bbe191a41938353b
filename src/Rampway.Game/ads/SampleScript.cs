using Rampway.Engine;
using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Ads;

/// <summary>The ad test panel, for developers: each operation is one button driving the ad manager directly.</summary>
public sealed class SampleScript : Behaviour
{
    private static AdsManagerWrapper? Manager => AdsManagerWrapper.Instance;

    public void initialize() => Manager?.initialize(false);

    /// <summary>Does nothing: interstitials are tried from the game's own screens.</summary>
    public void ShowInterstitial() { }

    public void ShowRewardedVideo() => Manager?.ShowRewardedVideo(null);

    public void ShowSmartBanner() => Manager?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);

    public void ShowRectBanner() => Manager?.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);

    public void HideRectBanner() => Manager?.HideRectBanner();

    public void HideBanner() => Manager?.HideBanner();

    public void ShowAppOpen() => Manager?.ShowAppOpen();
}
