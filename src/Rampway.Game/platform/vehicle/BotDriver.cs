using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Controls;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// Drives its vehicle along a path of points: steers toward a point ahead on the path, keeps to a speed that
/// the path's bends allow (slowing in time for them) and stops at the end. Tests, and the level checks, drive
/// every track with it headless.
/// </summary>
public sealed class BotDriver : Behaviour
{
    // ---- tuning ----
    /// <summary>Sideways acceleration the bot allows itself in a bend, m/s².</summary>
    public float CornerAcceleration = 6f;
    /// <summary>Share of the steering lock the bot may use in a bend; the rest corrects its line.</summary>
    private const float LockShare = 0.75f;
    /// <summary>Deceleration it plans with before a bend or the end, m/s².</summary>
    public float PlanningDeceleration = 4f;
    /// <summary>Look-ahead for steering: this many seconds of travel, within the limits below (metres).</summary>
    private const float LookAheadTime = 0.5f;
    private const float MinLookAhead = 6f;
    private const float MaxLookAhead = 20f;
    /// <summary>The end counts as reached within this many metres of the last point.</summary>
    public float ArriveDistance = 6f;
    /// <summary>Parking: the deceleration it plans the last metres with, m/s², and the creeping speed it keeps until then, km/h.</summary>
    private const float ParkingDeceleration = 1.2f;
    private const float CreepSpeed = 4f;
    /// <summary>Parking: it brakes to a stop once the last point is this close ahead along the path, metres.</summary>
    private const float ParkingStopAhead = 0.35f;
    private const float ParkingRunIn = 30f;

    private readonly List<Vector3> _path = new();
    private readonly List<float> _speedLimit = new(); // km/h at each point
    private VehicleController _car = null!;
    private int _nearest;

    /// <summary>Highest speed the bot drives at, km/h; 0 means the vehicle's top speed.</summary>
    public float MaxSpeed;
    /// <summary>Stop on the last point of the path and stay there (a parking bay), rather than anywhere near the end.</summary>
    public bool Park;

    public IReadOnlyList<Vector3> Path => _path;
    public int NearestPoint => _nearest;
    /// <summary>The vehicle reached the end of the path.</summary>
    public bool Finished { get; private set; }
    /// <summary>The speed the bot aims for now, km/h.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>Starts following <paramref name="path"/> from its point nearest the vehicle.</summary>
    public void Follow(IReadOnlyList<Vector3> path, IReadOnlyDictionary<int, float>? speedCaps = null)
    {
        _path.Clear();
        _path.AddRange(path);
        Finished = false;
        _nearest = 0;
        PlanSpeeds(speedCaps);
        if (_car != null) _nearest = NearestFrom(0, _path.Count);
    }

    protected override void Awake() => _car = GetComponent<VehicleController>()!;

    /// <summary>The bot takes the wheel from the player's controls while it drives.</summary>
    protected override void OnEnable() => SetPlayerInput(false);

    protected override void OnDisable() => SetPlayerInput(true);

    private void SetPlayerInput(bool enabled)
    {
        var player = GetComponent<DrivingInput>();
        if (player != null) player.Enabled = enabled;
    }

    protected override void FixedUpdate()
    {
        if (_car == null || _path.Count < 2) return;
        var position = _car.Transform.Position;
        _nearest = NearestFrom(_nearest, 30);
        var ahead = Park ? AheadOfEnd(position) : 0f;
        if (Park ? ahead < ParkingStopAhead : Vector3.Distance(Flat(position), Flat(_path[^1])) < ArriveDistance) Finished = true;

        var speed = _car.Speed;
        var lookAhead = Math.Clamp(speed / 3.6f * LookAheadTime, MinLookAhead, MaxLookAhead);
        _car.SteerInput = SteerToward(PointAhead(lookAhead), lookAhead);
        _car.SteerIsDigital = false;

        TargetSpeed = Finished ? 0 : _speedLimit[_nearest];
        if (Park && !Finished) TargetSpeed = MathF.Min(MathF.Max(_speedLimit[Math.Min(_nearest + 1, _path.Count - 1)], CreepSpeed), ParkingSpeed(ahead));
        var error = TargetSpeed - speed;
        _car.ThrottleInput = Finished ? 0 : Math.Clamp(error / 4f, 0f, 1f);
        _car.BrakeInput = Finished || error < -4f ? Math.Clamp(-error / 8f, 0.3f, 1f) : 0f;
        if (Finished && speed < 1f) _car.BrakeInput = 0;
        // Braking from a stop would reverse: a parked vehicle holds its place on the handbrake.
        _car.HandbrakeInput = Park && Finished ? 1f : 0f;
        if (Park && Finished) _car.BrakeInput = speed > 1f ? 1f : 0f;
    }

    /// <summary>How far the last point still lies ahead of <paramref name="position"/> along the path's last stretch, metres.</summary>
    private float AheadOfEnd(Vector3 position)
    {
        // Far from the end the path may wind back past it: only the run-in to the last point counts.
        if (Vector3.Distance(Flat(position), Flat(_path[^1])) > ParkingRunIn) return float.MaxValue;
        var dir = Flat(_path[^1] - _path[^2]);
        if (dir.LengthSquared() < 1e-6f) return Vector3.Distance(Flat(position), Flat(_path[^1]));
        return Vector3.Dot(Flat(_path[^1] - position), Vector3.Normalize(dir));
    }

