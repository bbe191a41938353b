using Rampway.Engine;

namespace Rampway.Game.Menus;

/// <summary>The menu chain's two moves: one scene on or one scene back in the build order.</summary>
public static class SceneSteps
{
    public static void Forward() => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex + 1);

    public static void Back() => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex - 1);
}
