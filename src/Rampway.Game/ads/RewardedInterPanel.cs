using Rampway.Engine;

namespace Rampway.Game.Ads;

/// <summary>The panel opened when a rewarded interstitial is offered: game time stands still while it is up.</summary>
public sealed class RewardedInterPanel : Behaviour
{
    public Text? msg;
    public int i = 5;

    protected override void OnEnable() => Time.TimeScale = 0;

    protected override void OnDisable() => Time.TimeScale = 1;
}
