namespace Rampway.Game.Levels.Layout;

public enum TrackSpanKind
{
    /// <summary>Road surface under the vehicle.</summary>
    Road,
    /// <summary>Open air between a take-off and a landing: no road, no barriers, nothing to hold on to.</summary>
    Gap,
    /// <summary>The widened end of a parking level, with the bay marked in it.</summary>
    Bay,
}
