using Rampway.Engine;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;

namespace Rampway.Game.Scenes;

/// <summary>
/// The scene table in build order. Menu screens step by build index ± 1, so the order matters:
/// start-up (0), main menu (1), garage (2), mode selection (3), level map (4), environment selection (5),
/// loading screen (6), gameplay (7).
/// </summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneBuilder> All() => new SceneBuilder[]
    {
        new StartupScene(),
        new MainMenuScene(),
        new GarageScene(),
        new StandInScene(SceneNames.ModeSelection, "Stunt Mode"),
        new StandInScene(SceneNames.Selection, "Choose a level", LevelChoices, next: false),
        new StandInScene(SceneNames.EnvSelection, "Choose a world", EnvironmentChoices),
        new LoadingSceneBuilder(),
        new GamePlayScene(),
    };

    private static IReadOnlyList<StandInScene.Choice> LevelChoices() =>
        Enumerable.Range(0, GameConstants.LevelCount).Select(l => new StandInScene.Choice(
            "Level " + (l + 1),
            () => l <= DataStorage.Level(),
            () => DataStorage.current_level = l,
            MovesOn: true)).ToArray();

    private static IReadOnlyList<StandInScene.Choice> EnvironmentChoices() => new StandInScene.Choice[]
    {
        new("City", () => true, () => DataStorage.Current_Env = 0, MovesOn: true),
        new("Space", () => DataStorage.Level() >= 2, () => DataStorage.Current_Env = 1, MovesOn: true),
        new("Mountain", () => DataStorage.Level() >= 6, () => DataStorage.Current_Env = 2, MovesOn: true),
    };
}
