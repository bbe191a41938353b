using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Analytics;
using Rampway.Game.Audio;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Platform.Controls;
using Rampway.Game.State;
using Rampway.Game.Menus;
using Rampway.Game.Menus.Settings;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes;

/// <summary>
/// Start-up: creates the long-lived services (the ad manager before the consent screen, which starts it), then
/// the consent screen, which leads on to the main menu.
/// </summary>
public sealed class StartupScene : SceneBuilder
{
    public override string Name => SceneNames.Startup;

    public override void Build()
    {
        CreateLongLived();
        new GameObject("Analytics").AddComponent<AnalyticsBootstrap>();
        MenuBackdrop.Build(SkyMaterials.MountainDusk());
        var canvas = UiKit.Canvas("Canvas");
        var splash = UiKit.Screen(canvas.Transform, "Splash");
        splash.AddComponent<Splash>();
        UiKit.Label(splash.Transform, "Title", "RAMPWAY", 180, UiKit.Center, new Vector2(0, 60), new Vector2(1600, 220), color: UiPalette.Accent, bold: true);
        UiKit.Label(splash.Transform, "Tagline", "stunt driving", 56, UiKit.Center, new Vector2(0, -80), new Vector2(1200, 80), color: UiPalette.Text);
        BuildConsentScreen(canvas.Transform);
    }

    /// <summary>
    /// The services kept across scene loads: storage (which writes the first launch's defaults), the bindings and settings
    /// (the window's too), the screenshot key, the notice, the ads and the sound. A run started in a later scene creates them too.
    /// </summary>
    public static void CreateLongLived()
    {
        new GameObject("DataStorage").AddComponent<DataStorage>();
        ControlBindings.Load();
        GameSettings.Load();
        SettingsEffects.Install();
        WindowSettings.Load();
        ScreenshotKey.Install();
        PlayerNotice.Create();
        AdsSetup.CreateManager();
        SoundSetup.CreateManager();
    }

    private static void BuildConsentScreen(Transform canvas)
    {
        var (screen, c) = UiKit.CardScreen(canvas, "UserConsent", new Vector2(1200, 780));
        var consent = screen.AddComponent<UserConsent>();
        UiKit.Label(c, "Title", "BEFORE YOU DRIVE", 84, UiKit.Top, new Vector2(0, -90), new Vector2(1100, 110), color: UiPalette.Accent, bold: true);
        UiKit.Label(c, "Message",
            "Rampway is free to play and shows ads. Short videos you choose to watch earn second chances, double rewards and free cash. " +
            "May we use your data to show ads that suit you?",
            42, UiKit.Center, new Vector2(0, 90), new Vector2(1060, 230), color: UiPalette.SoftText);
        UiKit.Button(c, "Privacy", "Privacy policy", UiKit.Center, new Vector2(0, -90), new Vector2(440, 80), consent.PrivacyPolicy, UiPalette.Info, fontSize: 34);
        UiKit.Button(c, "No", "No, thanks", UiKit.Bottom, new Vector2(-250, 80), new Vector2(420, 120), consent.No, UiPalette.PanelEdge);
        UiKit.Button(c, "Ok", "Accept", UiKit.Bottom, new Vector2(250, 80), new Vector2(420, 120), consent.Ok, UiPalette.Go, UiIcon.Check);
    }
}
