using Rampway.Engine;

namespace Rampway.Game.Menus;

/// <summary>Marks the start-up scene's splash: the game's name shown behind the consent screen. It does nothing itself.</summary>
public sealed class Splash : Behaviour
{
}
