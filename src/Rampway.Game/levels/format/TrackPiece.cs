namespace Rampway.Game.Levels.Format;

/// <summary>
/// One link of a level's track chain. Road pieces carry the road on from where the previous one ended;
/// a <see cref="CheckpointMarker"/> takes no length and places a checkpoint where the chain is.
/// </summary>
public abstract class TrackPiece
{
    /// <summary>The type name the level file uses.</summary>
    public abstract string TypeName { get; }
}
