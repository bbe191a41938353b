namespace Rampway.Engine;

/// <summary>
/// Loads scenes of the build table by index or name. A load replaces every object that is not kept across
/// loads; it happens at the end of the frame that asked for it (a background load a few frames later).
/// </summary>
public static class SceneManager
{
    public static void LoadScene(int buildIndex) => EngineRuntime.Require().Scenes.RequestLoad(buildIndex);
    public static void LoadScene(string name) => EngineRuntime.Require().Scenes.RequestLoad(name);
    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => EngineRuntime.Require().Scenes.RequestLoadAsync(buildIndex);
    public static SceneLoadOperation LoadSceneAsync(string name) => EngineRuntime.Require().Scenes.RequestLoadAsync(name);
    public static Scene GetActiveScene() => EngineRuntime.Require().Scenes.Active;
    public static int SceneCountInBuildSettings => EngineRuntime.Require().Scenes.Count;
}