    /// <summary>Speed (km/h) from which the planned parking deceleration stops the vehicle just on the last point.</summary>
    private static float ParkingSpeed(float ahead) =>
        MathF.Max(MathF.Sqrt(2 * ParkingDeceleration * MathF.Max(ahead - ParkingStopAhead, 0)) * 3.6f, 1.5f);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Nearest path point to the vehicle, searching forward from <paramref name="from"/> so the path may cross itself.</summary>
    private int NearestFrom(int from, int window)
    {
        var position = _car.Transform.Position;
        var best = from;
        var bestDistance = float.MaxValue;
        for (var i = from; i < Math.Min(_path.Count, from + window); i++)
        {
            var d = Vector3.DistanceSquared(_path[i], position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private Vector3 PointAhead(float distance)
    {
        var left = distance;
        for (var i = _nearest; i + 1 < _path.Count; i++)
        {
            var step = Vector3.Distance(_path[i], _path[i + 1]);
            if (step >= left) return Vector3.Lerp(_path[i], _path[i + 1], left / step);
            left -= step;
        }
        var last = _path[^1];
        var dir = Vector3.Normalize(_path[^1] - _path[^2]);
        return last + dir * left;
    }

    /// <summary>Pure pursuit: the wheel angle whose arc passes through the target point, as a share of the lock.</summary>
    private float SteerToward(Vector3 target, float lookAhead)
    {
        var t = _car.Transform;
        var local = t.InverseTransformDirection(target - t.Position);
        var alpha = MathF.Atan2(local.X, local.Z);
        if (_car.ForwardSpeed < -0.5f) alpha = -alpha;
        var curvature = 2 * MathF.Sin(alpha) / lookAhead;
        var wheelAngle = MathF.Atan(curvature * _car.Wheelbase) * MathUtil.Rad2Deg;
        return Math.Clamp(wheelAngle / VehicleController.SteerLockAt(_car.ForwardSpeed), -1f, 1f);
    }

    /// <summary>Speed at each point: what its bend allows, slowed early enough for the bends and the end ahead.</summary>
    private void PlanSpeeds(IReadOnlyDictionary<int, float>? caps)
    {
        _speedLimit.Clear();
        var top = MaxSpeed > 0 ? MaxSpeed : (_car != null ? _car.TopSpeed : 100f);
        for (var i = 0; i < _path.Count; i++)
        {
            var radius = BendRadius(i);
            var limit = MathF.Min(top, MathF.Min(MathF.Sqrt(CornerAcceleration * radius) * 3.6f, SteerableSpeed(radius)));
            if (caps != null && caps.TryGetValue(i, out var cap)) limit = MathF.Min(limit, cap);
            _speedLimit.Add(limit);
        }
        _speedLimit[^1] = 0;
        for (var i = _path.Count - 2; i >= 0; i--)
        {
            var d = Vector3.Distance(_path[i], _path[i + 1]);
            var next = _speedLimit[i + 1] / 3.6f;
            var reachable = MathF.Sqrt(next * next + 2 * PlanningDeceleration * d) * 3.6f;
            _speedLimit[i] = MathF.Min(_speedLimit[i], reachable);
        }
    }

    /// <summary>
    /// Highest speed (km/h) at which the steering, narrowing with speed, still turns on a bend of this radius
    /// with some lock to spare: long vehicles need more angle for the same bend.
    /// </summary>
    private float SteerableSpeed(float radius)
    {
        var wheelbase = _car != null ? _car.Wheelbase : 5f;
        var needed = MathF.Atan(wheelbase / radius) * MathUtil.Rad2Deg;
        if (needed < 1e-3f) return float.MaxValue;
        var speed = VehicleController.SteerFadeSpeed * (VehicleController.MaxSteerAngle * LockShare / needed - 1f);
        return MathF.Max(speed, 2f) * 3.6f;
    }

    /// <summary>Radius of the circle through the path about 6 m either side of point i (flat), metres.</summary>
    private float BendRadius(int i)
    {
        var a = Walk(i, -6f);
        var c = Walk(i, 6f);
        var p1 = Flat(_path[a]);
        var p2 = Flat(_path[i]);
        var p3 = Flat(_path[c]);
        var area2 = MathF.Abs(Vector3.Cross(p2 - p1, p3 - p1).Y);
        if (area2 < 1e-3f) return 1e6f;
        return Vector3.Distance(p1, p2) * Vector3.Distance(p2, p3) * Vector3.Distance(p3, p1) / (2 * area2);
    }

    private int Walk(int i, float metres)
    {
        var step = MathF.Sign(metres);
        var left = MathF.Abs(metres);
        var j = i;
        while (left > 0 && j + step >= 0 && j + step < _path.Count)
        {
            left -= Vector3.Distance(_path[j], _path[j + (int)step]);
            j += (int)step;
        }
        return j;
    }
}
