namespace Rampway.Game.Levels.Format;

/// <summary>A checkpoint across the road where the chain is; the first of the chain starts armed.</summary>
public sealed class CheckpointMarker : TrackPiece
{
    public override string TypeName => "checkpoint";
}
