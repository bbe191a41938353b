namespace Rampway.Game.Levels.Format;

/// <summary>
/// Takes no length: where the chain is, a trigger across the road sets off a force field
/// <see cref="Ahead"/> metres further on, which throws the boards lining both edges there up and outward.
/// </summary>
public sealed class ForceFieldMarker : TrackPiece
{
    public override string TypeName => "forceField";
    public float Ahead { get; init; } = StuntLimits.DefaultFieldAhead;
    public int Boards { get; init; } = StuntLimits.DefaultBoards;
    public float Radius { get; init; } = StuntLimits.DefaultFieldRadius;
    public float Power { get; init; } = StuntLimits.DefaultFieldPower;
}
