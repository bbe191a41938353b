using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.Menus;
using Rampway.Game.Menus.Settings;
using Rampway.Game.Platform.Vehicle.Settings;
using Rampway.Game.Run;
using Rampway.Game.Scenes.Hud;
using Rampway.Game.Track;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Gameplay;

public static partial class GamePlayUi
{
    /// <summary>The largest UI scale the driving HUD and the on-screen controls still fit at, side by side.</summary>
    public const float HudScaleRoom = Platform.Vehicle.Controls.OnScreenControlsUi.ScaleRoom;

    private static void BuildHud(Transform parent, MainScript main, UIObj ui, IReadOnlyList<string>? levelNames)
    {
        var hud = UiKit.Screen(parent, "GamePlayScreen", active: false);
        ui.GamePlayScreen = hud;
        // Corner widgets round an open middle: the HUD grows with the player's UI scale. Past HudScaleRoom the
        // health bar runs under the scheme picker and the pedals over the seat button.
        hud.AddComponent<UiScaleRoom>().Room = HudScaleRoom;
        var h = hud.Transform;
        hud.AddComponent<HudContrast>();

        // The clock's icon sits left of the digits, clear of them.
        var clock = UiKit.Panel(h, "Clock", new Vector2(360, 120), new Vector2(40, -36), UiKit.TopLeft);
        HudIcons.Clock(clock.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(26, 0), 62, UiPalette.Accent);
        ui.TimeText = UiKit.Label(clock.Transform, "TimeText", "00:00", 76, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(245, 110), bold: true, pivotLeft: true);

        // The level's number and name on a plate of their own, readable on a bright sky.
        var levelPlate = UiKit.Panel(h, "LevelPlate", new Vector2(360, 96), new Vector2(40, -162), UiKit.TopLeft);
        levelPlate.GetComponent<Image>()!.RaycastTarget = false;
        var levelLabel = UiKit.Label(h, "LevelNumber", "", 36, UiKit.TopLeft, new Vector2(60, -190), new Vector2(330, 44), TextAnchor.MiddleLeft, UiPalette.Text, bold: true, pivotLeft: true);
        var levelNumber = levelLabel.GameObject.AddComponent<CurrentLevel>();
        levelNumber.text = levelLabel;
        levelNumber.PreString = "LEVEL";
        var levelName = UiKit.Label(h, "LevelName", "", 30, UiKit.TopLeft, new Vector2(60, -230), new Vector2(330, 40), TextAnchor.MiddleLeft, UiPalette.SoftText, bold: true, pivotLeft: true);
        var nameOfLevel = levelName.GameObject.AddComponent<LevelNameLabel>();
        nameOfLevel.Label = levelName;
        nameOfLevel.Names = levelNames;

        var health = UiKit.Node(h, "Health", UiKit.TopLeft, new Vector2(430, -50), new Vector2(460, 90));
        // On a plate of its own, readable on a bright sky.
        var healthPlate = UiKit.Panel(health.Transform, "CaptionPlate", new Vector2(150, 38), new Vector2(0, 2), UiKit.TopLeft);
        healthPlate.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(health.Transform, "Caption", "HEALTH", 28, UiKit.TopLeft, new Vector2(14, 0), new Vector2(130, 36), TextAnchor.MiddleLeft, UiPalette.Text, bold: true);
        ui.HealthBar = UiKit.Bar(health.Transform, "HealthBar", UiKit.BottomLeft, Vector2.Zero, new Vector2(460, 44), UiPalette.Go);

        ui.SpeedBar = HudKit.Speed(h, UiKit.BottomLeft, new Vector2(40, 40), height: 120, fontSize: 52).Bar;

        BuildGhostSplit(h, main);

        var pause = UiKit.IconButton(h, "Pause", UiIcon.Pause, UiKit.TopRight, new Vector2(-40, -36), 120, () =>
        {
            if (RunPause.CanPause(main)) main.PauseButton();
        });

        var picker = HudKit.SchemePicker(h, UiKit.TopRight, new Vector2(-190, -46), 330, main.CarControl);
        var picked = picker.Buttons;
        for (var i = 0; i < picked.Length; i++) ui.VehicleInput[i] = picked[i];
        ui.DrivingOnly = new[] { pause.GameObject, picker.Node };
        ui.ReplayBar = BuildReplayBar(h, main);
    }

    /// <summary>
    /// The split against the ghost, for a moment after each checkpoint: in the top row between the health bar
    /// and the control picker, clear of the checkpoint card and the hints, and of the road where the ghost drives.
    /// </summary>
    private static void BuildGhostSplit(Transform hud, MainScript main)
    {
        if (main.Ghost is not { } ghost) return;
        var plate = UiKit.Panel(hud, "GhostSplit", new Vector2(260, 100), new Vector2(190, -36), UiKit.Top);
        plate.GetComponent<Image>()!.RaycastTarget = false;
        ghost.SplitText = UiKit.Label(plate.Transform, "Split", "", 60, UiKit.Center, Vector2.Zero, new Vector2(250, 92), bold: true);
        ghost.SplitPlate = plate;
        ghost.AheadColor = UiPalette.Go;
        ghost.BehindColor = UiPalette.Danger;
        ghost.LevelColor = UiPalette.Text;
        plate.SetActive(false);
    }

