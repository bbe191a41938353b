using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Platform.Vehicle.Settings;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Dev;

/// <summary>
/// A track to try the vehicles on: a straight, curves, a hill, a jump, a bumpy stretch and a stop zone,
/// with the chase camera, the chosen control scheme's on-screen controls and a speed readout. It drives the
/// vehicle chosen in the garage (the run's current vehicle).
/// </summary>
public sealed class TestDriveScene : SceneBuilder
{
    public const string SceneName = "TestDrive";

    /// <summary>The vehicle's own layer, which its wheels and the ground probe never hit.</summary>
    public const int VehicleLayer = 10;

    public override string Name => SceneName;

    public override void Build()
    {
        var track = TestDriveTrack.Standard();
        var root = BuildTrack(track);
        TestDriveScenery.Build(root.Transform, track);
        RenderSettings.Skybox = SkyMaterials.CityDay();

        var data = VehicleCatalog.Shipped[Math.Clamp(DataStorage.current_vehicle, 0, GameConstants.VehicleCount - 1)];
        var car = VehicleBuilder.Build(data, track.Start + Vector3.UnitY * 0.6f, Quaternion.Identity, layer: VehicleLayer);
        car.GameObject.Tag = GameConstants.PlayerTag;
        car.StartEngine();
        var bot = car.GameObject.AddComponent<BotDriver>();

        var cameraObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObj.AddComponent<Camera>();
        camera.FarClipPlane = 1500f;
        cameraObj.AddComponent<AudioListener>();
        var follow = cameraObj.AddComponent<FollowCamera>();
        follow.Target = car.Transform;
        cameraObj.Transform.Position = track.Start + new Vector3(0, 5, -12);

        // The fixed view (C) looks at the jump from beside the landing.
        var stand = new GameObject("FixedCameraStand").AddComponent<FixedCameraStand>();
        var lip = track.KickerLip;
        var along = Vector3.Normalize(track.KickerDirection with { Y = 0 });
        var side = new Vector3(along.Z, 0, -along.X);
        stand.Transform.Position = lip + along * 16f + side * 16f + Vector3.UnitY * 7f;
        stand.Transform.LookAt(lip);
        follow.Stand = stand;

        VehicleInputSettings.InputSource = VehicleInputSource.Mobile;
        VehicleInputSettings.MobileScheme = (MobileInputScheme)Math.Clamp(DataStorage.DrivingSelection(), 0, 2);
        OnScreenControlsUi.BuildCanvas();
        BuildHud(track, car, bot, follow);
    }

    /// <summary>The road (track ground) and a wide field around it, a little lower, to drive off onto.</summary>
    public static GameObject BuildTrack(TestDriveTrack track)
    {
        var root = new GameObject("TestDriveTrack");
        var road = new GameObject("Road", root.Transform) { Layer = GameConstants.TrackGroundLayer };
        var (vertices, indices) = track.RoadMesh();
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var field = new GameObject("Field", root.Transform);
        field.Transform.Position = new Vector3(0, -1.05f, 0);
        field.AddComponent<BoxCollider>().Size = new Vector3(1200, 2, 1200);
        return root;
    }

    private static void BuildHud(TestDriveTrack track, VehicleController car, BotDriver bot, FollowCamera follow)
    {
        var canvas = UiKit.Canvas("TestDriveHud", 10);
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
        hud.Track = track;

        var settings = VehicleSettingsUi.Build(c);
        var (schemes, buttons) = HudKit.SchemePicker(c, UiKit.TopRight, new Vector2(-40, -40), 470, hud.SelectScheme);
        schemes.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 1);
        hud.SchemeButtons = buttons;
        UiKit.IconButton(schemes.Transform, "Settings", UiIcon.Gear, new Vector2(0, 0.5f), new Vector2(400, 0), 100,
            () => settings.GameObject.SetActive(true));
        // Drawn over the HUD's buttons, so its veil covers them.
        settings.Transform.SetAsLastSibling();
    }
}
