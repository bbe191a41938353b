using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Platform.Vehicle.Settings;
using Rampway.Game.Scenes.Hud;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Dev;

/// <summary>
/// A track to try the vehicles on, built from its level file (content/levels/testdrive.json) like any level: a
/// straight, curves, a hill, a jump, a bumpy stretch and a last straight past the finish, in the city look, with
/// the chase camera, the chosen control scheme's on-screen controls and a speed readout. It drives the vehicle
/// chosen in the garage (the run's current vehicle); no run goes round it.
/// </summary>
public sealed class TestDriveScene : SceneBuilder
{
    public const string SceneName = "TestDrive";

    /// <summary>The vehicle's own layer, which its wheels and the ground probe never hit.</summary>
    public const int VehicleLayer = 10;
    /// <summary>A wide invisible field this far under the lowest road catches a vehicle that drives off (R puts it back).</summary>
    public const float CatchFieldDepth = 40f;

    public override string Name => SceneName;

    public override void Build()
    {
        var level = BuildTrack();
        var start = level.Data.StartingPosition;

        var data = VehicleCatalog.Shipped[Math.Clamp(DataStorage.current_vehicle, 0, GameConstants.VehicleCount - 1)];
        var car = VehicleBuilder.Build(data, start.Position, start.Rotation, layer: VehicleLayer);
        car.GameObject.Tag = GameConstants.PlayerTag;
        car.StartEngine();
        var bot = car.GameObject.AddComponent<BotDriver>();

        var cameraObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObj.AddComponent<Camera>();
        camera.FarClipPlane = GameSettings.FarPlane(2000f);
        cameraObj.AddComponent<AudioListener>();
        var follow = cameraObj.AddComponent<FollowCamera>();
        follow.Target = car.Transform;
        cameraObj.Transform.Position = start.Position + Vector3.Transform(new Vector3(0, 5, -12), start.Rotation);

        // The fixed view (C) looks at the jump from beside the landing.
        var stand = new GameObject("FixedCameraStand").AddComponent<FixedCameraStand>();
        var lip = KickerLip(level.Layout);
        stand.Transform.Position = lip.Position + lip.Forward * 16f + lip.Right * 16f + Vector3.UnitY * 7f;
        stand.Transform.LookAt(lip.Position);
        follow.Stand = stand;

        VehicleInputSettings.InputSource = VehicleInputSource.Mobile;
        VehicleInputSettings.MobileScheme = (MobileInputScheme)Math.Clamp(DataStorage.DrivingSelection(), 0, 2);
        OnScreenControlsUi.BuildCanvas();
        BuildHud(level, car, bot, follow);
    }

    /// <summary>The test drive's level in the city look, under its sky, with the catch field below it.</summary>
    public static BuiltLevel BuildTrack()
    {
        var layout = LevelCatalog.LoadTestDrive();
        var level = LevelPreviewScene.BuildInLook(layout, LevelPreviewScene.Looks[GameConstants.CityEnvironment]);
        var field = new GameObject("Field", level.Data.Obj.Transform);
        field.Transform.Position = new Vector3(0, layout.LowestRoad - CatchFieldDepth, 0);
        field.AddComponent<BoxCollider>().Size = new Vector3(2400, 2, 2400);
        return level;
    }

    /// <summary>The lip of the track's first ramp: where the jump takes off, facing along the take-off.</summary>
    public static TrackFrame KickerLip(TrackLayout layout) =>
        layout.Spans.First(s => s.PieceIndex >= 0 && layout.Level.Pieces[s.PieceIndex] is RampPiece).Last;

    private static void BuildHud(BuiltLevel level, VehicleController car, BotDriver bot, FollowCamera follow)
    {
        var canvas = UiKit.Canvas("TestDriveHud", 10);
        canvas.AddComponent<HudContrast>();
        var c = canvas.Transform;
        var (speed, bar, _) = HudKit.Speed(c, UiKit.TopLeft, new Vector2(40, -40), height: 130, fontSize: 64, vehicle: car);
        speed.GetComponent<RectTransform>()!.Pivot = new Vector2(0, 1);
        var hint = UiKit.Label(c, "Hint", "", 34, UiKit.Top, new Vector2(0, -40), new Vector2(1000, 50), color: UiPalette.SoftText);

        var hud = canvas.AddComponent<TestDriveHud>();
        hud.Car = car;
        hud.Bot = bot;
        hud.Camera = follow;
        hud.SpeedBar = bar;
        hud.HintText = hint;
        hud.Level = level;

        var settings = VehicleSettingsUi.Build(c);
        var (schemes, buttons) = HudKit.SchemePicker(c, UiKit.TopRight, new Vector2(-40, -40), 470, hud.SelectScheme);
        schemes.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        hud.SchemeButtons = buttons;
        UiKit.IconButton(schemes.Transform, "Settings", UiIcon.Gear, new Vector2(0, 0.5f), new Vector2(410, 0), 100,
            () => settings.GameObject.SetActive(true));
        // Drawn over the HUD's buttons, so its veil covers them.
        settings.Transform.SetAsLastSibling();
    }
}