    /// <summary>The parking panel with its 3-second bar, and below it the guide line that says what is still off.</summary>
    private static GameObject BuildParkingOverlay(Transform parent, UIObj ui)
    {
        var overlay = UiKit.Screen(parent, "ParkingUI", active: false);
        var card = UiKit.Panel(overlay.Transform, "Card", new Vector2(760, 190), new Vector2(0, -170), UiKit.Top);
        UiKit.Label(card.Transform, "Hint", "HOLD STILL: PARKING", 48, UiKit.Top, new Vector2(0, -55), new Vector2(720, 70), color: UiPalette.Cash, bold: true);
        var panel = overlay.AddComponent<ParkingUI>();
        panel.LoadingBar = UiKit.Bar(card.Transform, "LoadingBar", UiKit.Bottom, new Vector2(0, 34), new Vector2(660, 44), UiPalette.Go);

        var guide = UiKit.Screen(parent, "ParkingGuide", active: false);
        var guideCard = UiKit.Panel(guide.Transform, "Card", new Vector2(900, 110), new Vector2(0, -170), UiKit.Top);
        var line = UiKit.Label(guideCard.Transform, "Advice", "", 46, UiKit.Center, Vector2.Zero, new Vector2(860, 90), color: UiPalette.Text, bold: true);
        guide.AddComponent<ParkingGuide>().Label = line;
        ui.ParkingGuide = guide;
        return overlay;
    }

    private static GameObject BuildResumeCountdown(Transform parent, MainScript main)
    {
        var screen = UiKit.Screen(parent, "ResumeCount", active: false);
        var ring = UiKit.Node(screen.Transform, "Ring", UiKit.Center, Vector2.Zero, new Vector2(300, 300));
        var back = ring.AddComponent<Image>();
        back.Sprite = Sprite.Circle;
        back.Color = UiPalette.Panel;
        var circleObj = UiKit.Node(ring.Transform, "Circle", UiKit.Center, Vector2.Zero, new Vector2(300, 300));
        var circle = circleObj.AddComponent<Image>();
        circle.Sprite = Sprite.Ring(22);
        circle.Color = UiPalette.Accent;
        circle.FillMethod = FillMethod.Radial360;
        var number = UiKit.Label(ring.Transform, "Count", "3", 160, UiKit.Center, Vector2.Zero, new Vector2(300, 300), bold: true);
        var resume = screen.AddComponent<ResumeTime>();
        resume.From = 3;
        resume.timeText = number;
        resume.Circle = circle;
        resume.OnComplete.AddListener(main.ActualResume);
        return screen;
    }

    private static GameObject BuildPauseScreen(Transform parent, MainScript main)
    {
        var (screen, card) = Card(parent, "PauseScreen", "PAUSED", UiPalette.Text, 860, holdsScreens: true);
        // Escape or the pad's B on the pause card resume, as Back would; over the card they close what is open first.
        UiKit.Button(card, "Resume", "Resume", UiKit.Center, new Vector2(0, 140), new Vector2(560, 130), () => main.ResumeButton(false), UiPalette.Go, UiIcon.Play)
            .PressedByBack().FocusedOnShow();
        UiKit.Button(card, "Restart", "Restart", UiKit.Center, new Vector2(-145, -5), new Vector2(270, 110), () => main.RestartButton(false), UiPalette.Accent, UiIcon.Restart, 34);
        UiKit.Button(card, "Home", "Menu", UiKit.Center, new Vector2(145, -5), new Vector2(270, 110), () => main.HomeButton(false), UiPalette.Info, UiIcon.Home, 34);
        UiKit.VolumeSlider(card, "Music", "Music", soundEnum.Music, UiKit.Center, new Vector2(0, -150));
        UiKit.VolumeSlider(card, "Sound", "Sound", soundEnum.Audio, UiKit.Center, new Vector2(0, -255));
        // The vehicle settings (auto-braking, steering, camera) open over the pause card from its gear.
        var settings = VehicleSettingsUi.Build(screen.Transform);
        VehicleSettingsUi.OpenButton(card, settings, UiKit.TopRight, new Vector2(-40, -40), 100);
        // Every setting, over the pause card; closing it leaves the run paused.
        var all = SettingsScreenUi.Build(screen.Transform);
        UiKit.Button(card, "Settings", "Settings", UiKit.Bottom, new Vector2(0, 25), new Vector2(420, 90), all.Open, UiPalette.Info, UiIcon.Gear, 36);
        return screen;
    }
}
