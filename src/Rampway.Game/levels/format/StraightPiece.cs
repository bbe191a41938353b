namespace Rampway.Game.Levels.Format;

/// <summary>A straight road; with a rise it climbs or descends smoothly, level at both ends.</summary>
public sealed class StraightPiece : RoadPiece
{
    public StraightPiece(float length) => Length = length;

    public override string TypeName => "straight";
    public override float Length { get; }
    public override float HeightAt(float t) => EasedHeight(t);
    public override float MaxGradient => EasedMaxGradient;
}
