using Rampway.Engine;

namespace Rampway.Game.Ads;

/// <summary>Marks a place for a native ad; it has no behaviour.</summary>
public sealed class HideNative : Behaviour
{
    public int Index;
}
