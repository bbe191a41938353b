using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// The gameplay camera, on the camera's own object. Mode 0 (chase) trails the vehicle from behind and above,
/// turning with its direction of travel; mode 3 (fixed) takes the pose of the scene's fixed-camera stand.
/// Disabling the component leaves the camera where it is.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public const int ChaseMode = 0;
    public const int FixedMode = 3;

    // ---- chase view tuning ----
    /// <summary>Distance behind the vehicle and height above it, metres, for a vehicle of 6 m; longer ones sit further back.</summary>
    public float Distance = 9f;
    public float Height = 4.4f;
    /// <summary>How fast the camera's position and heading catch up, per second.</summary>
    public float PositionRate = 6f;
    public float HeadingRate = 4f;
    /// <summary>Where the camera aims: metres above the vehicle's origin and ahead of it, so the road ahead shows over the roof.</summary>
    public float AimHeight = 1.6f;
    public float AimAhead = 6f;
    /// <summary>Below this speed (m/s) the chase view keeps facing the vehicle's nose rather than its travel.</summary>
    private const float TravelHeadingSpeed = 3f;

    /// <summary>The current mode: 0 chase, 3 fixed; other values are treated as chase.</summary>
    public int Mode;
    /// <summary>The vehicle followed; left empty it is the gameplay controller's player vehicle.</summary>
    public Transform? Target;
    /// <summary>The stand used in fixed mode; found in the scene when left empty.</summary>
    public FixedCameraStand? Stand;

    private float _heading;
    private bool _placed;

    public void SetMode(int mode)
    {
        if (mode != Mode) _placed = false;
        Mode = mode;
    }

    /// <summary>Puts the chase view straight behind the vehicle at once (after a respawn, say).</summary>
    public void Snap() => _placed = false;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        var target = Target ?? MainScript.Instance?.Player?.Transform;
        if (Mode == FixedMode)
        {
            Stand ??= GameObject.FindObjectOfType<FixedCameraStand>();
            if (Stand == null) return;
            Stand.Track();
            Transform.SetPositionAndRotation(Stand.Transform.Position, Stand.Transform.Rotation);
            return;
        }
        if (target != null) Chase(target, Time.DeltaTime);
    }

    private void Chase(Transform target, float dt)
    {
        var reach = (Distance + LengthOf(target) * 0.5f) * VehicleSettings.CameraDistance;
        var wanted = HeadingOf(target);
        if (!_placed)
        {
            _heading = wanted;
            _placed = true;
            dt = 1f / MathF.Max(PositionRate, HeadingRate); // one full catch-up
        }
        _heading += MathUtil.DeltaAngle(_heading, wanted) * MathUtil.Clamp01(HeadingRate * dt);
        var back = new Vector3(MathF.Sin(_heading * MathUtil.Deg2Rad), 0, MathF.Cos(_heading * MathUtil.Deg2Rad));
        var goal = target.Position - back * reach + Vector3.UnitY * Height;
        Transform.Position = MathUtil.Smooth(Transform.Position, goal, PositionRate, dt);
        Transform.LookAt(target.Position + Vector3.UnitY * AimHeight + back * AimAhead);
    }

    /// <summary>Heading of travel when moving, else of the nose, degrees about the vertical.</summary>
    private static float HeadingOf(Transform target)
    {
        var direction = target.Forward;
        var body = target.GameObject.GetComponent<Rigidbody>();
        if (body != null)
        {
            var v = body.Velocity;
            var flat = new Vector3(v.X, 0, v.Z);
            if (flat.Length() > TravelHeadingSpeed && Vector3.Dot(flat, target.Forward) > 0) direction = flat;
        }
        return MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
    }

    private static float LengthOf(Transform target) =>
        target.GameObject.GetComponent<VehicleController>()?.Data.Length ?? 6f;
}
