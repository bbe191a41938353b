namespace Rampway.Game.State;

/// <summary>How much scenery is grown around a track: fewer props on a slow machine.</summary>
public enum SceneryDetail
{
    Low,
    Medium,
    High,
}
