using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Run;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Run;

/// <summary>
/// A small gameplay scene: the controller with the real gameplay UI, ten plain levels each with a start pad,
/// nine box vehicles tagged as the player, a fall plane and a main camera. Levels sit 1 km apart on x.
/// </summary>
public sealed class GameplayFixture : IDisposable
{
    public const float FallPlaneOffset = 5f;
    public static readonly Vector3 StartOffset = new(0, 10.6f, 0);

    public EngineHost Host { get; }
    public MainScript Main { get; private set; } = null!;
    public RecordingAnalytics Analytics { get; }
    public FailControll FallPlane { get; private set; } = null!;
    public UIObj Ui => Main.CanvasObj;
    public Rigidbody Body => Main.Player.GetComponent<Rigidbody>()!;

    private GameplayFixture(int level, int vehicle, int environment, int levelTime, int scheme, Action? before)
    {
        Host = TestHosts.Create();
        before?.Invoke();
        Analytics = RecordingAnalytics.Install();
        DataStorage.DrivingSelection(scheme);
        DataStorage.current_level = level;
        DataStorage.current_vehicle = vehicle;
        DataStorage.Current_Env = environment;
        Host.Build(() => BuildScene(levelTime));
    }

    /// <summary>Builds the scene and runs its first frame, so the run is set up and started.</summary>
    /// <param name="recordInto">A data folder the runs are recorded into (none: no recording).</param>
    /// <param name="before">Runs on the new host before the scene is built (stored settings, for one).</param>
    public static GameplayFixture Start(int level = 0, int vehicle = 0, int environment = 0, int levelTime = 90, int scheme = 0, string? recordInto = null,
        Action? before = null)
    {
        var f = new GameplayFixture(level, vehicle, environment, levelTime, scheme, before);
        RunRecording.DataFolder = recordInto;
        f.Host.Step();
        return f;
    }

    private void BuildScene(int levelTime)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<FollowCamera>();

        var road = new Material(Shader.Lit, "Road");
        var trackMaterials = new[]
        {
            new TrackMaterialInfo
            {
                actual_mat = road,
                city_mat = new Material(Shader.Lit, "CityRoad") { Color = Color.Gray },
                city_shader = Shader.LitName,
                galaxy_mat = new Material(Shader.Lit, "GalaxyRoad") { Color = Color.Blue },
                galaxy_shader = Shader.GalaxyName,
            },
        };
        var levels = Enumerable.Range(0, GameConstants.LevelCount).Select(i => BuildLevel(i, levelTime)).ToArray();
        var vehicles = Enumerable.Range(0, GameConstants.VehicleCount).Select(BuildVehicle).ToArray();
        // The same wiring as the gameplay scene's, so every field the controller is given is given here too.
        Main = GameplayWiring.Wire(new GameObject("Script"), camera, levels, vehicles, trackMaterials);

        var plane = new GameObject("FallPlane");
        var trigger = plane.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(400, 1, 400);
        trigger.IsTrigger = true;
        FallPlane = plane.AddComponent<FailControll>();
        FallPlane.YOffset = FallPlaneOffset;
    }

    private static LevelData BuildLevel(int i, int levelTime)
    {
        var root = new GameObject("Level " + (i + 1));
        root.Transform.Position = new Vector3(i * 1000, 0, 0);
        var props = root.AddComponent<LevelProperties>();
        props.Space = new GameObject("Space", root.Transform);
        props.Mountain = new GameObject("Mountain", root.Transform);
        props.Mountan2 = new GameObject("Mountan2", root.Transform);
        props.City = new GameObject("City", root.Transform);
        props.OtherPorps = new GameObject("OtherPorps", root.Transform);

        var pad = new GameObject("Pad", root.Transform) { Layer = GameConstants.TrackGroundLayer };
        pad.Transform.LocalPosition = new Vector3(0, 9.5f, 0);
        pad.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);

        var start = new GameObject("StartingPosition", root.Transform);
        start.Transform.LocalPosition = StartOffset;
        return new LevelData { Time = levelTime + i, StartingPosition = start.Transform, RewardCash = 500 + 100 * i, Obj = root };
    }

    private static GameObject BuildVehicle(int i)
    {
        var v = new GameObject("Vehicle " + i) { Tag = GameConstants.PlayerTag };
        var body = v.AddComponent<Rigidbody>();
        body.Mass = 1200;
        v.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        v.AddComponent<VehicleController>();
        return v;
    }

    /// <summary>Moves the vehicle out over the void, where it drops into the fall plane.</summary>
    public void DropOffTrack()
    {
        Main.RayHitPoint = Main.Player.Transform.Position;
        var p = Main.Player.Transform.Position;
        Main.Player.Transform.Position = p + new Vector3(60, 0, 0);
        Body.Velocity = Vector3.Zero;
    }

    /// <summary>Runs until the fall plane has reacted (the run is failing or an offer is open), at most 3 s.</summary>
    public bool FallAndWait() => Host.RunUntil(() => DataStorage.Level_Fail, 3);

    public void Dispose() => Host.Dispose();
}
