namespace Rampway.Game.Levels.Format;

/// <summary>A prop that breaks apart in fire and smoke when the vehicle runs into it; <see cref="Side"/> −1 is the left edge, 0 the centre, 1 the right edge.</summary>
public sealed record CrashPropDefinition(float At, float Side) : HazardDefinition(At)
{
    public override string TypeName => "crashProp";
}
