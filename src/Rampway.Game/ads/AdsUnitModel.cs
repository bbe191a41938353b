/*
 * Carries the id lists from the setup code to the units; a unit left with an empty list requests
 * nothing and stays idle.
 */
namespace Rampway.Game.Ads;

/// <summary>Unit-id lists, one per ad unit.</summary>
public sealed class AdsUnitModel
{
    public string[] _inter = Array.Empty<string>();
    public string[] _rewarded = Array.Empty<string>();
    public string[] _banner = Array.Empty<string>();
    public string[] _rectBanner = Array.Empty<string>();
    public string[] _appOpen = Array.Empty<string>();
    public string[] _rewardInter = Array.Empty<string>();
}
