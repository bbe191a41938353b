using Rampway.Game.Track;

namespace Rampway.Game.Levels.Format;

/// <summary>A tutorial hint marker across the road: reaching it shows the hint of <see cref="Stage"/>.</summary>
public sealed record HintDefinition(float At, Stage Stage) : HazardDefinition(At)
{
    public override string TypeName => "hint";
}
