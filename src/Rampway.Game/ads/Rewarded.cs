/*
 * Requests rewarded videos with load logging on; the base class handles showing and paying out.
 */
using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Ads;

/// <summary>The rewarded-video unit.</summary>
public sealed class Rewarded : RewardedAdUnit
{
    protected override AdFormat Format => AdFormat.Rewarded;
    protected override bool LogsLoads => true;
}
