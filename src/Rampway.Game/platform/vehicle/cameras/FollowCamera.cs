using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Track;
using Rampway.Game.Platform.Vehicle.Settings;
using Rampway.Game.Run;

namespace Rampway.Game.Platform.Vehicle.Cameras;

/// <summary>
/// The gameplay camera, on the main camera's object; it moves that camera in LateUpdate, after the vehicle
/// has moved. Mode 0 (chase) trails the vehicle from behind and above, turning with its direction of travel
/// and aiming a little ahead of it, and never sinks into the track. Mode 3 (fixed) takes the pose of the
/// scene's fixed-camera stand. Any other mode is taken as chase. Disabled, it leaves the camera alone.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public const int ChaseMode = 0;
    public const int FixedMode = 3;

    // ---- chase view tuning (the distance itself is a vehicle setting) ----
    /// <summary>Height above the roof per metre behind the vehicle: the view looks down onto it at about 20°.</summary>
    private const float HeightPerMetre = 0.25f;
    /// <summary>Height above the roof at any distance, metres: the vehicle never hides the road ahead.</summary>
    private const float RoofClearance = 1.1f;
    /// <summary>The view aims this far ahead of the vehicle and this high above its origin, so the road ahead fills the screen.</summary>
    private const float LookAhead = 6f;
    private const float AimHeight = 1.1f;
    /// <summary>How fast the camera's heading and height catch up with the vehicle's, per second.</summary>
    private const float HeadingRate = 3.5f;
    private const float HeightRate = 3f;
    /// <summary>Above this speed, m/s, the view follows the direction of travel (steadier in slides); below it, the nose.</summary>
    private const float TravelHeadingSpeed = 3f;
    /// <summary>Kept between the camera and track it would otherwise be inside, metres.</summary>
    private const float TrackMargin = 0.5f;
    /// <summary>How fast the camera goes back out after track pushed it in, per second.</summary>
    private const float EaseOutRate = 2f;
    /// <summary>Size assumed for a target that is not a vehicle, metres.</summary>
    private const float PlainLength = 4.5f;
    private const float PlainRoof = 1.2f;

    /// <summary>The current mode: 0 chase, 3 fixed.</summary>
    public int Mode;
    /// <summary>The vehicle followed; left empty it is the gameplay controller's player vehicle.</summary>
    public Transform? Target;
    /// <summary>The stand used in fixed mode; found in the scene when left empty.</summary>
    public FixedCameraStand? Stand;
    /// <summary>What the chase view keeps out of: track ground and the solid track pieces (barriers, walls) on the default layer.</summary>
    public LayerMask TrackMask = LayerMask.FromLayers(GameConstants.TrackGroundLayer, 0);

    private bool _placed;
    private float _heading;
    private float _height;
    private float _reach;

    public void SetMode(int mode)
    {
        if (mode != Mode) _placed = false;
        Mode = mode;
    }

    /// <summary>Puts the chase view straight behind the vehicle at the next frame (after a respawn, say).</summary>
    public void Snap() => _placed = false;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        if (Mode == FixedMode)
        {
            ViewFromStand();
            return;
        }
        // A view the player picked on the view camera has the screen; the chase starts afresh when it is given back.
        if (GetComponent<VehicleCameraController>() is { HasTheScreen: true })
        {
            _placed = false;
            return;
        }
        var target = Target ?? MainScript.Instance?.Player?.Transform;
        if (target != null) Chase(target, Time.DeltaTime);
    }

    /// <summary>Without a stand the camera holds where it is.</summary>
    private void ViewFromStand()
    {
        if (Stand == null || Stand.IsDestroyed) Stand = GameObject.FindObjectOfType<FixedCameraStand>();
        if (Stand != null) Transform.SetPositionAndRotation(Stand.Transform.Position, Stand.Transform.Rotation);
    }

    private void Chase(Transform target, float dt)
    {
        var (length, roof) = SizeOf(target);
        var distance = VehicleSettings.CameraDistance.Value + length / 2;
        var height = roof + RoofClearance + distance * HeightPerMetre;
        var p = target.Position;
        var wanted = HeadingOf(target);
        if (!_placed)
        {
            _heading = wanted;
            _height = p.Y + height;
        }
        else
        {
            _heading += MathUtil.DeltaAngle(_heading, wanted) * MathUtil.Clamp01(HeadingRate * dt);
            _height += (p.Y + height - _height) * MathUtil.Clamp01(HeightRate * dt);
        }
        var ahead = new Vector3(MathF.Sin(_heading * MathUtil.Deg2Rad), 0, MathF.Cos(_heading * MathUtil.Deg2Rad));
        var goal = new Vector3(p.X, _height, p.Z) - ahead * distance;

        // The camera hangs on a line from just above the roof; track across that line pulls it in at once,
        // and once clear it eases back out, so a passing pillar does not make the view jump back and forth.
        var pivot = p + Vector3.UnitY * (roof + 0.3f);
        var line = goal - pivot;
        var full = line.Length();
        var direction = full > 1e-4f ? line / full : -ahead;
        var clear = ClearReach(pivot, direction, full);
        _reach = !_placed || clear < _reach ? clear : MathUtil.Smooth(_reach, clear, EaseOutRate, dt);
        _placed = true;

        Transform.Position = pivot + direction * _reach;
        Transform.LookAt(p + ahead * LookAhead + Vector3.UnitY * AimHeight);
    }

    /// <summary>How far along the line the camera may go before it would be inside track (loose, moving things do not count).</summary>
    private float ClearReach(Vector3 pivot, Vector3 direction, float full)
    {
        if (!Engine.Physics.Raycast(pivot, direction, out var hit, full + TrackMargin, TrackMask, QueryTriggerInteraction.Ignore)) return full;
        if (hit.Rigidbody is { IsKinematic: false }) return full;
        return MathF.Max(0f, MathF.Min(full, hit.Distance - TrackMargin));
    }

    /// <summary>Heading of travel when moving forward, else of the nose, degrees about the vertical.</summary>
    private static float HeadingOf(Transform target)
    {
        var direction = target.Forward;
        if (target.GameObject.GetComponent<Rigidbody>() is { } body)
        {
            var v = body.Velocity;
            var flat = new Vector3(v.X, 0, v.Z);
            if (flat.Length() > TravelHeadingSpeed && Vector3.Dot(flat, target.Forward) > 0) direction = flat;
        }
        return MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
    }

    /// <summary>The vehicle's length and its roof's height above its origin, metres.</summary>
    private static (float Length, float Roof) SizeOf(Transform target) =>
        target.GameObject.GetComponent<VehicleController>() is { } car
            ? (car.Data.Length, car.Data.Height - car.Data.WheelRadius)
            : (PlainLength, PlainRoof);
}
