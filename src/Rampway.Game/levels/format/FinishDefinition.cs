namespace Rampway.Game.Levels.Format;

/// <summary>The level's end: its kind and the finish line's <c>Delay</c> before the complete screen.</summary>
public sealed record FinishDefinition(FinishKind Kind, float Delay)
{
    public const float DefaultDelay = 6f;
}
