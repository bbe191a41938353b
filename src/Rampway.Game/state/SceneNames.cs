namespace Rampway.Game.State;

/// <summary>The scene table's names, as the gameplay scene loads them.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string MainMenu = "MainMenu";
    /// <summary>The level map carries this name: after an ordinary win the player goes straight back to it.</summary>
    public const string Selection = "Selection";
    public const string Garage = "Garage";
    public const string ModeSelection = "ModeSelection";
    public const string EnvSelection = "EnvSelection";
    public const string Loading = "Loading";
    public const string GamePlay = "GamePlay";
}
