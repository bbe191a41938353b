using Rampway.Engine;
using Rampway.Game.Scenes;

namespace Rampway.Game.Tests.Menus;

/// <summary>Opens one menu scene in a fresh host with the storage component alive, as after a launch.</summary>
public static class MenuScreens
{
    /// <param name="before">stored values to set up before the scene loads.</param>
    public static (EngineHost Host, T Screen) Open<T>(string scene, Action? before = null) where T : class
    {
        var host = TestHosts.Create(scenes: GameScenes.All());
        TestHosts.AddStorage(host);
        before?.Invoke();
        host.LoadScene(scene);
        host.Step();
        return (host, GameObject.FindObjectOfType<T>()!);
    }
}
