namespace Rampway.Game.Run;

/// <summary>The store addresses the game opens in the system browser: fixed, never built from input.</summary>
public static class StoreLinks
{
    public const string GamePage = "https://rampway.game/store/rampway";
    public const string DeveloperPage = "https://rampway.game/store/developer";
}
