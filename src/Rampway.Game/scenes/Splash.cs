using Rampway.Engine;

namespace Rampway.Game;

/// <summary>Marks the start-up scene's splash object.</summary>
public sealed class Splash : Behaviour
{
}
