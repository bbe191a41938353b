using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>
/// Moves a platform's kinematic body after a guide object (the one its animation poses) by giving the body
/// the velocity that reaches the guide in one physics step. Physics then carries what stands on the
/// platform by friction, and the wheels read the platform's speed under them, so a vehicle neither slides
/// off nor jitters.
/// </summary>
public sealed class PlatformMotion : Behaviour
{
    public Transform Guide = null!;

    private Rigidbody _body = null!;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        _body.IsKinematic = true;
        _body.CanSleep = false;
    }

    protected override void FixedUpdate()
    {
        if (Guide == null) return;
        var dt = Time.FixedDeltaTime;
        _body.Velocity = (Guide.Position - Transform.Position) / dt;
        _body.AngularVelocity = TurnRate(Transform.Rotation, Guide.Rotation, dt);
    }

    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt);
    }
}
