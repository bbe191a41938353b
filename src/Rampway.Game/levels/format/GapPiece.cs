namespace Rampway.Game.Levels.Format;

/// <summary>No road: the chain goes <see cref="Length"/> metres straight ahead and lands <see cref="Rise"/> higher (usually lower).</summary>
public class GapPiece : TrackPiece
{
    public GapPiece(float length, float rise)
    {
        Length = length;
        Rise = rise;
    }

    public override string TypeName => "gap";
    public float Length { get; }
    public float Rise { get; }
}
