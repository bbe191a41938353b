using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// Getting off a barrier: a vehicle pushed nose-first into a wall with the throttle held would sit there at
/// 0 km/h, its tyres pushing it straight into the wall. Once it has been stuck for a moment the wall takes the
/// push and turns it along itself: the body is nudged off the wall and along it, its nose swings to follow,
/// and its tyres let it slide, so it drives free within a couple of seconds.
/// </summary>
public sealed partial class VehicleController
{
    /// <summary>A contact whose normal leans less than this from level (its up part, 0..1) is a wall, not ground.</summary>
    private const float WallNormalUp = 0.6f;
    /// <summary>Below this forward speed, m/s, with the throttle held against a wall, the vehicle counts as stuck.</summary>
    private const float StuckSpeed = 1.5f;
    /// <summary>Throttle that counts as "held".</summary>
    private const float StuckThrottle = 0.5f;
    /// <summary>How long it must be stuck before the wall turns it, seconds: a bump that is driven through is left alone.</summary>
    private const float StuckDelay = 0.2f;
    /// <summary>A wall touched this recently still counts, seconds: a body pressed on a wall touches it only now and then.</summary>
    private const float WallMemory = 0.25f;
    /// <summary>Turning free ends at this forward speed, m/s: the vehicle drives on by itself.</summary>
    private const float FreeSpeed = 4f;
    /// <summary>The push along the wall, m/s², and off it, m/s², while turning free.</summary>
    private const float SlideAlongWall = 5f;
    private const float PushOffWall = 2f;
    /// <summary>How hard the nose swings toward the wall's direction, 1/s² per radian of angle.</summary>
    private const float SwingRate = 10f;
    /// <summary>Share of the tyres' sideways grip left while turning free, so the slide is not held back.</summary>
    private const float FreeingGripShare = 0.3f;

    private Vector3 _wallNormal;
    private bool _touchingWall;
    private float _sinceWall = float.PositiveInfinity;
    private float _stuckTime;

    /// <summary>The vehicle is being turned free of a wall it was stuck on.</summary>
    public bool IsFreeingFromWall { get; private set; }

    protected override void OnCollisionStay(Collision collision)
    {
        var n = collision.Normal;
        if (MathF.Abs(n.Y) >= WallNormalUp) return;
        n.Y = 0;
        if (n.LengthSquared() < 1e-6f) return;
        n = Vector3.Normalize(n);
        // Whichever way the engine reports it, the wall's normal here points from the wall to the vehicle.
        var toBody = Transform.Position - collision.Point;
        if (Vector3.Dot(n, toBody) < 0) n = -n;
        _wallNormal = _touchingWall ? Vector3.Normalize(_wallNormal + n) : n;
        _touchingWall = true;
    }

    /// <summary>Before the wheels' step: counts how long the vehicle has been stuck and, past the delay, turns it free.</summary>
    private void FreeFromWall(float dt)
    {
        _sinceWall = _touchingWall ? 0f : _sinceWall + dt;
        _touchingWall = false;
        var pressing = _sinceWall <= WallMemory && EngineRunning && ThrottleInput >= StuckThrottle;
        var speed = MathF.Abs(ForwardSpeed);
        if (IsFreeingFromWall) IsFreeingFromWall = pressing && speed < FreeSpeed;
        else
        {
            _stuckTime = pressing && speed < StuckSpeed ? _stuckTime + dt : 0f;
            IsFreeingFromWall = _stuckTime >= StuckDelay;
        }
        if (!IsFreeingFromWall)
        {
            if (_stuckTime >= StuckDelay) _stuckTime = 0f;
            return;
        }

        var forward = Transform.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        var along = WallTangent(forward, _wallNormal);
        var rb = Rigidbody;
        rb.AddForce(along * SlideAlongWall + _wallNormal * PushOffWall, ForceMode.Acceleration);
        var turn = MathF.Atan2(Vector3.Cross(forward, along).Y, Vector3.Dot(forward, along));
        rb.AddTorque(Vector3.UnitY * (turn * SwingRate - rb.AngularVelocity.Y), ForceMode.Acceleration);
    }

    /// <summary>The level direction along a wall (normal <paramref name="wallNormal"/>) nearest to <paramref name="heading"/>; straight on, to the right.</summary>
    public static Vector3 WallTangent(Vector3 heading, Vector3 wallNormal)
    {
        var tangent = Vector3.Cross(Vector3.UnitY, wallNormal);
        if (tangent.LengthSquared() < 1e-6f) return heading;
        tangent = Vector3.Normalize(tangent);
        return Vector3.Dot(tangent, heading) >= 0 ? tangent : -tangent;
    }

    /// <summary>Sideways grip share of the tyres now: reduced while the vehicle turns free of a wall.</summary>
    private float SideGripShare => IsFreeingFromWall ? FreeingGripShare : 1f;
}
