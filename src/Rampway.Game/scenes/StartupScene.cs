using Rampway.Engine;

namespace Rampway.Game;

/// <summary>Start-up: creates the long-lived services, then moves on to the main menu.</summary>
public sealed class StartupScene : SceneBuilder
{
    public override string Name => SceneNames.Startup;

    public override void Build()
    {
        new GameObject("DataStorage").AddComponent<DataStorage>();
        var splash = new GameObject("Splash");
        splash.AddComponent<Splash>();
        splash.AddComponent<StartupFlow>();
    }
}
