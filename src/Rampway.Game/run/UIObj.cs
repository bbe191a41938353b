namespace Rampway.Game;

/// <summary>The gameplay scene's UI objects, filled by the scene builder.</summary>
public sealed class UIObj
{
}
