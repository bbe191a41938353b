/*
 * Builds a developer panel for trying ad operations by hand. Build creates the storage and ad
 * manager first, then the camera and canvas, and last the buttons. A press goes to the
 * SampleScript on the panel, to AdsManagerWrapper.Instance looked up at that moment, or to the
 * RewardedVideo on the watch button. They share one log label, which the manager holds and the two
 * reward callbacks overwrite.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Dev;

/// <summary>
/// The ad test panel, a developer scene reached with --scene AdTest and from none of the player's menus: one
/// button per ad manager operation, a watch-video button, and the ads log line.
/// </summary>
public sealed class AdTestScene : SceneBuilder
{
    public const string SceneName = "AdTest";

    public override string Name => SceneName;

    public override void Build()
    {
        // Started on its own, the scene brings the services the start-up scene would have made; copies remove themselves.
        new GameObject("DataStorage").AddComponent<DataStorage>();
        var manager = AdsSetup.CreateManager();
        RenderSettings.Skybox = SkyMaterials.CityDay();
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        var canvas = UiKit.Canvas("Canvas");
        var panel = UiKit.Panel(canvas.Transform, "SampleScript", new Vector2(1300, 860));
        var sample = panel.AddComponent<SampleScript>();
        var p = panel.Transform;
        UiKit.Label(p, "Title", "AD TEST PANEL", 72, UiKit.Top, new Vector2(0, -70), new Vector2(1200, 100), color: UiPalette.Accent, bold: true);
        var log = UiKit.Label(p, "Log", "", 36, UiKit.Top, new Vector2(0, -150), new Vector2(1200, 60), color: UiPalette.SoftText);
        // Needs both the manager and the label to exist, so this follows their creation.
        manager._log = log;

        (string Name, Action Click)[] buttons =
        {
            ("Initialize", sample.initialize),
            ("Interstitial", () => AdsManagerWrapper.Instance?.ShowInterstitial()),
            ("Rewarded video", sample.ShowRewardedVideo),
            ("App open", sample.ShowAppOpen),
            ("Top banner", sample.ShowSmartBanner),
            ("Hide banner", sample.HideBanner),
            ("Rectangle", sample.ShowRectBanner),
            ("Hide rectangle", sample.HideRectBanner),
            ("Unlock countdown", () => AdsManagerWrapper.Instance?.ShowRewardedHandler(() => log.Value = "Countdown reward given")),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, click) = buttons[i];
            // Three columns centred on the panel: i % 3 - 1 gives -1, 0 or 1, and integer division
            // picks the row. Button 5 lands at x = 410, y = -20; nine buttons fill rows at 120,
            // -20 and -160, so a tenth would start a row at -300.
            var x = (i % 3 - 1) * 410f;
            var y = 120 - (i / 3) * 140f;
            UiKit.Button(p, name, name, UiKit.Center, new Vector2(x, y), new Vector2(380, 110), click, UiPalette.Info, fontSize: 36);
        }

        // No click action is passed here because its handler belongs to the RewardedVideo added to
        // this same button; the listener is attached once that exists.
        var video = UiKit.Button(p, "WatchVideo", "Watch video", UiKit.Bottom, new Vector2(0, 80), new Vector2(520, 110), null, UiPalette.Go, UiIcon.VideoCamera);
        var rewarded = video.GameObject.AddComponent<RewardedVideo>();
        rewarded.AfterRewardVideo.AddListener(() => log.Value = "Video reward given");
        video.OnClick.AddListener(rewarded.showRewardedVideo);
        var notice = UiKit.Label(video.Transform, "NoVideo", "No video available right now", 32, UiKit.Top, new Vector2(0, 40), new Vector2(520, 50), color: UiPalette.Danger);
        notice.GameObject.SetActive(false);
        rewarded.NoVideo = notice.GameObject;
    }
}
