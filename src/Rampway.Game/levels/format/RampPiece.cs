namespace Rampway.Game.Levels.Format;

/// <summary>A kicker: starts level and steepens evenly to its lip, so a fast vehicle leaves it climbing.</summary>
public sealed class RampPiece : RoadPiece
{
    public RampPiece(float length) => Length = length;

    public override string TypeName => "ramp";
    public override float Length { get; }
    public override float HeightAt(float t) => Rise * t * t;
    /// <summary>The lip's gradient: the take-off angle.</summary>
    public override float MaxGradient => 2f * MathF.Abs(Rise) / Length;
}
