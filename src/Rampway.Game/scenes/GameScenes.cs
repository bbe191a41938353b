using Rampway.Engine;
using Rampway.Game.Scenes.Gameplay;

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
        new ModeSelectionScene(),
        new LevelMapScene(),
        new EnvSelectionScene(),
        new LoadingSceneBuilder(),
        new GamePlayScene(),
    };
}
