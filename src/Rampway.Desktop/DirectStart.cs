using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Scenes;

namespace Rampway.Desktop;

/// <summary>
/// Loads the first scene of a run. A run started in a later scene skips start-up, so its long-lived services are
/// created first (kept across the load) and the ads, which start-up's consent screen would start, start here.
/// </summary>
public static class DirectStart
{
    public static void Load(EngineHost host, int scene)
    {
        if (scene != 0) host.Build(StartupScene.CreateLongLived);
        host.LoadScene(scene);
        if (scene != 0) AdsManagerWrapper.Instance?.initialize(false);
    }
}
