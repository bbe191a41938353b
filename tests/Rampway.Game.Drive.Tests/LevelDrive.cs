using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Scenes.Dev;
using Rampway.Game.State;
using Rampway.Game.Track;
using Rampway.Game.Tests;
using Rampway.Game.Levels.Format;

namespace Rampway.Game.Drive.Tests;

/// <summary>
/// One level built headless in one environment look with a vehicle on it, driven by the bot along the
/// level's driving line from the start or from a checkpoint, until it crosses the finish, falls or runs out of time.
/// </summary>
internal sealed class LevelDrive : IDisposable
{
    /// <summary>How far below the last road the vehicle may drop before it counts as fallen (the fall plane's job in a run).</summary>
    private const float FallDepth = 6f;
    private readonly EngineHost _host;
    private readonly BuiltLevel _level;
    private readonly VehicleController _car;
    private readonly BotDriver? _bot;
    private readonly TriggerLog? _finish;

    /// <summary>The environment looks a level is driven in: the stored environment and, for mountains, whether the dry variant shows.</summary>
    public static readonly (string Name, int Environment, bool Dry)[] Looks = LevelPreviewScene.Looks;

    public LevelDrive(int level, int look, int vehicle, int fromCheckpoint = -1, bool withBot = true)
    {
        var (_, environment, dry) = Looks[look];
        _host = TestHosts.Create(seed: 100 * level + look);
        BuiltLevel built = null!;
        VehicleController car = null!;
        BotDriver? bot = null;
        TriggerLog? finish = null;
        _host.Build(() =>
        {
            built = LevelBuilder.Build(LevelCatalog.Load(level), LevelMaterials.Create());
            built.Properties.SetUpEnv(environment);
            if (environment == 2)
            {
                // The run picks a mountain variant at random; a drive names the one it wants.
                built.Properties.Mountain.SetActive(!dry);
                built.Properties.Mountan2.SetActive(dry);
            }
            if (built.Finish != null) finish = built.Finish.GameObject.AddComponent<TriggerLog>();
            else AddParkingPanel(built.Bay!);
            var start = fromCheckpoint < 0 ? built.Data.StartingPosition : built.Checkpoints[fromCheckpoint].Transform;
            var lift = fromCheckpoint < 0 ? Vector3.Zero : Vector3.UnitY * LevelBuilder.StartLift;
            car = VehicleBuilder.Build(VehicleCatalog.Shipped[vehicle], start.Position + lift, start.Rotation, layer: 10, playerInput: false);
            // The body's collider is added when the vehicle wakes, on its root: tag the root and its parts.
            TagAll(car.Transform);
            if (withBot) bot = car.GameObject.AddComponent<BotDriver>();
        });
        (_level, _car, _bot, _finish) = (built, car, bot, finish);
        FromDistance = fromCheckpoint < 0 ? built.Layout.Start.Distance : built.Layout.Checkpoints[fromCheckpoint].Distance;
        // As a run is set up: auto-braking on, so the brake zones act on the drive.
        DataStorage.ResetAll();
        _car.StartEngine();
        if (_bot != null)
        {
            _bot.Park = built.Path.EndsInBay;
            _bot.Follow(built.Path.BotLine());
        }
        foreach (var follower in built.Data.Obj.GetComponentsInChildren<ArcFollower>())
            follower.onComplete.AddListener(() =>
            {
                // A follower that does not start by itself completes once at level start, carrying nothing.
                if (follower.Player == null) return;
                Flights++;
                _landingCheck = LandingWindow;
            });
    }

    /// <summary>After a flight the vehicle must be on all four wheels, upright, within this many seconds.</summary>
    private const float LandingWindow = 1.5f;
    private float _landingCheck;

    /// <summary>Scripted flights completed, and how many of them set down on four wheels, upright.</summary>
    public int Flights { get; private set; }
    public int Landings { get; private set; }

