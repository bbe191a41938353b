using Rampway.Engine;
using Rampway.Game.Analytics;
using Rampway.Game.Audio;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.State;
using Rampway.Game.Menus;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes;

/// <summary>Start-up: creates the long-lived services, then moves on to the main menu.</summary>
public sealed class StartupScene : SceneBuilder
{
    public override string Name => SceneNames.Startup;

    public override void Build()
    {
        new GameObject("DataStorage").AddComponent<DataStorage>();
        PlayerNotice.Create();
        SoundSetup.CreateManager();
        new GameObject("Analytics").AddComponent<AnalyticsBootstrap>();
        MenuBackdrop.Build(SkyMaterials.MountainDusk());
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Label(canvas.Transform, "Title", "RAMPWAY", 180, UiKit.Center, new System.Numerics.Vector2(0, 60), new System.Numerics.Vector2(1600, 220), color: UiPalette.Accent, bold: true);
        UiKit.Label(canvas.Transform, "Tagline", "stunt driving", 56, UiKit.Center, new System.Numerics.Vector2(0, -80), new System.Numerics.Vector2(1200, 80), color: UiPalette.Text);
        var splash = new GameObject("Splash");
        splash.AddComponent<Splash>();
        splash.AddComponent<StartupFlow>();
    }
}
