namespace Rampway.Game.Levels.Format;

/// <summary>An invisible brake zone across the road from <see cref="HazardDefinition.At"/> for <see cref="Length"/> metres.</summary>
public sealed record BrakeZoneDefinition(float At, float Length) : HazardDefinition(At)
{
    public override string TypeName => "brakeZone";
}
