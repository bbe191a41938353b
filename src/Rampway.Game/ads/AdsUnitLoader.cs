using Rampway.Engine;

namespace Rampway.Game.Ads;

/// <summary>
/// Holds a set of unit ids, meant to be fetched from elsewhere; it fetches nothing, so the units' own lists are
/// the only source of ids.
/// </summary>
public sealed class AdsUnitLoader : Behaviour
{
    public AdsUnitModel _model = new();
    public string AdsIdsData = "";

    protected override void Start() { }

    public void ReteriveAdIds() { }
}
