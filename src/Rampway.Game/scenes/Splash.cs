using Rampway.Engine;

namespace Rampway.Game.Scenes;

/// <summary>Marks the start-up scene's splash object.</summary>
public sealed class Splash : Behaviour
{
}
