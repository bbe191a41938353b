using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Scenes.Dev;

/// <summary>
/// The gameplay scene started at one hazard, for looking at it (--scene "Spot Parking" and the others): the
/// level is set, and a moment after the run starts the vehicle is put where the hazard shows.
/// </summary>
public sealed class HazardSpotScene : SceneBuilder
{
    private readonly string _spot;
    private readonly int _level;
    private readonly Action<MainScript, BuiltLevel> _place;

    private HazardSpotScene(string spot, int level, Action<MainScript, BuiltLevel> place) => (_spot, _level, _place) = (spot, level, place);

    public override string Name => "Spot " + _spot;

    public static IEnumerable<SceneBuilder> All() => new[]
    {
        new HazardSpotScene("Parking", 3, (main, level) => InBay(main, level, back: 0.6f, turn: 4f)),
        new HazardSpotScene("ParkingGuide", 3, (main, level) => InBay(main, level, back: 4.5f, turn: 28f)),
        new HazardSpotScene("Crash", 2, (main, level) =>
        {
            // Stopped short of the crates, which are set off as if hit, so the effect shows ahead of the camera.
            BeforeFirst<CrashController>(main, level, 9f, drive: false, brake: true);
            level.Data.Obj.GetComponentInChildren<CrashController>()!.GetComponent<TriggerControll>()!.OnTrigger.Invoke();
        }),
        new HazardSpotScene("Brake", 1, (main, level) => BeforeFirst<BrakeZone>(main, level, 40f, drive: false, brake: true)),
        // At full speed into the brake zone before level 2's sharp bend, the bot driving.
        new HazardSpotScene("BrakeZone", 1, (main, level) => BeforeFirst<BrakeZone>(main, level, 45f, drive: true, speed: 18.5f)),
        new HazardSpotScene("Hint", 0, (main, level) => AutoDriveKey.Engage(main.Player, level)),
        new HazardSpotScene("Help", 0, (main, _) =>
        {
            // Found before pausing: the hints, and the window's reference with them, hide under the pause screen.
            var window = HelpThings.Instance!.HelpPanel!;
            main.PauseButton();
            window.SetActive(true);
        }),
    };

    public override void Build()
    {
        DataStorage.current_level = _level;
        new GamePlayScene().Build();
        var director = new GameObject("Spot").AddComponent<SpotDirector>();
        director.Place = main => _place(main, GameplayLevel.Of(main.GameThings[_level])!);
    }

    private static void InBay(MainScript main, BuiltLevel level, float back, float turn)
    {
        var bay = level.Bay!.Transform;
        var rotation = bay.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathUtil.Deg2Rad);
        Put(main, bay.Position - bay.Forward * back + Vector3.UnitY * 0.6f, rotation, Vector3.Zero);
    }

    private static void BeforeFirst<T>(MainScript main, BuiltLevel level, float before, bool drive, bool brake = false, float speed = 16f) where T : Behaviour
    {
        var target = level.Data.Obj.GetComponentInChildren<T>()!.Transform;
        var path = level.Path;
        var at = path.At(path.Points[path.NearestIndex(target.Position)].Distance - before);
        var rotation = MathUtil.LookRotation(at.Forward, Vector3.UnitY);
        Put(main, at.Position + Vector3.UnitY * 0.8f, rotation, brake && !drive ? Vector3.Zero : at.Forward * speed);
        if (drive) AutoDriveKey.Engage(main.Player, level);
        if (brake) main.Player.AddComponent<HoldBrakes>();
    }

    private static void Put(MainScript main, Vector3 position, Quaternion rotation, Vector3 velocity)
    {
        main.Player.Transform.SetPositionAndRotation(position, rotation);
        var body = main.Player.GetComponent<Rigidbody>()!;
        body.Velocity = velocity;
        body.AngularVelocity = Vector3.Zero;
        main.Camera.Snap();
    }

    /// <summary>Puts the vehicle in place once the run has started and the vehicle has settled its first frames.</summary>
    private sealed class SpotDirector : Behaviour
    {
        public Action<MainScript> Place = _ => { };
        private int _frames;

        protected override void Update()
        {
            if (++_frames != 3) return;
            var main = MainScript.Instance;
            if (main != null) Place(main);
        }
    }

    /// <summary>A driver standing on the brake, so the brake lights show.</summary>
    private sealed class HoldBrakes : Behaviour
    {
        protected override void FixedUpdate()
        {
            var car = GetComponent<VehicleController>()!;
            car.ThrottleInput = 0;
            car.BrakeInput = car.Speed > 2 ? 1 : 0;
            car.HandbrakeInput = car.Speed > 2 ? 0 : 1;
        }
    }
}