    /// <summary>Scripted jumps ahead of where the drive started.</summary>
    public int JumpsAhead => _level.Layout.Spans.Count(s => s.PieceIndex >= 0 && _level.Layout.Level.Pieces[s.PieceIndex] is JumpPiece && s.First.Distance > FromDistance);

    private void WatchLanding(float dt)
    {
        if (_landingCheck <= 0) return;
        _landingCheck -= dt;
        if (_car.Wheels.All(w => w.IsGrounded) && _car.Transform.Up.Y > 0.9f)
        {
            Landings++;
            _landingCheck = 0;
        }
    }

    public float FromDistance { get; }
    /// <summary>Creates objects in the drive's world, as a scene load does.</summary>
    public void Build(Action build) => _host.Build(build);
    /// <summary>Whether anything tagged as the player has entered the finish line's trigger.</summary>
    public bool FinishEntered => _finish?.Entered ?? false;
    public EngineHost Host => _host;
    public VehicleController Car => _car;
    public BuiltLevel Level => _level;

    private float?[]? _passedAt;

    /// <summary>Seconds into the last <see cref="Run"/> at which each checkpoint was passed (null: not passed).</summary>
    public IReadOnlyList<float?> CheckpointTimes => _passedAt ?? new float?[_level.Checkpoints.Count];

    private void NoteCheckpoints(float time)
    {
        for (var i = 0; i < _passedAt!.Length; i++)
            if (_passedAt[i] == null && !_level.Checkpoints[i].GetComponent<Collider>()!.Enabled) _passedAt[i] = time;
    }

    /// <summary>Drives for at most <paramref name="limit"/> seconds of game time; the time the finish line was crossed, or null.</summary>
    public (float? Time, string Outcome) Run(float limit)
    {
        var time = 0f;
        var lowest = _level.Layout.LowestRoad;
        var nearest = _level.Path.NearestIndex(_car.Transform.Position);
        _passedAt = new float?[_level.Checkpoints.Count];
        while (time < limit)
        {
            _host.Step(Engine.Time.FixedStep);
            time += Engine.Time.FixedStep;
            WatchLanding(Engine.Time.FixedStep);
            NoteCheckpoints(time);
            if (_finish != null ? _finish.Entered : !_level.Bay!.GameObject.ActiveSelf) return (time, "finished");
            nearest = _level.Path.NearestIndex(_car.Transform.Position, nearest);
            var road = _level.Path.Points[nearest].Position.Y;
            if (_car.Transform.Position.Y < MathF.Min(road, lowest) - FallDepth)
                return (null, $"fell at {_level.Path.Points[nearest].Distance:0} m of {_level.Path.FinishDistance:0} m");
        }
        return (null, $"out of time at {_level.Path.Points[nearest].Distance:0} m of {_level.Path.FinishDistance:0} m, speed {_car.Speed:0} km/h");
    }

    /// <summary>
    /// A parking level is won by the bay's own rule: its panel, filled by holding still in the bay for its
    /// time, removes the bay. Without a gameplay screen around, the bay is handed a panel of its own.
    /// </summary>
    private static void AddParkingPanel(ParkingController bay)
    {
        var panel = new GameObject("ParkingUI");
        panel.SetActive(false);
        bay.Panel = panel.AddComponent<ParkingUI>();
        bay.Panel.LoadingBar = new GameObject("Bar").AddComponent<Image>();
    }

    /// <summary>Checkpoints whose collider was switched off by a pass.</summary>
    public int CheckpointsPassed => _level.Checkpoints.Count(c => c.GameObject.ActiveSelf && !c.GetComponent<Collider>()!.Enabled);

    public void Dispose() => _host.Dispose();

    private static void TagAll(Engine.Transform t)
    {
        t.GameObject.Tag = GameConstants.PlayerTag;
        foreach (var child in t.Children) TagAll(child);
    }

    /// <summary>Notes the vehicle entering a trigger, where the real finish line needs the whole run around it.</summary>
    private sealed class TriggerLog : Behaviour
    {
        public bool Entered { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.GameObject.Tag == GameConstants.PlayerTag) Entered = true;
        }
    }
}
